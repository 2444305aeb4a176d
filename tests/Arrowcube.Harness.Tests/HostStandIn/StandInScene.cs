using System.Text.Json;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using Arrowcube.Harness.HostStandIn;

namespace Arrowcube.Harness.Tests.HostStandIn;

/// <summary>
/// A headless world with the stand-in host installed first (as the program does), a host
/// log in a temporary folder and the debug log written down. The scene is the game's two
/// host bridges alone, on objects named after them as the main scene names them (where the
/// host sends its callbacks), or the real main scene or road scene, which carry them, over a
/// data folder in the same temporary folder.
/// </summary>
internal sealed class StandInScene : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-host-");
    private readonly StandInHost standIn = new();
    private readonly List<(LogLevel Level, string Message)> log = [];

    public StandInScene(HostStandInSettings? settings = null, bool withScreen = false, bool withMainScene = false, bool withRoadScene = false)
    {
        Host = new HeadlessHost();
        Host.World.DataFolderPath = folder.CreateSubdirectory("data").FullName;
        Host.World.LogSink = (level, message) => log.Add((level, message));
        if (withScreen)
        {
            // A window draws the world every frame; nothing needs drawing here.
            Host.World.Draw = _ => { };
        }

        LogPath = Path.Combine(folder.FullName, "host.jsonl");
        standIn.Install(Host.World, (settings ?? new HostStandInSettings()) with { HostLogPath = LogPath });
        Application = (DesktopHostApplication)Host.World.HostBridge.Host!;
        if (withMainScene || withRoadScene)
        {
            GameScenes.Open(Host.World, withRoadScene ? RoadScene.BuildIndex : MainScene.BuildIndex);
            Host.RunFrame();
        }
        else
        {
            Host.World.Build(() =>
            {
                SceneObject.Create(nameof(AdManager)).AddComponent<AdManager>();
                SceneObject.Create(nameof(AndroidInterface)).AddComponent<AndroidInterface>();
            });
        }

        AdManager = AdManager.Get();
        AndroidInterface = AndroidInterface.Get();
    }

    public HeadlessHost Host { get; }

    public DesktopHostApplication Application { get; }

    public StandInOverlays Overlays => Application.Overlays;

    public AdManager AdManager { get; }

    public AndroidInterface AndroidInterface { get; }

    public string LogPath { get; }

    public IReadOnlyList<(LogLevel Level, string Message)> DebugLog => log;

    public double Now => Host.World.Clock.GameTime;

    public void RunUntil(double gameTime)
    {
        while (Now < gameTime)
        {
            Host.RunFrame();
        }
    }

    /// <summary>Clicks the button at <paramref name="path"/> under <paramref name="page"/> and runs the two frames of the click.</summary>
    public void Click(SceneObject page, string path)
    {
        var button = page.Node.Find(path) ?? throw new InvalidOperationException($"No '{path}' under {page.Name}.");
        var centre = button.SceneObject.GetComponent<UiRect>()!.ScreenBox.Center;
        Host.Click(centre.X, centre.Y);
        Host.RunFrames(2);
    }

    /// <summary>Whether any of the stand-in's widgets lies under the middle of the screen.</summary>
    public bool CoversTheMiddle()
    {
        var hit = Host.World.Ui.HitTest(new System.Numerics.Vector2(Host.World.Input.ScreenWidth / 2f, Host.World.Input.ScreenHeight / 2f));
        return hit is not null && hit.Node.IsWithin(Overlays.Root.Node);
    }

    /// <summary>The host log's lines so far, each parsed, read while the stand-in still holds the log open.</summary>
    public List<JsonElement> HostLogLines()
    {
        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<JsonElement>();
        while (reader.ReadLine() is string line)
        {
            lines.Add(JsonDocument.Parse(line).RootElement.Clone());
        }

        return lines;
    }

    public List<JsonElement> Callbacks(string method) =>
        [.. HostLogLines().Where(line => line.TryGetProperty("callback", out var name) && name.GetString() == method)];

    public void Dispose()
    {
        standIn.Dispose();
        folder.Delete(recursive: true);
    }
}
