using Arrowcube.Engine;
using Arrowcube.Game.Tests.Host;
using Arrowcube.Game.Tests.Persistence;
using QuorSystems;

namespace Arrowcube.Game.Tests.Auxiliary;

/// <summary>
/// The real road scene in a headless world at 60 frames a second on a 1080 x 1920 screen,
/// over a fresh data folder with the stored level and coins given, and a scripted host.
/// It writes down every road the player finishes.
/// </summary>
internal sealed class RoadSceneRig : IDisposable
{
    private readonly TempDataFolder folder;

    public RoadSceneRig(int storedLevel = 0, int coins = 0)
    {
        folder = new TempDataFolder();
        Host = new HeadlessHost();
        folder.Attach(World);
        Host.SetScreenSize(1080, 1920);
        World.HostBridge.Host = new ScriptedHostApplication(World);
        _ = World.Ui;
        World.Preferences.SetInteger(PreferenceKeys.Level, storedLevel);
        World.Preferences.SetInteger(PreferenceKeys.Coins, coins);
        RoadScene.Register(World);
        World.LoadScene(RoadScene.BuildIndex);
        Host.RunFrame();
        Race.Finished += Results.Add;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public IReadOnlyList<(LogLevel Level, string Message)> Log => folder.Log;

    public RoadRace Race => Component.FindAnyActive<RoadRace>()!;

    public RoadRunner Player => Race.player!;

    public RoadRunner Bot => Race.bot!;

    public RoadManager Road => Race.road!;

    public List<RoadResult> Results { get; } = [];

    /// <summary>The pieces on the road now, in order.</summary>
    public SceneObject[] Pieces => [.. Road.Node.Children.Select(child => child.SceneObject)];

    public int StoredCoins => World.Preferences.GetInteger(PreferenceKeys.Coins);

    public void Dispose() => folder.Dispose();
}
