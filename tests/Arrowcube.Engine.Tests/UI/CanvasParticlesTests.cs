/*
 * Checks how particle systems placed under a canvas are listed for drawing and mapped to the
 * screen. Each test builds a scene, runs a frame so that particles exist, then gathers the visible
 * widgets and the particle entries through Collect. An entry converts a particle's position, size
 * and colour to their screen values, which the tests compare with the canvas scale, offsets and
 * group alpha.
 */
using System.Numerics;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;

namespace Arrowcube.Engine.Tests.UI;

public sealed class CanvasParticlesTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. At 1920 by 1080 it is 0.5625, so
    /// the offset (-300, 500) lands at 960 - 168.75 = 791.25 and 540 + 281.25 = 821.25.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float> Placements => new()
    {
        // screen width, height; the burst's offset from the effect layer's centre; expected screen point and pixels per canvas unit
        { 540, 960, 0f, 0f, 270f, 480f, 0.5f },
        { 1920, 1080, 0f, 0f, 960f, 540f, 0.5625f },
        { 1920, 1080, -300f, 500f, 791.25f, 821.25f, 0.5625f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_burst_in_the_effect_layer_shows_through_the_canvas_scale_and_letterbox(int width, int height, float offsetX, float offsetY, float screenX, float screenY, float pixelsPerUnit)
    {
        var scene = new UiScene(width, height);

        // The interface sits far from the cubes in the world, as the game's does.
        scene.Canvas.Node.LocalPosition = new Vector3(0f, 0f, -100_000f);
        var layer = SceneObject.Create("FX", scene.Canvas.Node).AddComponent<UiRect>();
        // Stretched over the canvas, the layer shares its centre, so the burst's offset counts
        // from the middle of the canvas.
        layer.StretchToParent();
        var burst = Burst("tap", layer.Node, new Vector2(offsetX, offsetY), size: 60f);
        scene.Host.RunFrame();
        var particles = Collect(scene, out _);

        var listed = Assert.Single(particles);
        Assert.Same(burst, listed.System);
        Assert.Same(scene.Canvas, burst.Canvas);
        var point = listed.ScreenPoint(burst.Particles[0].Position);
        Assert.Equal(screenX, point.X, 2);
        Assert.Equal(screenY, point.Y, 2);
        Assert.Equal(60f * pixelsPerUnit, listed.ScreenSize(burst.Particles[0]), 3);
    }

    [Fact]
    public void A_burst_in_a_corner_rectangle_shows_at_that_rectangle_s_pivot_not_at_its_world_position()
    {
        var scene = new UiScene(540, 960);
        var corner = SceneObject.Create("corner", scene.Canvas.Node).AddComponent<UiRect>();
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.Size = new Vector2(200f, 200f);
        corner.AnchoredPosition = new Vector2(-60f, -60f);
        var burst = corner.SceneObject.AddComponent<ParticleSystem>();
        burst.BurstCount = 1;
        burst.StartSpeed = 0f;
        scene.Host.RunFrame();

        // At half scale, (1080 - 60) * 0.5 = 510 and (1920 - 60) * 0.5 = 930.
        var point = Assert.Single(Collect(scene, out _)).ScreenPoint(burst.Particles[0].Position);

        // The pivot is the rectangle's top-right corner, 60 units in from the canvas's.
        Assert.Equal(510f, point.X, 2);
        Assert.Equal(930f, point.Y, 2);
    }

    [Fact]
    public void Effects_take_their_place_in_draw_order_fade_with_their_groups_and_world_effects_stay_out()
    {
        var scene = new UiScene();
        var back = scene.Image("back", Vector2.Zero, new Vector2(400f, 400f));
        var faded = scene.Image("faded", Vector2.Zero, new Vector2(100f, 100f));
        // A fully transparent widget is not listed, so it must not count towards WidgetsBelow
        // either; the effect has just the back image beneath it.
        faded.Color = Color.Clear;
        var group = SceneObject.Create("group", scene.Canvas.Node).AddComponent<ScreenGroup>();
        group.Alpha = 0.5f;
        var effect = Burst("effect", group.Node, Vector2.Zero, size: 30f);
        effect.StartColor = new Color(1f, 1f, 1f, 0.8f);
        var idle = Burst("idle", scene.Canvas.Node, Vector2.Zero, size: 30f);
        // Stopped before the first frame, this system must yield no entry although it lies under
        // the canvas.
        idle.Stop();
        var front = scene.Image("front", Vector2.Zero, new Vector2(100f, 100f));
        var world = Burst("world", null, Vector2.Zero, size: 1f);
        scene.Host.RunFrame();

        var particles = Collect(scene, out var widgets);

        Assert.Equal<UiElement>([back, front], widgets);
        var listed = Assert.Single(particles);
        Assert.Same(effect, listed.System);
        Assert.Equal(1, listed.WidgetsBelow);
        // The group's alpha multiplies the particle's own: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, listed.ScreenColor(effect.Particles[0]).A, 4);
        Assert.Null(world.Canvas);
        // Live particles prove that the world burst is missing from the list because it has no
        // canvas, not because it is empty.
        Assert.True(world.ParticleCount > 0);
    }

    private static ParticleSystem Burst(string name, SceneNode? parent, Vector2 offset, float size)
    {
        var burst = SceneObject.Create(name, parent).AddComponent<ParticleSystem>();
        burst.Node.LocalPosition = new Vector3(offset, 0f);
        burst.BurstCount = 1;
        // Without speed the single particle stays where it was emitted, so its screen point can be
        // worked out exactly.
        burst.StartSpeed = 0f;
        burst.StartSize = size;
        return burst;
    }

    private static List<CanvasParticles> Collect(UiScene scene, out List<UiElement> widgets)
    {
        widgets = [];
        var particles = new List<CanvasParticles>();
        scene.Ui.CollectDrawables(widgets, particles);
        return particles;
    }
}
