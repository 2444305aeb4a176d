using System.Numerics;
using System.Runtime.InteropServices;

namespace Arrowcube.Engine.Tweening;

/// <summary>
/// The world's tweens. Once a frame, after the timed routines, every tween advances in the
/// order it was created. Tweens created, killed or completed from a tween's callbacks never
/// disturb the frame's pass: new ones first move in the next frame, stopped ones are
/// cleared out after the pass. A tween whose target lives on a scene object stops with no
/// callback when that object is destroyed. The steady per-frame work allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private const int DefaultTweenCapacity = 200;
    private const int DefaultGroupCapacity = 10;

    private static readonly Func<float, float, float, float> MixFloat = static (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Vector2, Vector2, float, Vector2> MixVector2 = Vector2.Lerp;
    private static readonly Func<Vector3, Vector3, float, Vector3> MixVector3 = Vector3.Lerp;
    private static readonly Func<Vector4, Vector4, float, Vector4> MixVector4 = Vector4.Lerp;

    private readonly GameClock clock;
    private readonly List<Tween> running = new(DefaultTweenCapacity);
    private readonly Dictionary<SceneObject, int> tweensPerOwner = [];
    private readonly Dictionary<string, List<TweenAnimation>> groups = new(DefaultGroupCapacity, StringComparer.Ordinal);
    private int capacity = DefaultTweenCapacity;
    private bool capacityWarned;
    private bool advancing;

    internal TweenRunner(GameClock clock) => this.clock = clock;

    /// <summary>Tweens waiting out their delay or moving.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in running)
            {
                if (tween.IsActive)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>How many tweens there is room for before storage has to grow.</summary>
    public int Capacity => capacity;

    /// <summary>
    /// Makes room for <paramref name="tweens"/> tweens at once and <paramref name="sequences"/>
    /// groups of scene-authored tweens (the tweens restarted together under one identifier).
    /// More still work: storage grows, with one warning in the log.
    /// </summary>
    public void SetCapacity(int tweens, int sequences)
    {
        capacity = Math.Max(0, tweens);
        capacityWarned = false;
        running.EnsureCapacity(capacity);
        groups.EnsureCapacity(Math.Max(0, sequences));
    }

    /// <summary>Tweens a float read by <paramref name="getter"/> and written by <paramref name="setter"/> to <paramref name="end"/>.</summary>
    /// <param name="target">The identity to stop it by; when it is a scene object, node or component, destroying that object stops the tween.</param>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Create(getter, setter, end, duration, target, MixFloat);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float, object?)"/>
    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        Create(getter, setter, end, duration, target, MixVector2);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float, object?)"/>
    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        Create(getter, setter, end, duration, target, MixVector3);

    /// <summary>Tweens four channels, such as a colour's red, green, blue and alpha.</summary>
    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float, object?)"/>
    public ValueTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration, object? target = null) =>
        Create(getter, setter, end, duration, target, MixVector4);

    /// <summary>Kills, without completing, every tween whose target is <paramref name="target"/>: values stay where they are.</summary>
    /// <returns>How many tweens were stopped.</returns>
    public int StopAll(object? target)
    {
        if (target is null)
        {
            return 0;
        }

        var stopped = 0;
        foreach (var tween in running)
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill();
                stopped++;
            }
        }

        return stopped;
    }

    /// <summary>
    /// Restarts every scene-authored tween registered under <paramref name="id"/>, in the order
    /// they were registered: each jumps to its authored start value and plays again after its delay.
    /// </summary>
    /// <returns>How many were restarted (0 when none is registered under the identifier).</returns>
    public int Restart(string id)
    {
        if (id is null || !groups.TryGetValue(id, out var group))
        {
            return 0;
        }

        var restarted = 0;
        for (var i = 0; i < group.Count; i++)
        {
            group[i].Restart();
            restarted++;
        }

        return restarted;
    }

    internal void Advance(double gameTime)
    {
        advancing = true;
        try
        {
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = running[i];
                if (tween.IsActive)
                {
                    tween.Step(gameTime);
                }
            }
        }
        finally
        {
            advancing = false;
        }

        Compact();
    }

    internal void ObjectDestroyed(SceneObject sceneObject)
    {
        if (!tweensPerOwner.ContainsKey(sceneObject))
        {
            return;
        }

        foreach (var tween in running)
        {
            if (ReferenceEquals(tween.Owner, sceneObject))
            {
                tween.Kill();
            }
        }
    }

    internal void Register(TweenAnimation animation, string id)
    {
        if (!groups.TryGetValue(id, out var group))
        {
            group = [];
            groups[id] = group;
        }

        group.Add(animation);
    }

    internal void Unregister(TweenAnimation animation, string id)
    {
        if (groups.TryGetValue(id, out var group))
        {
            group.Remove(animation);
        }
    }

    private static SceneObject? OwnerOf(object? target) => target switch
    {
        SceneNode node => node.SceneObject,
        SceneObject sceneObject => sceneObject,
        Component component => component.SceneObject,
        _ => null,
    };

    private ValueTween<T> Create<T>(Func<T> getter, Action<T> setter, T end, float duration, object? target, Func<T, T, float, T> mix)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var owner = OwnerOf(target);
        var length = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        var tween = new ValueTween<T>(target, owner, length, clock.GameTime, getter, setter, end, mix);
        if (owner is not null && owner.World is null)
        {
            Debug.LogWarning($"Tween on '{owner.Name}' not started: the object is destroyed or is a template.");
            tween.Kill();
            return tween;
        }

        Add(tween);
        return tween;
    }

    private void Add(Tween tween)
    {
        if (running.Count >= capacity)
        {
            if (!advancing)
            {
                Compact();
            }

            if (running.Count >= capacity && !capacityWarned)
            {
                capacityWarned = true;
                Debug.LogWarning($"More than {capacity} tweens at once: making room for more (set a larger tween capacity).");
            }
        }

        running.Add(tween);
        if (tween.Owner is not null)
        {
            CollectionsMarshal.GetValueRefOrAddDefault(tweensPerOwner, tween.Owner, out _)++;
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsActive)
            {
                running[kept++] = tween;
            }
            else if (tween.Owner is not null)
            {
                ref var owned = ref CollectionsMarshal.GetValueRefOrNullRef(tweensPerOwner, tween.Owner);
                if (--owned == 0)
                {
                    tweensPerOwner.Remove(tween.Owner);
                }
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }
}
