using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;
using Arrowcube.Harness.HostStandIn;
using QuorSystems;

namespace Arrowcube.Harness.Tests.HostStandIn;

/// <summary>
/// The stand-in's layers over a level in play, clicked through the real input with a cube
/// placed right under the spot clicked: the click belongs to the layer, never to the cube.
/// </summary>
[Collection("process state")]
public sealed class ModalLayerTests
{
    /// <summary>
    /// The first part of each path names the layer that is watched. In the row with the banner
    /// alone, the layer and the thing clicked are the same object.
    /// </summary>
    public static TheoryData<string, string, bool> Layers => new()
    {
        // What opens the layer, what is clicked on it, and whether the click closes it.
        { "quit", WidgetNames.PathOf(WidgetNames.HostOverlays.QuitQuestion, WidgetNames.HostOverlays.Card, WidgetNames.HostOverlays.KeepPlaying), true },
        { "quit", WidgetNames.PathOf(WidgetNames.HostOverlays.QuitQuestion, WidgetNames.HostOverlays.Dim), false },
        { "advert", WidgetNames.PathOf(WidgetNames.HostOverlays.Advert, WidgetNames.HostOverlays.Card, WidgetNames.HostOverlays.Close), true },
        { "advert", WidgetNames.PathOf(WidgetNames.HostOverlays.Advert, WidgetNames.HostOverlays.Card), false },
        { "banner", WidgetNames.PathOf(WidgetNames.HostOverlays.Banner, WidgetNames.HostOverlays.Close), true },
        { "banner", WidgetNames.HostOverlays.Banner, false },
        { HostCalls.MoreGames, WidgetNames.PathOf(WidgetNames.HostOverlays.MoreGames, WidgetNames.HostOverlays.Card, WidgetNames.HostOverlays.Done), true },
        { HostCalls.PlayNative1, WidgetNames.PathOf(WidgetNames.HostOverlays.NativeAdvert, WidgetNames.HostOverlays.Card, WidgetNames.HostOverlays.Done), true },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_click_on_a_layer_over_a_cube_spends_no_move(string opener, string clicked, bool closes)
    {
        using var scene = new StandInScene(withScreen: true, withMainScene: true);
        var levels = EnterGame(scene);
        Open(scene, opener);
        // The layer is the first path segment and the target is the full path, because a click on
        // a button deep inside must close the layer as a whole.
        var layer = scene.Overlays.Root.Node.Find(clicked.Split('/')[0])!.SceneObject;
        var target = scene.Overlays.Root.Node.Find(clicked)!.SceneObject;
        var point = ClickPointOf(target);
        var cube = PutCubeUnder(levels, point);
        // Read just before the click, so nothing done while setting up counts as a spent move.
        var moves = levels.count;

        scene.Host.Click(point.X, point.Y);
        scene.Host.RunFrames(3);

        Assert.Equal(moves, levels.count);
        Assert.Same(levels.bp!.Node, cube.Node.Parent);
        Assert.Equal(!closes, layer.ActiveSelf);
    }

    [Fact]
    public void In_a_wide_window_the_dimmed_bar_beside_a_dialog_stops_the_pointer_too()
    {
        using var scene = new StandInScene(withScreen: true, withMainScene: true);
        scene.Host.SetScreenSize(1920, 1080);
        var levels = EnterGame(scene);
        Open(scene, "quit");
        // In a window 1920 wide, x = 120 lies close to the left edge at half height, far from a
        // dialog in the middle.
        var point = new Vector2(120f, 540f);
        var cube = PutCubeUnder(levels, point);
        var moves = levels.count;

        scene.Host.Click(point.X, point.Y);
        scene.Host.RunFrames(3);

        Assert.Equal(moves, levels.count);
        Assert.Same(levels.bp!.Node, cube.Node.Parent);
        Assert.True(scene.Overlays.QuitQuestion.ActiveSelf);
    }

    private static LevelManager EnterGame(StandInScene scene)
    {
        UIManager.Get().SetGame();
        scene.Host.RunFrame();
        // A cube would ignore clicks while the lock holds, and the tests would then pass without
        // proving anything; hence the check that it was released within 180 frames.
        Assert.True(scene.Host.RunUntil(() => !GameManager.Get().BlockClick, 180), "the level's entrance never released the input lock");
        return LevelManager.Get();
    }

    /// <summary>
    /// Openers other than the three named ones are sent to the host as a method name, so a row for
    /// another host call needs no new case here.
    /// </summary>
    private static void Open(StandInScene scene, string opener)
    {
        switch (opener)
        {
            case "quit":
                scene.Host.KeyPress(Key.Escape);
                scene.Host.RunFrames(2);
                break;
            case "advert":
                scene.AndroidInterface.PlayAd(() => { });
                break;
            case "banner":
                scene.AdManager.PlayBanner();
                break;
            default:
                scene.Application.Call(opener, []);
                break;
        }

        scene.Host.RunFrame();
    }

    // The middle of a button; on a plain surface, a spot near its bottom-left corner, clear of its buttons.
    private static Vector2 ClickPointOf(SceneObject target)
    {
        var box = target.GetComponent<Engine.UI.UiRect>()!.ScreenBox;
        // For a plain surface with Min (100, 200), 500 wide and 300 high, the point is (200, 260).
        return target.GetComponent<Engine.UI.Button>() is not null ? box.Center : box.Min + new Vector2(box.Width * 0.2f, box.Height * 0.2f);
    }

    // Moves the whole field so that its first cube lies under the screen point, at the depth it had; returns the cube that shows there.
    private static Block PutCubeUnder(LevelManager levels, Vector2 point)
    {
        var field = levels.bp!.Node;
        var cube = field.GetChild(0).SceneObject.GetComponent<Block>()!;
        var camera = Camera.Main!;
        var ray = camera.ScreenPointToRay(new Vector3(point, 0f));
        var depth = Vector3.Distance(ray.Origin, cube.Node.Position);
        // Shifting the field by target minus cube position carries the cube onto the ray at its
        // old distance from the ray's origin. With origin (0, 0, -10), direction (0, 0, 1) and the
        // cube at (3, 4, 2), the distance is 13, the target (0, 0, 3) and the shift (-3, -4, 1).
        field.Position += ray.Origin + (ray.Direction * depth) - cube.Node.Position;
        // Another cube of the field may now stand in front of the first, so the one the ray meets
        // is returned: that is the cube a leaked click would hit.
        Assert.True(Physics.Raycast(ray.Origin, ray.Direction, out var hit, 100f), "nothing lies under the point");
        return hit.SceneObject.GetComponent<Block>() ?? throw new InvalidOperationException("no cube lies under the point");
    }
}
