using System.Collections;

namespace Arrowcube.Engine;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls, in this order: wake (when the
/// component is created on an active object, or when its object first becomes active),
/// enabled, start (once, at the beginning of the first frame after it woke, before its first
/// per-frame call), per-frame (for a component that implements <see cref="IPerFrame"/>),
/// disabled, destroyed. A component without a per-frame call costs nothing per frame.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("The component is not attached.");

    public SceneNode Node => SceneObject.Node;

    public string Name => SceneObject.Name;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => Is(Lifecycle.Destroyed);

    /// <summary>The lifecycle stages passed and the requests waiting.</summary>
    internal Lifecycle State { get; private set; }

    /// <summary>The order of creation in the world; per-frame calls follow it.</summary>
    internal long CreationIndex { get; set; }

    /// <summary>Whether the component takes part in start and per-frame calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            SceneObject.World?.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>
    /// A component of type <typeparamref name="T"/> on an active object of the current world, the
    /// earliest created first (enabled or not, woken or not; one whose destruction is pending
    /// counts until the end of the frame).
    /// </summary>
    public static T? FindAnyActive<T>()
        where T : class => World.Current.FindAnyActive<T>();

    /// <summary>Asks for this component alone to be destroyed at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        var world = component.sceneObject?.World;
        if (world is null)
        {
            component.SceneObject.RemoveComponent(component);
            component.MarkDestroyed();
            return;
        }

        world.RequestDestroy(component);
    }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component: it runs at once up to its first wait.</summary>
    /// <returns>A handle that can stop the routine.</returns>
    public TimedRoutine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var world = SceneObject.World ?? throw new InvalidOperationException("Routines run only in a world.");
        return world.Routines.Start(this, routine);
    }

    /// <summary>Calls the method of this component named <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void CallLater(string methodName, float delay)
    {
        var world = SceneObject.World ?? throw new InvalidOperationException("Delayed calls run only in a world.");
        world.Routines.CallLater(this, methodName, delay);
    }

    /// <summary>Cancels every delayed call of this component.</summary>
    public void CancelDelayedCalls() => SceneObject.World?.Routines.CancelCalls(this);

    public override string ToString() => $"{sceneObject?.Name ?? "(detached)"} ({GetType().Name})";

    internal void Bind(SceneObject owner) => sceneObject = owner;

    /// <summary>Whether any of <paramref name="stages"/> is marked.</summary>
    internal bool Is(Lifecycle stages) => (State & stages) != 0;

    internal void Mark(Lifecycle stage) => State |= stage;

    internal void Unmark(Lifecycle stage) => State &= ~stage;

    internal void MarkDestroyed() => Mark(Lifecycle.Destroyed);

    // Each lifecycle call is behind the frame's fault boundary: a throw ends that call alone.
    internal void RunLifecycle(GameCallback stage)
    {
        try
        {
            switch (stage)
            {
                case GameCallback.Wake:
                    OnWake();
                    break;
                case GameCallback.Enabled:
                    OnEnabled();
                    break;
                case GameCallback.Disabled:
                    OnDisabled();
                    break;
                case GameCallback.Start:
                    OnStart();
                    break;
                case GameCallback.Destroyed:
                    OnDestroyed();
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(stage), stage, "not a lifecycle call");
            }
        }
        catch (Exception exception) when (stage is GameCallback.Wake or GameCallback.Enabled or GameCallback.Disabled or GameCallback.Start or GameCallback.Destroyed)
        {
            CallbackFaults.Report(this, stage, exception);
        }
    }

    /// <summary>Wake: the component exists on an active object. Runs once.</summary>
    protected virtual void OnWake()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>Start: once, at the beginning of the first frame after wake, before the first per-frame call.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnDestroyed()
    {
    }
}
