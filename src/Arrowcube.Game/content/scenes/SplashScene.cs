using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;
using static UiKit;

/// <summary>
/// The splash scene (build index 0), where the program starts: the logo and the game's name
/// on the scene's background for a second, then the main scene. The ad manager is made here,
/// so the host's channel report sent during the splash finds its object; it survives into
/// the main scene, where the host interface joins it and tells the host the game started.
/// </summary>
public static class SplashScene
{
    public const int BuildIndex = 0;

    /// <summary>Registers the scene, built once the logo of <paramref name="preparations"/> is painted.</summary>
    internal static void Register(World world, GamePreparations preparations)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(preparations);
        world.RegisterScene(BuildIndex, () => Build(preparations));
    }

    private static void Build(GamePreparations preparations)
    {
        preparations.Pictures.Await();
        HostBridges.CreateChannelBridge();
        var camera = SceneObject.Create("Main Camera").AddComponent<Camera>();
        camera.BackgroundTop = MainScene.BackgroundTop;
        camera.BackgroundBottom = MainScene.BackgroundBottom;

        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var logo = Rect("Logo", canvas.Node, Centre, new Vector2(0f, 140f), new Vector2(520f));
        Picture(logo, UiPictureKind.SplashLogo);
        Animate(logo.SceneObject, "", Motion.PopIn(0.85f, 0.5f) with { Autoplay = true });
        Label("Title", canvas.Node, Centre, new Vector2(0f, -240f), new Vector2(960f, 110f), MenuScreen.Title, TitleSize, bold: true);

        SceneObject.Create(nameof(Splash)).AddComponent<Splash>();
    }
}

/// <summary>The game's two bridges to the host, on the objects the host sends its messages to; they survive scene loads.</summary>
internal static class HostBridges
{
    /// <summary>The ad manager, which hears the host's channel report, unless the scene already has it.</summary>
    public static void CreateChannelBridge()
    {
        if (!Component.FindAnyActive<AdManager>().IsAlive())
        {
            SceneObject.Create(nameof(AdManager)).AddComponent<AdManager>();
        }
    }

    /// <summary>Both bridges, each unless the scene already has it (the ad manager from the splash, say).</summary>
    public static void Create()
    {
        CreateChannelBridge();
        if (!Component.FindAnyActive<AndroidInterface>().IsAlive())
        {
            SceneObject.Create(nameof(AndroidInterface)).AddComponent<AndroidInterface>();
        }
    }
}
