using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Host;

/// <summary>
/// A fresh game state with the scripted host attached to a headless world, the host
/// bridge components on objects named after them (where the host sends its messages),
/// and the log written down.
/// </summary>
internal sealed class HostScene : IDisposable
{
    private readonly Action<LogLevel, string> previousSink;
    private readonly List<(LogLevel Level, string Message)> log = [];

    public HostScene()
    {
        Host = new HeadlessHost();
        Application = new ScriptedHostApplication(Host.World);
        Host.World.HostBridge.Host = Application;
        previousSink = Debug.SetSink((level, message) => log.Add((level, message)));
    }

    public HeadlessHost Host { get; }

    public ScriptedHostApplication Application { get; }

    public IReadOnlyList<(LogLevel Level, string Message)> Log => log;

    public double Now => Host.World.Clock.GameTime;

    public AdManager AddAdManager() => SceneObject.Create(nameof(AdManager)).AddComponent<AdManager>();

    public AndroidInterface AddAndroidInterface() => SceneObject.Create(nameof(AndroidInterface)).AddComponent<AndroidInterface>();

    /// <summary>Sends a host message and runs the frame that delivers it; returns that frame's game time.</summary>
    public double Send(string objectName, string method, string? argument = null)
    {
        Host.World.HostBridge.Post(objectName, method, argument);
        Host.RunFrame();
        return Now;
    }

    public double ReportChannel(string channel) => Send(nameof(AdManager), nameof(AdManager.GetChannel), channel);

    /// <summary>Runs frames until game time reaches <paramref name="gameTime"/>.</summary>
    public void RunUntil(double gameTime)
    {
        while (Now < gameTime)
        {
            Host.RunFrame();
        }
    }

    public void Dispose()
    {
        Debug.SetSink(previousSink);
    }
}
