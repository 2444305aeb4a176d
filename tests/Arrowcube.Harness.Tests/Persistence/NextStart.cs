using Arrowcube.Engine;
using QuorSystems;

namespace Arrowcube.Harness.Tests.Persistence;

/// <summary>What the player sees at the next start on a data folder, once the start button has taken them into the game.</summary>
internal readonly record struct NextStartView(UIManager.GameState Screen, int Progress, int Coins, int Bombs, int CubesOnScreen, int Moves);

/// <summary>
/// The next start of the game on a data folder, made in this process: the real main scene
/// built on the folder, the game screen entered as the menu's start button enters it, a few
/// frames played and the preferences saved, as a player who starts the game and looks would
/// leave them.
/// </summary>
internal static class NextStart
{
    private const int FramesToLook = 5;

    public static NextStartView Enter(string folder)
    {
        var host = new HeadlessHost();
        host.World.DataFolderPath = folder;
        host.World.LogSink = (_, _) => { };
        host.SetScreenSize(1080, 1920);
        _ = host.World.Ui;
        GameScenes.Open(host.World, MainScene.BuildIndex);
        host.RunFrame();
        UIManager.Get().SetGame();
        host.RunFrames(FramesToLook);
        var levels = LevelManager.Get();
        var view = new NextStartView(UIManager.gameState, levels.level, UIManager.COINS, UIManager.BOMB, levels.bp.IsAlive() ? levels.bp.Node.ChildCount : 0, levels.count);
        host.World.Preferences.Flush();
        host.World.Files.Flush();
        return view;
    }
}
