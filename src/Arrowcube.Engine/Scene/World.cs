namespace Arrowcube.Engine;

/// <summary>
/// The runtime: one scene tree with its components, the clock, input, routines, tweens,
/// physics, interface, audio and host bridge, stepped one frame at a time by a host (the
/// desktop window or the headless host). One frame runs in this order:
/// <list type="number">
/// <item>the clock advances;</item>
/// <item>host messages queued since the last frame are delivered, and the outcomes of finished file writes;</item>
/// <item>input is sampled;</item>
/// <item>the interface processes the pointer (hover, presses, button clicks);</item>
/// <item>pending starts run, in creation order;</item>
/// <item>per-frame calls run, in creation order;</item>
/// <item>delayed calls and timed routines whose waits are over resume;</item>
/// <item>tweens advance;</item>
/// <item>trigger volumes report what entered them;</item>
/// <item>the host draws;</item>
/// <item>end-of-frame waits resume;</item>
/// <item>destruction requests are carried out;</item>
/// <item>the preference store writes what changed during the frame;</item>
/// <item>a scene load asked for during the frame happens.</item>
/// </list>
/// Every call these stages make into the game's code is behind the frame's fault boundary
/// (<see cref="CallbackFaults"/>): a throw ends that one call, with one line in the log, and
/// the frame goes on.
/// </summary>
public sealed partial class World
{
    private const int MinimumCompaction = 64;
    [ThreadStatic]
    private static World? current;

    private readonly List<SceneObject> roots = [];
    private readonly List<Component> components = [];
    private readonly List<Component> frameComponents = [];
    private readonly List<Component> pendingStarts = [];
    private readonly List<object> destroyRequests = [];
    private readonly Dictionary<int, Action> sceneBuilders = [];
    private readonly Dictionary<string, Lazy<SceneObject>> resources = new(StringComparer.Ordinal);
    private long nextCreationIndex;
    private int deferredWakeDepth;
    private readonly List<Component> deferredWakes = [];
    private int destroyedSinceCompaction;
    private int? pendingSceneLoad;

    public World(int seed = 0)
    {
        Random = new GameRandomSource(seed);
        Input = new InputState { WidgetHitTest = point => Ui.IsOverWidget(point) };
        Routines = new RoutineScheduler(this);
        HostBridge = new HostBridge(this);

        // A new world is the one its thread works on, until another is made, built in or stepped.
        current = this;
    }

    /// <summary>
    /// The world the game's static members act on. Each thread has its own: the world it last
    /// created, built in or stepped. Two worlds may run at once on two threads, each thread's
    /// frames and builds acting on its own world only; one thread may also take turns between
    /// worlds, since every build and every frame makes its world current first.
    /// </summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running.");

    /// <summary>Whether a world is current on this thread.</summary>
    public static bool HasCurrent => current is not null;

    public GameClock Clock { get; } = new();

    /// <summary>
    /// The date and time of day where the player is: the one way the game reads the wall
    /// clock (game time comes from <see cref="Clock"/>). Tests set a clock of their own.
    /// </summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    public InputState Input { get; }

    public GameRandomSource Random { get; }

    public RoutineScheduler Routines { get; }

    public HostBridge HostBridge { get; }

    /// <summary>What fills the input state at the start of each frame (scripted input, or the window).</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Called in the drawing stage of every frame by the host that shows the world.</summary>
    public Action<World>? Draw { get; set; }

    /// <summary>Where this world's log lines go; null writes them to the standard error stream.</summary>
    public Action<LogLevel, string>? LogSink { get; set; }

    /// <summary>Called when the game asks the handset to vibrate.</summary>
    public Action? Vibrate { get; set; }

    /// <summary>True once the game asked the program to end.</summary>
    public bool QuitRequested { get; private set; }

    public int ActiveSceneIndex { get; private set; } = -1;

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Makes this world the target of the game's static calls.</summary>
    public void MakeCurrent() => current = this;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Registers the code that builds the scene with this build index.</summary>
    public void RegisterScene(int buildIndex, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        sceneBuilders[buildIndex] = build;
    }

    /// <summary>
    /// Loads a registered scene: every root object not marked to survive scene loads is
    /// destroyed and the scene is built. Asked for during a frame, it happens at the end of it.
    /// </summary>
    public void LoadScene(int buildIndex)
    {
        if (!sceneBuilders.ContainsKey(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene is registered under this build index.");
        }

        if (InFrame)
        {
            pendingSceneLoad = buildIndex;
            return;
        }

        CarryOutSceneLoad(buildIndex);
    }

    /// <summary>Builds objects as one batch: their components wake together once the batch is complete.</summary>
    public void Build(Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        MakeCurrent();
        BeginDeferredWake();
        try
        {
            build();
        }
        finally
        {
            EndDeferredWake();
        }
    }

    /// <summary>Registers a named template ("resource") that the game can instantiate by name.</summary>
    public void RegisterResource(string name, SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        resources[name] = new Lazy<SceneObject>(template);
    }

    /// <summary>
    /// Registers a named template that <paramref name="build"/> makes the first time it is
    /// asked for, so a panel the player may never open costs the start nothing.
    /// </summary>
    public void RegisterResource(string name, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        resources[name] = new Lazy<SceneObject>(build, LazyThreadSafetyMode.None);
    }

    public SceneObject GetResource(string name) =>
        resources.TryGetValue(name, out var template) ? template.Value : throw new KeyNotFoundException($"No resource named '{name}'.");

    internal bool InFrame { get; private set; }

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds.</summary>
    public void Step(float frameSeconds)
    {
        MakeCurrent();
        InFrame = true;
        try
        {
            Clock.Advance(frameSeconds);
            HostBridge.DeliverQueuedMessages();
            files?.DeliverOutcomes();
            Input.BeginFrame(Clock.FrameTime);
            InputSource?.Sample(Input);
            Ui.ProcessPointer();
            RunPendingStarts();
            RunFrameCallbacks();
            Routines.ResumeTimed();
            Tweens.Advance(Clock.GameTime);
            Physics.UpdateTriggers();
            Draw?.Invoke(this);
            Routines.ResumeEndOfFrame();
            CarryOutDestroyRequests();
        }
        finally
        {
            InFrame = false;
            SavePreferences();
        }

        if (pendingSceneLoad is int index)
        {
            pendingSceneLoad = null;
            CarryOutSceneLoad(index);
        }
    }

    internal SceneObject? FindActiveObject(string name)
    {
        foreach (var root in roots)
        {
            var found = FindActiveObject(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal T? FindAnyActive<T>()
        where T : class
    {
        foreach (var component in components)
        {
            // Something whose destruction is pending is still alive, and found, until the end of the frame.
            if (component is T match && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
            {
                return match;
            }
        }

        return null;
    }

    internal void AddRoot(SceneObject sceneObject) => roots.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => roots.Remove(sceneObject);

    internal void ComponentAdded(Component component)
    {
        component.CreationIndex = nextCreationIndex++;
        components.Add(component);
        // Starts run from the pending list, so only a per-frame call earns a place in this one.
        if (component is IPerFrame)
        {
            frameComponents.Add(component);
        }

        if (deferredWakeDepth > 0)
        {
            deferredWakes.Add(component);
            return;
        }

        if (component.SceneObject.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    internal void BeginDeferredWake() => deferredWakeDepth++;

    internal void EndDeferredWake()
    {
        deferredWakeDepth--;
        if (deferredWakeDepth > 0)
        {
            return;
        }

        // Waking may create further components; those wake at once, after this batch.
        var batch = deferredWakes.ToArray();
        deferredWakes.Clear();
        foreach (var component in batch)
        {
            if (!component.IsDestroyed && !component.Is(Lifecycle.Woken) && component.SceneObject.ActiveInHierarchy)
            {
                Wake(component);
            }
        }
    }

    internal void ActiveChanged(SceneObject sceneObject, bool isActive)
    {
        var subtree = new List<SceneObject>();
        CollectSubtree(sceneObject, subtree, stopAtInactive: true);
        foreach (var member in subtree)
        {
            foreach (var component in member.Components.ToArray())
            {
                if (component.IsDestroyed)
                {
                    continue;
                }

                if (isActive)
                {
                    if (!component.Is(Lifecycle.Woken))
                    {
                        // Inside a batch the wake waits for the batch's end, with the others.
                        if (deferredWakeDepth == 0)
                        {
                            Wake(component);
                        }
                        else
                        {
                            deferredWakes.Add(component);
                        }
                    }
                    else if (component.Enabled && !component.Is(Lifecycle.Enabled))
                    {
                        component.Mark(Lifecycle.Enabled);
                        component.RunLifecycle(GameCallback.Enabled);
                        ScheduleStart(component);
                    }
                }
                else if (component.Is(Lifecycle.Woken) && component.Is(Lifecycle.Enabled))
                {
                    component.Unmark(Lifecycle.Enabled);
                    component.RunLifecycle(GameCallback.Disabled);
                }
            }
        }
    }

    internal void EnabledChanged(Component component)
    {
        if (!component.Is(Lifecycle.Woken) || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled && !component.Is(Lifecycle.Enabled))
        {
            component.Mark(Lifecycle.Enabled);
            component.RunLifecycle(GameCallback.Enabled);
            ScheduleStart(component);
        }
        else if (!component.Enabled && component.Is(Lifecycle.Enabled))
        {
            component.Unmark(Lifecycle.Enabled);
            component.RunLifecycle(GameCallback.Disabled);
        }
    }

    internal void HierarchyChanged(SceneObject sceneObject)
    {
        // Re-parenting under an inactive or active branch can change what is active.
        var isActive = sceneObject.ActiveInHierarchy;
        ActiveChanged(sceneObject, isActive);
    }

    internal void RequestDestroy(SceneObject sceneObject)
    {
        if (!sceneObject.DestroyRequested)
        {
            sceneObject.DestroyRequested = true;
            QueueDestruction(sceneObject);
        }
    }

    internal void RequestDestroy(Component component)
    {
        if (!component.Is(Lifecycle.DestroyRequested))
        {
            component.Mark(Lifecycle.DestroyRequested);
            QueueDestruction(component);
        }
    }

    // Destruction waits for the end of the frame; between frames it happens at once.
    private void QueueDestruction(object request)
    {
        destroyRequests.Add(request);
        if (!InFrame)
        {
            CarryOutDestroyRequests();
        }
    }

    private static SceneObject? FindActiveObject(SceneObject sceneObject, string name)
    {
        if (!sceneObject.ActiveSelf)
        {
            return null;
        }

        if (sceneObject.Name == name)
        {
            return sceneObject;
        }

        foreach (var child in sceneObject.Node.Children)
        {
            var found = FindActiveObject(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectSubtree(SceneObject sceneObject, List<SceneObject> into, bool stopAtInactive)
    {
        into.Add(sceneObject);
        foreach (var child in sceneObject.Node.Children)
        {
            if (stopAtInactive && !child.SceneObject.ActiveSelf)
            {
                continue;
            }

            CollectSubtree(child.SceneObject, into, stopAtInactive);
        }
    }

    private void Wake(Component component)
    {
        component.Mark(Lifecycle.Woken);
        component.RunLifecycle(GameCallback.Wake);
        if (component.IsDestroyed || component.Is(Lifecycle.DestroyRequested) || !component.Enabled || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        component.Mark(Lifecycle.Enabled);
        component.RunLifecycle(GameCallback.Enabled);
        ScheduleStart(component);
    }

    private void ScheduleStart(Component component)
    {
        if (component.Is(Lifecycle.Started | Lifecycle.StartPending))
        {
            return;
        }

        component.Mark(Lifecycle.StartPending);
        pendingStarts.Add(component);
    }

    private void RunPendingStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        pendingStarts.Sort(static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
        var batch = pendingStarts.ToArray();
        pendingStarts.Clear();
        foreach (var component in batch)
        {
            component.Unmark(Lifecycle.StartPending);
            if (component.IsDestroyed || component.Is(Lifecycle.Started))
            {
                continue;
            }

            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            component.Mark(Lifecycle.Started);
            component.RunLifecycle(GameCallback.Start);
        }
    }

    private void RunFrameCallbacks()
    {
        // Components added during the loop sit at the end of the list; they have not started
        // yet, so they are skipped this frame by the started test. A call that throws is
        // reported and the pass goes on with the next component; the guard stands around the
        // whole pass rather than each call, so the steady loop is as tight as without one.
        var count = frameComponents.Count;
        var next = 0;
        while (next < count)
        {
            try
            {
                for (; next < count; next++)
                {
                    var component = frameComponents[next];
                    if (component.Is(Lifecycle.Started) && !component.IsDestroyed && component.Enabled && component.SceneObject.ActiveInHierarchy)
                    {
                        ((IPerFrame)component).OnFrame();
                    }
                }
            }
            catch (Exception exception)
            {
                CallbackFaults.Report(frameComponents[next], GameCallback.PerFrame, exception);
                next++;
            }
        }
    }

    private void CarryOutDestroyRequests()
    {
        // Destruction callbacks may ask for more destruction: keep going until none is left.
        while (destroyRequests.Count > 0)
        {
            var batch = destroyRequests.ToArray();
            destroyRequests.Clear();
            foreach (var request in batch)
            {
                switch (request)
                {
                    case SceneObject sceneObject when !sceneObject.IsDestroyed:
                        DestroyNow(sceneObject);
                        break;
                    case Component component when !component.IsDestroyed:
                        DestroyNow(component);
                        break;
                    default:
                        break;
                }
            }
        }

        // Every walk over these lists skips destroyed components, so they are swept out only
        // once enough have gathered: a big field does not pay a full sweep for each sound that ends.
        if (destroyedSinceCompaction >= Math.Max(MinimumCompaction, components.Count / 8))
        {
            components.RemoveAll(static c => c.IsDestroyed);
            frameComponents.RemoveAll(static c => c.IsDestroyed);
            destroyedSinceCompaction = 0;
        }
    }

    private void DestroyNow(SceneObject sceneObject)
    {
        var subtree = new List<SceneObject>();
        CollectSubtree(sceneObject, subtree, stopAtInactive: false);
        foreach (var member in subtree)
        {
            foreach (var component in member.Components)
            {
                if (component.Is(Lifecycle.Woken) && component.Is(Lifecycle.Enabled) && !component.IsDestroyed)
                {
                    component.Unmark(Lifecycle.Enabled);
                    component.RunLifecycle(GameCallback.Disabled);
                }
            }
        }

        foreach (var member in subtree)
        {
            foreach (var component in member.Components)
            {
                if (component.Is(Lifecycle.Woken) && !component.IsDestroyed)
                {
                    component.RunLifecycle(GameCallback.Destroyed);
                }
            }
        }

        sceneObject.Node.DetachForDestruction();
        foreach (var member in subtree)
        {
            foreach (var component in member.Components)
            {
                Routines.StopAll(component);
                component.MarkDestroyed();
            }

            Tweens.ObjectDestroyed(member);
            member.MarkDestroyed();
            destroyedSinceCompaction += member.Components.Count;
        }
    }

    private void DestroyNow(Component component)
    {
        if (component.Is(Lifecycle.Woken) && component.Is(Lifecycle.Enabled))
        {
            component.Unmark(Lifecycle.Enabled);
            component.RunLifecycle(GameCallback.Disabled);
        }

        if (component.Is(Lifecycle.Woken))
        {
            component.RunLifecycle(GameCallback.Destroyed);
        }

        Routines.StopAll(component);
        component.MarkDestroyed();
        component.SceneObject.RemoveComponent(component);
        destroyedSinceCompaction++;
    }

    private void CarryOutSceneLoad(int buildIndex)
    {
        MakeCurrent();
        foreach (var root in roots.ToArray())
        {
            if (!root.SurvivesSceneLoads)
            {
                root.DestroyRequested = true;
                DestroyNow(root);
            }
        }

        CarryOutDestroyRequests();
        ActiveSceneIndex = buildIndex;
        Build(sceneBuilders[buildIndex]);
    }
}
