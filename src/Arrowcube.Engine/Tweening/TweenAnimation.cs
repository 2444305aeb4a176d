using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Arrowcube.Engine.Tweening;

/// <summary>
/// A tween authored with the scene: it animates one property of its own object from
/// <see cref="From"/> to <see cref="To"/>. When it wakes it is registered under <see cref="Id"/>,
/// so that <see cref="TweenRunner.Restart"/> can replay every animation of a screen at once
/// ("sucess", "fail", ...); with <see cref="Autoplay"/> it also plays when it starts. Node
/// properties are built in; widget properties go through the first component of the object
/// that implements <see cref="ITweenable"/> for them; anything else through <see cref="Setter"/>.
/// </summary>
public sealed class TweenAnimation : Component
{
    private string id = "";
    private Tween? playing;

    /// <summary>The identifier the animation is restarted by; several animations may share one.</summary>
    public string Id
    {
        get => id;
        set
        {
            var newId = value ?? "";
            if (IsRegistered)
            {
                var runner = SceneObject.World!.Tweens;
                runner.Unregister(this, id);
                runner.Register(this, newId);
            }

            id = newId;
        }
    }

    public TweenProperty Property { get; set; } = TweenProperty.LocalPosition;

    /// <summary>The authored start value; every play begins by putting the property there.</summary>
    public Vector3 From { get; set; }

    public Vector3 To { get; set; } = Vector3.One;

    public float Duration { get; set; } = 1f;

    /// <summary>Seconds between (re)starting and moving; the property waits at <see cref="From"/> meanwhile.</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>When set, eases by this curve instead of <see cref="Ease"/>.</summary>
    public EasingCurve? Curve { get; set; }

    /// <summary>Rounds to play; -1 plays for ever.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; } = LoopType.Restart;

    /// <summary>Plays on its own when the component starts; otherwise it waits for a restart.</summary>
    public bool Autoplay { get; set; } = true;

    /// <summary>Writes the value (its x) for <see cref="TweenProperty.Custom"/>.</summary>
    public Action<float>? Setter { get; set; }

    // Registered from wake to destruction.
    private bool IsRegistered => Is(Lifecycle.Woken) && !IsDestroyed;

    /// <summary>Stops the animation if it is playing, puts the property at its start value and plays it again after its delay.</summary>
    public void Restart()
    {
        var world = SceneObject.World;
        if (world is null)
        {
            Debug.LogWarning($"Tween animation '{id}' on '{Name}' is not in a scene; it does not play.");
            return;
        }

        // A copy made from a playing animation carries the original's tween; only a tween of
        // this object's own values is this animation's to stop.
        if (playing is not null && ReferenceEquals(playing.Owner, SceneObject))
        {
            playing.Kill();
        }

        playing = null;
        if (!TryMakeWriter(out var write, out var target))
        {
            Debug.LogWarning($"Tween animation '{id}' on '{Name}': nothing on the object takes {Property}; it does not play.");
            return;
        }

        var from = From;
        var tween = world.Tweens.To(() => from, write, To, Duration, target)
            .From(from)
            .SetDelay(Delay)
            .SetLoops(Loops, LoopType);
        playing = Curve is null ? tween.SetEase(Ease) : tween.SetEase(Curve);
    }

    protected override void OnWake()
    {
        playing = null;
        SceneObject.World!.Tweens.Register(this, id);
    }

    protected override void OnStart()
    {
        if (Autoplay)
        {
            Restart();
        }
    }

    protected override void OnDestroyed()
    {
        if (playing is not null && ReferenceEquals(playing.Owner, SceneObject))
        {
            playing.Kill();
        }

        SceneObject.World?.Tweens.Unregister(this, id);
    }

    private bool TryMakeWriter([NotNullWhen(true)] out Action<Vector3>? write, out object target)
    {
        var node = Node;
        target = node;
        switch (Property)
        {
            case TweenProperty.LocalPosition:
                write = v => node.LocalPosition = v;
                return true;
            case TweenProperty.LocalX:
                write = v => node.LocalPosition = node.LocalPosition with { X = v.X };
                return true;
            case TweenProperty.LocalScale:
                write = v => node.LocalScale = v;
                return true;
            case TweenProperty.LocalEulerAngles:
                write = v => node.LocalEulerAngles = v;
                return true;
            case TweenProperty.Custom when Setter is { } setter:
                target = this;
                write = v => setter(v.X);
                return true;
            default:
                var property = Property;
                foreach (var component in SceneObject.Components)
                {
                    if (component is ITweenable tweenable && !component.IsDestroyed && tweenable.SupportsTweenProperty(property))
                    {
                        target = component;
                        write = v => tweenable.SetTweenValue(property, v);
                        return true;
                    }
                }

                write = null;
                return false;
        }
    }
}
