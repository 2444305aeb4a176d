namespace Arrowcube.Engine.Tests.Core;

/// <summary>What the test components of the current world did, in order, as "name what@frame" lines.</summary>
internal static class Journal
{
    public static List<string> Lines => World.Current.State<Kept>().Lines;

    public static void Write(Component component, string what) =>
        Lines.Add($"{component.Name} {what}@{Clock.FrameCount}");

    private sealed class Kept
    {
        public List<string> Lines { get; } = [];
    }
}

/// <summary>Writes every lifecycle callback to the journal.</summary>
internal sealed class Recorder : Component, IPerFrame
{
    protected override void OnWake() => Journal.Write(this, "wake");

    protected override void OnEnabled() => Journal.Write(this, "enabled");

    protected override void OnStart() => Journal.Write(this, "start");

    void IPerFrame.OnFrame() => Journal.Write(this, "frame");

    protected override void OnDisabled() => Journal.Write(this, "disabled");

    protected override void OnDestroyed() => Journal.Write(this, "destroyed");
}

/// <summary>Runs what a test gives it at start, in every per-frame call and when touched by name.</summary>
internal sealed class Probe : Component, IPerFrame
{
    public Action<Probe>? AtStart;
    public Action<Probe>? EachFrame;
    public Action? Touched;

    /// <summary>The target of delayed calls by name.</summary>
    public void Touch() => Touched?.Invoke();

    protected override void OnStart() => AtStart?.Invoke(this);

    void IPerFrame.OnFrame() => EachFrame?.Invoke(this);
}

/// <summary>A component with no callbacks, to be found, referenced and touched.</summary>
internal sealed class Marker : Component
{
    public string Label = "";

    public int Touches { get; private set; }

    public void Touch() => Touches++;
}

/// <summary>Records the debug log of the current world (a new one when none is current) for one test.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly World world;
    private readonly Action<LogLevel, string>? previous;

    public LogCapture()
    {
        world = World.HasCurrent ? World.Current : new World();
        previous = world.LogSink;
        world.LogSink = (level, message) => Lines.Add((level, message));
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public void Dispose() => world.LogSink = previous;
}

/// <summary>A fresh persistent data folder for one test, the current world's (a new one when none is current), removed afterwards.</summary>
internal sealed class TemporaryDataFolder : IDisposable
{
    public TemporaryDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("arrowcube-core-").FullName;
        Attach(World.HasCurrent ? World.Current : new World());
    }

    public string Path { get; }

    public string PreferencesFile => System.IO.Path.Combine(Path, PreferenceStore.FileName);

    /// <summary>Points <paramref name="world"/>'s data folder here.</summary>
    public void Attach(World world) => world.DataFolderPath = Path;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
