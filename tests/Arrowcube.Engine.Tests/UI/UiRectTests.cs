/*
 * Checks how UI rectangles turn anchors, pivot, position and size into a box on the canvas, and
 * how screen points map into them. Most tests put a rectangle on the canvas of a fresh UiScene,
 * 1080 by 1920 units unless a screen size is given, and compare results worked out by hand. Boxes
 * are given by their lower left corner, with y growing upwards. Properties are changed after the
 * rectangle is created, so the results must follow the current values.
 */
using System.Numerics;
using Arrowcube.Engine.UI;

namespace Arrowcube.Engine.Tests.UI;

public sealed class UiRectTests
{
    /// <summary>
    /// Where the anchors coincide, the size is the box's own; where they spread, it is added to the
    /// span between them. In the last row the width is 1080 - 120 = 960, while the top edge sits at
    /// 1920 - 60 = 1860 and the bottom at 1860 - 200 = 1660.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiBox> Layouts => new()
    {
        // anchor min, anchor max, pivot, anchored position, size -> box on the canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200f, 100f), new UiBox(440f, 910f, 200f, 100f) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(60f, -60f), new(200f, 100f), new UiBox(60f, 1760f, 200f, 100f) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-60f, 60f), new(150f, 150f), new UiBox(870f, 60f, 150f, 150f) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-120f, -120f), new UiBox(60f, 60f, 960f, 1800f) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -60f), new(-120f, 200f), new UiBox(60f, 1660f, 960f, 200f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_rectangle_is_laid_out_from_its_anchors_pivot_position_and_size(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, UiBox expected)
    {
        var scene = new UiScene();
        var rect = SceneObject.Create("panel", scene.Canvas.Node).AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.Size = size;

        AssertBox(expected, rect.CanvasBox);
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parent_and_scaled_with_it()
    {
        var scene = new UiScene();
        var parent = UiScene.Rect("parent", scene.Canvas.Node, Vector2.Zero, new Vector2(400f, 400f));
        var child = UiScene.Rect("child", parent.Node, Vector2.Zero, new Vector2(100f, 100f));
        // Anchors and pivot at One pin the child's upper right corner to the parent's, at (740,
        // 1160), so its box starts 100 units lower on both axes.
        child.AnchorMin = child.AnchorMax = child.Pivot = Vector2.One;

        AssertBox(new UiBox(640f, 1060f, 100f, 100f), child.CanvasBox);

        parent.Node.LocalScale = new Vector3(2f, 2f, 1f);

        // The parent doubles about its centre (540, 960), moving its upper right corner to (940,
        // 1360). The child, now 200 wide and high, still hangs from that corner.
        AssertBox(new UiBox(740f, 1160f, 200f, 200f), child.CanvasBox);
    }

    [Fact]
    public void Moving_the_node_moves_the_rectangle_as_a_slide_does()
    {
        var scene = new UiScene();
        var panel = SceneObject.Create("panel", scene.Canvas.Node).AddComponent<UiRect>();
        panel.StretchToParent();

        panel.Node.LocalPosition = new Vector3(1250f, 0f, 0f);

        AssertBox(new UiBox(1250f, 0f, 1080f, 1920f), panel.CanvasBox);
        // The node's position and the anchored position are two views of one placement, so moving
        // the node shows in both.
        Assert.Equal(new Vector2(1250f, 0f), panel.AnchoredPosition);
    }

    /// <summary>
    /// The screen is half the canvas's size, so one pixel is two units: (320, 480) is 50 px right
    /// of the centre, which gives 100. The last point lies outside the 200 by 200 box and still
    /// converts.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 0f, 0f)]
    [InlineData(320f, 480f, 100f, 0f)]
    [InlineData(220f, 430f, -100f, -100f)]
    [InlineData(0f, 0f, -540f, -960f)]
    public void A_screen_point_converts_to_the_rectangle_s_own_units_from_its_pivot(float screenX, float screenY, float localX, float localY)
    {
        var scene = new UiScene(540, 960);
        var rect = UiScene.Rect("box", scene.Canvas.Node, Vector2.Zero, new Vector2(200f, 200f));

        Assert.True(rect.ScreenPointToLocalPoint(new Vector2(screenX, screenY), out var local));

        Assert.Equal(localX, local.X, 3);
        Assert.Equal(localY, local.Y, 3);
        var back = rect.LocalPointToScreenPoint(local);
        Assert.Equal(screenX, back.X, 3);
        Assert.Equal(screenY, back.Y, 3);
    }

    [Fact]
    public void A_scaled_rectangle_measures_local_points_in_its_own_units()
    {
        var scene = new UiScene();
        var rect = UiScene.Rect("box", scene.Canvas.Node, Vector2.Zero, new Vector2(200f, 200f));
        rect.Pivot = Vector2.Zero;
        rect.Node.LocalScale = new Vector3(2f, 2f, 1f);

        Assert.True(rect.ScreenPointToLocalPoint(new Vector2(740f, 1160f), out var local));

        // The pivot sits at (540, 960), so the point is 200 px away on both axes, which the scale
        // of 2 turns into 100 local units. The scaled box ends at (940, 1360), between the two
        // points tested next.
        Assert.Equal(new Vector2(100f, 100f), local);
        Assert.True(rect.Contains(new Vector2(935f, 1355f)));
        Assert.False(rect.Contains(new Vector2(945f, 1355f)));
    }

    [Theory]
    [InlineData(540f, 960f, true)]
    [InlineData(640f, 1010f, true)]
    [InlineData(641f, 960f, false)]
    [InlineData(540f, 1011f, false)]
    public void Contains_tells_whether_a_screen_point_is_inside(float x, float y, bool inside)
    {
        var scene = new UiScene();
        var rect = UiScene.Rect("box", scene.Canvas.Node, Vector2.Zero, new Vector2(200f, 100f));

        Assert.Equal(inside, rect.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void A_rectangle_on_no_canvas_has_no_local_point()
    {
        // The host is built for its side effect alone, as the object is created without naming a
        // world.
        _ = new HeadlessHost();
        var rect = SceneObject.Create("loose").AddComponent<UiRect>();

        Assert.False(rect.ScreenPointToLocalPoint(new Vector2(10f, 10f), out _));
        Assert.False(rect.Contains(new Vector2(10f, 10f)));
    }

    /// <summary>
    /// Compares to three decimals, since the layout sums are done in floats and may be off in the
    /// last digits.
    /// </summary>
    private static void AssertBox(UiBox expected, UiBox actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
