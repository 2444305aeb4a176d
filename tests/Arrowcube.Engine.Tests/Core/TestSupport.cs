namespace Arrowcube.Engine.Tests.Core;

/// <summary>What the test components did, in order, as "name what@frame" lines.</summary>
internal static class Journal
{
    public static List<string> Lines { get; } = [];

    public static void Write(Component component, string what) =>
        Lines.Add($"{component.Name} {what}@{Clock.FrameCount}");
}

/// <summary>Writes every lifecycle callback to the journal.</summary>
internal sealed class Recorder : Component
{
    protected override void OnWake() => Journal.Write(this, "wake");

    protected override void OnEnabled() => Journal.Write(this, "enabled");

    protected override void OnStart() => Journal.Write(this, "start");

    protected override void OnFrame() => Journal.Write(this, "frame");

    protected override void OnDisabled() => Journal.Write(this, "disabled");

    protected override void OnDestroyed() => Journal.Write(this, "destroyed");
}

/// <summary>Runs what a test gives it at start, in every per-frame call and when touched by name.</summary>
internal sealed class Probe : Component
{
    public Action<Probe>? AtStart;
    public Action<Probe>? EachFrame;
    public Action? Touched;

    /// <summary>The target of delayed calls by name.</summary>
    public void Touch() => Touched?.Invoke();

    protected override void OnStart() => AtStart?.Invoke(this);

    protected override void OnFrame() => EachFrame?.Invoke(this);
}

/// <summary>A component with no callbacks, to be found, referenced and touched.</summary>
internal sealed class Marker : Component
{
    public string Label = "";

    public int Touches { get; private set; }

    public void Touch() => Touches++;
}

/// <summary>Records the debug log for one test and restores the previous sink afterwards.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> previous;

    public LogCapture() => previous = Debug.SetSink((level, message) => Lines.Add((level, message)));

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public void Dispose() => Debug.SetSink(previous);
}

/// <summary>A fresh persistent data folder for one test, removed afterwards.</summary>
internal sealed class TemporaryDataFolder : IDisposable
{
    public TemporaryDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("arrowcube-core-").FullName;
        DataFolder.Override(Path);
    }

    public string Path { get; }

    public string PreferencesFile => System.IO.Path.Combine(Path, PreferenceStore.FileName);

    public void Dispose()
    {
        DataFolder.Override(null);
        Directory.Delete(Path, recursive: true);
    }
}
