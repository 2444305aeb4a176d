using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;
using Arrowcube.Game.Tests.Host;
using Arrowcube.Game.Tests.Persistence;
using QuorSystems;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>
/// The real main scene in a headless world on a 1080 x 1920 screen, over a fresh data
/// folder, with a scripted host that writes down the game's calls and reports adverts
/// played only when a test says so. Preferences given to the constructor are stored
/// before the scene is built, as an earlier run would have left them. A restart builds the
/// game afresh on the same data folder, as the next run of the program would.
/// </summary>
internal sealed class MainSceneRig : IDisposable
{
    private readonly TempDataFolder folder;
    private LevelPack? levels;
    private readonly string? channel;
    private readonly bool fromSplash;
    private FileWrites? firstRunWrites;
    private GamePreparations? firstRunPreparations;

    /// <param name="channel">The channel the host reports before the first frame (none when null).</param>
    /// <param name="fromSplash">Start at the splash scene, as the program does, rather than at the main scene.</param>
    /// <param name="writes">The file writes of the first run, in place of the world's own (a restart has its own again).</param>
    /// <param name="preparations">The first run's preparations, in place of its own all started (a restart has its own again).</param>
    public MainSceneRig(Action<PreferenceStore>? earlierRun = null, LevelPack? levels = null, string? channel = null, bool fromSplash = false, FileWrites? writes = null, GamePreparations? preparations = null)
    {
        firstRunPreparations = preparations;
        folder = new TempDataFolder();
        this.levels = levels;
        this.channel = channel;
        this.fromSplash = fromSplash;
        firstRunWrites = writes;
        Start(earlierRun);
    }

    /// <summary>The persistent data folder the game runs on.</summary>
    public string DataFolder => folder.Path;

    public HeadlessHost Host { get; private set; } = null!;

    public World World => Host.World;

    public ScriptedHostApplication Application { get; private set; } = null!;

    public PreferenceStore Preferences => World.Preferences;

    public IReadOnlyList<(LogLevel Level, string Message)> Log => folder.Log;

    public UIManager Screens => UIManager.Get();

    public LevelManager Levels => LevelManager.Get();

    public GameManager Game => GameManager.Get();

    public Camera Camera => Camera.Main!;

    /// <summary>The blocks of the field on screen, in child order.</summary>
    public Block[] Blocks
    {
        get
        {
            var blocks = Levels.bp!.Node;
            return [.. Enumerable.Range(0, blocks.ChildCount).Select(i => blocks.GetChild(i).SceneObject.GetComponent<Block>()!)];
        }
    }

    /// <summary>A level of blocks on the x axis at the given x, each with its direction.</summary>
    public static LevelFile Line(int maxLength, params (float X, EscapeDirection Dir)[] blocks) =>
        new(new LevelGridSize(blocks.Length, 1, 1), 1f, maxLength, blocks.Select(block => new LevelBlock(block.X, 0f, 0f, (int)block.Dir)));

    /// <summary>A level of <paramref name="count"/> blocks side by side, each free to fly up.</summary>
    public static LevelFile FreeBlocks(int count, int maxLength = 3) =>
        Line(maxLength, [.. Enumerable.Range(0, count).Select(x => (x - ((count - 1) / 2f), EscapeDirection.Up))]);

    /// <summary>Replaces the scene's level templates with templates of these levels, made as the scene makes its own.</summary>
    public void UseLevels(params LevelFile[] files)
    {
        var look = BlockLooks.CreateAll()[BlockLooks.DefaultIndex];
        MainScene.UseLevels(Levels, files.Select((file, i) => new PackedLevel($"fixture level {i + 1}", file)), look);
    }

    /// <summary>Enters the game screen as the start button does, and waits for the level's entrance to end.</summary>
    public void EnterGame()
    {
        Screens.SetGame();
        WaitForField();
    }

    /// <summary>Runs frames until the field on screen takes taps.</summary>
    public void WaitForField()
    {
        Host.RunFrame();
        Assert.True(Host.RunUntil(() => !Game.BlockClick, 120), "the level's entrance never released the input lock");
    }

    /// <summary>Clicks the block where it shows on the screen, through the real input, and lets its motion play out.</summary>
    public void Tap(Block block)
    {
        var point = Camera.WorldToScreenPoint(block.Node.Position);
        Host.Click(point.X, point.Y);
        Host.RunFrames(2);
        Host.RunSeconds(0.5f);
    }

    /// <summary>Lets the screens finish sliding and popping in, then clicks the button in its middle.</summary>
    public void Click(Button button)
    {
        Host.RunSeconds(1f);
        var box = button.GetComponent<UiRect>()!.ScreenBox;
        Host.Click(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        Host.RunFrames(2);
    }

    /// <summary>The button at a child path of the menu, as the menu's component finds it.</summary>
    public Button MenuEntry(string name) => Screens.MENU!.Node.Find(name)!.SceneObject.GetComponentInChildren<Button>(includeInactive: true)!;

    /// <summary>The open copies of a panel resource, oldest first.</summary>
    public List<SceneObject> Panels(string resource) => [.. World.Roots.Where(root => root.Name == resource && !root.IsDestroyed)];

    /// <summary>The screen's button of the given object name.</summary>
    public Button ButtonNamed(ScreenGroup screen, string name) =>
        screen.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single(button => button.Name == name);

    /// <summary>The host reports the last advert watched, as the phone's host does, and the frame that delivers it runs.</summary>
    public void ReportAdvertPlayed()
    {
        World.HostBridge.Post(nameof(AndroidInterface), nameof(AndroidInterface.OnAdPlayed), null);
        Host.RunFrame();
    }

    /// <summary>The local x of a screen's panel once its slide is over.</summary>
    public float PanelX(ScreenGroup? screen)
    {
        Host.RunSeconds(0.5f);
        return screen!.Node.LocalPosition.X;
    }

    /// <summary>Ends this run: a new world, a fresh game, starts on the same data folder.</summary>
    public void Restart() => Start(earlierRun: null);

    /// <summary>Ends this run and starts the next on the same data folder with other levels: a pack's, or the built-in ones when null.</summary>
    public void Restart(LevelPack? levels)
    {
        this.levels = levels;
        Start(earlierRun: null);
    }

    public void Dispose() => folder.Dispose();

    private void Start(Action<PreferenceStore>? earlierRun)
    {
        Host = new HeadlessHost();
        folder.Attach(World);
        if (firstRunWrites is not null)
        {
            World.Files = firstRunWrites;
            firstRunWrites = null;
        }

        Host.SetScreenSize(1080, 1920);
        Application = new ScriptedHostApplication(Host.World);
        World.HostBridge.Host = Application;
        earlierRun?.Invoke(World.Preferences);
        GameScenes.Open(World, fromSplash ? SplashScene.BuildIndex : MainScene.BuildIndex, firstRunPreparations ?? GamePreparations.Started(levels));
        firstRunPreparations = null;
        if (channel is not null)
        {
            World.HostBridge.Post(nameof(AdManager), nameof(AdManager.GetChannel), channel);
        }

        Host.RunFrame();
    }
}
