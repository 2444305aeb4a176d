using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;
using QuorSystems;

/// <summary>
/// The main scene (build index 1), built in steps: the stage (the camera and key light), the
/// sounds, the data store, the host bridges on the objects the host sends its callbacks to
/// (the ad manager comes over from the splash), the game with its look and effect tables,
/// the levels from the level pack, and the interface with its screens; the menu's two panels
/// are registered as resources. What the steps are made from comes from the start-up stage
/// (<see cref="GamePreparations"/>).
/// </summary>
public static class MainScene
{
    public const int BuildIndex = 1;

    /// <summary>Where the camera stands before the first level places it: the nearest level distance.</summary>
    public const float StartCameraZ = -10f;

    /// <summary>The top of the background: warm paper.</summary>
    public static readonly Color BackgroundTop = new(0.97f, 0.94f, 0.88f);

    /// <summary>The bottom of the background: pale blue-grey.</summary>
    public static readonly Color BackgroundBottom = new(0.8f, 0.85f, 0.9f);

    /// <summary>Registers the scene and the menu's panels, the scene built from what <paramref name="preparations"/> make.</summary>
    internal static void Register(World world, GamePreparations preparations)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(preparations);
        world.RegisterScene(BuildIndex, () => Build(preparations));
        FrontPanels.Register(world);
    }

    // The scene in its steps, each taking from the preparations what it first needs; the
    // benchmark's game takes the same steps, with the screen manager's shell for the screens.
    private static void Build(GamePreparations preparations)
    {
        // Before any manager wakes: each reads and writes the progress of the levels it is built with.
        var levelPack = preparations.Levels.Await();
        LevelProgressPlace.Current = LevelProgressPlace.Of(levelPack);
        BuildStage().SceneObject.AddComponent<WindowFraming>();
        BuildSounds(preparations.Sounds.Take());
        BuildData(preparations);
        HostBridges.Create();
        var (game, look) = BuildGame(preparations.Looks.Take());
        var levels = BuildLevels(levelPack.Levels, look);

        // Only the built-in levels go on to the endless levels the game makes: a pack ends where its author ended it.
        if (LevelProgressPlace.Current == LevelProgressPlace.BuiltIn)
        {
            UseEndless(levels, look);
        }

        // The menu shows the splash's logo: a scene opened without the splash waits for it here.
        preparations.Pictures.Await();
        BuildInterface(game, preparations.Stage);
    }

    /// <summary>The camera looking along +z from the start distance over the scene's background, and the key light from the upper left.</summary>
    internal static Camera BuildStage()
    {
        var camera = SceneObject.Create("Main Camera").AddComponent<Camera>();
        camera.Node.LocalPosition = new Vector3(0f, 0f, StartCameraZ);
        camera.FieldOfView = LevelFraming.VerticalFieldOfViewDegrees;
        camera.BackgroundTop = BackgroundTop;
        camera.BackgroundBottom = BackgroundBottom;

        // The key light comes from the upper left, so the three faces of a cube the camera sees differ.
        var light = SceneObject.Create("Key Light").AddComponent<Light>();
        light.Direction = new Vector3(0.4f, -0.66f, 0.62f);
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Intensity = 0.57f;
        light.AmbientColor = new Color(0.51f, 0.52f, 0.56f);
        return camera;
    }

    /// <summary>The sound manager with its music, playing <paramref name="clips"/>.</summary>
    internal static SoundManager BuildSounds(SoundClips clips) => SoundContent.Create(clips);

    /// <summary>The data store; the code of its saves is compiled by then (a failure to compile it costs only the first save's wait).</summary>
    internal static DataManager BuildData(GamePreparations preparations)
    {
        ArgumentNullException.ThrowIfNull(preparations);
        var data = SceneObject.Create(nameof(DataManager)).AddComponent<DataManager>();
        preparations.Saves.Await();
        return data;
    }

    /// <summary>The game manager with its tables filled from <paramref name="looks"/>, and what the field shows beyond its blocks; gives the look every player starts with.</summary>
    internal static (GameManager Game, BlockLook DefaultLook) BuildGame(IReadOnlyList<BlockLook> looks)
    {
        var game = SceneObject.Create(nameof(GameManager)).AddComponent<GameManager>();

        // What the field shows beyond its blocks: the light on bumping blocks, and what the pointer would do.
        // The hint keeps an object of its own: the game manager's children are the departed blocks, cleared at every win.
        game.SceneObject.AddComponent<BlockFlashes>();
        SceneObject.Create("Pointer Hint").AddComponent<PointerHint>();

        // The paid hint's cube lives beside the game manager, not under it: a level's end clears the game manager's children.
        SceneObject.Create(nameof(CubeHint)).AddComponent<CubeHint>();
        return (game, GameTables.Fill(game, looks)[BlockLooks.DefaultIndex]);
    }

    /// <summary>The level manager with a template of every level of <paramref name="levels"/>, and the field a saved level is rebuilt in, all in <paramref name="look"/>.</summary>
    internal static LevelManager BuildLevels(IEnumerable<PackedLevel> levels, BlockLook look)
    {
        var manager = SceneObject.Create(nameof(LevelManager)).AddComponent<LevelManager>();
        manager.saveData = LevelTemplates.CreateRebuild(LevelTemplates.CreateBlockTemplate(look));
        UseLevels(manager, levels, look);
        return manager;
    }

    /// <summary>Gives the level manager templates of <paramref name="levels"/>, made with the block template of its rebuild, as the scene makes its own.</summary>
    internal static void UseLevels(LevelManager manager, IEnumerable<PackedLevel> levels, BlockLook look)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(levels);
        var blockProto = manager.saveData!.GetComponentInChildren<BlocksParent>(includeInactive: true)!.blockProto!;
        manager.levels = [.. levels.Select(packed => LevelTemplates.Create(packed.Name, packed.Level, look, blockProto))];
        manager.endlessTemplates = null;
    }

    /// <summary>Lets the level manager go on after its last level with the endless levels, their templates made as its own are.</summary>
    internal static void UseEndless(LevelManager manager, BlockLook look)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var blockProto = manager.saveData!.GetComponentInChildren<BlocksParent>(includeInactive: true)!.blockProto!;
        manager.endlessTemplates = (name, level) => LevelTemplates.Create(name, level, look, blockProto);
    }

    /// <summary>The screen manager over a canvas with every screen, the shop's pictures painted on the start-up <paramref name="stage"/>.</summary>
    internal static UIManager BuildInterface(GameManager game, StartupStage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var (ui, canvas) = ScreenManager();

        // Later screens lie over earlier ones; the effects over everything.
        GameScreen.Build(canvas.Node, ui);
        ui.fieldFX = UiKit.Fill("Field FX", canvas.Node).Node;
        MenuScreen.Build(canvas.Node, ui, Backdrop());
        LevelCompleteScreen.Build(canvas.Node, ui);
        GameOverScreen.Build(canvas.Node, ui);
        LevelSelectScreen.Build(canvas.Node, ui);
        SettingsScreen.Build(canvas.Node, ui);
        var goodPictures = new ShopGoodPictures(game, Light.Key);
        ShopScreen.Build(canvas.Node, ui, goodPictures.For);
        goodPictures.PaintInBackground(stage);
        Effects(ui, canvas);
        return ui;
    }

    /// <summary>The screen manager over a canvas with its effects layer and no screens: the game without its interface, as the benchmark plays it.</summary>
    internal static UIManager BuildInterfaceShell()
    {
        var (ui, canvas) = ScreenManager();
        Effects(ui, canvas);
        return ui;
    }

    private static (UIManager Ui, SceneObject Canvas) ScreenManager()
    {
        var ui = SceneObject.Create(nameof(UIManager)).AddComponent<UIManager>();
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        return (ui, canvas);
    }

    private static void Effects(UIManager ui, SceneObject canvas)
    {
        var effects = UiKit.Fill("FX", canvas.Node);
        ui.rect = effects;
        ui.FX = effects.Node;
    }

    /// <summary>The menu's backdrop: the scene's own background, so the menu reads as the same calm space.</summary>
    private static Picture Backdrop()
    {
        var picture = new Picture(4, 256);
        picture.FillVerticalGradient(BackgroundTop, BackgroundBottom);
        return picture;
    }
}
