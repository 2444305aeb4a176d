using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;
using QuorSystems;

/// <summary>
/// The main scene (build index 1): the camera and key light, the managers with their
/// content (the level templates from the level pack, the look and effect tables,
/// the sounds), the host bridges on the objects the host sends its callbacks to (the ad manager
/// comes over from the splash), and the interface with its screens; the menu's two panels are
/// registered as resources.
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

    /// <summary>Registers the scene, built with the levels of <paramref name="levels"/> (the built-in ones unless told).</summary>
    public static void Register(World world, LevelPack? levels = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var content = MainSceneContent.StartMaking();
        if (levels is null)
        {
            // Read on a worker too while the splash shows: the build finds them read.
            _ = Task.Run(() => ShippedLevels.Pack);
        }

        world.RegisterScene(BuildIndex, () => Build(levels ?? ShippedLevels.Pack, content.Take()));
        FrontPanels.Register(world);
    }

    private static void Build(LevelPack levelPack, (SoundClips Sounds, IReadOnlyList<BlockLook> Looks) content)
    {
        // Before any manager wakes: each reads and writes the progress of the levels it is built with.
        LevelProgressPlace.Current = LevelProgressPlace.Of(levelPack);
        BuildStage();
        SoundContent.Create(content.Sounds);
        SceneObject.Create(nameof(DataManager)).AddComponent<DataManager>();
        HostBridges.Create();

        var game = SceneObject.Create(nameof(GameManager)).AddComponent<GameManager>();
        // A click that wobbles by a pixel or two is still a click, not a turn of the field.
        game.rotateSpeedThreshold = 0.3f;

        // What the field shows beyond its blocks: the light on bumping blocks, and what the pointer would do.
        game.SceneObject.AddComponent<BlockFlashes>();
        SceneObject.Create("Pointer Hint", game.Node).AddComponent<PointerHint>();
        var looks = GameTables.Fill(game, content.Looks);
        BuildLevels(levelPack, looks[BlockLooks.DefaultIndex]);
        BuildInterface(game);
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

    private static void BuildLevels(LevelPack levelPack, BlockLook look)
    {
        var levels = SceneObject.Create(nameof(LevelManager)).AddComponent<LevelManager>();
        var blockProto = LevelTemplates.CreateBlockTemplate(look);
        levels.levels = [.. levelPack.Levels.Select(packed => LevelTemplates.Create(packed.Name, packed.Level, look, blockProto))];
        levels.saveData = LevelTemplates.CreateRebuild(blockProto);
    }

    private static void BuildInterface(GameManager game)
    {
        var ui = SceneObject.Create(nameof(UIManager)).AddComponent<UIManager>();
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();

        // Later screens lie over earlier ones; the effects over everything.
        GameScreen.Build(canvas.Node, ui);
        MenuScreen.Build(canvas.Node, ui, Backdrop());
        LevelCompleteScreen.Build(canvas.Node, ui);
        GameOverScreen.Build(canvas.Node, ui);
        LevelSelectScreen.Build(canvas.Node, ui);
        SettingsScreen.Build(canvas.Node, ui);
        var goodPictures = new ShopGoodPictures(game, Light.Key);
        ShopScreen.Build(canvas.Node, ui, goodPictures.For);
        goodPictures.PaintInBackground();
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
