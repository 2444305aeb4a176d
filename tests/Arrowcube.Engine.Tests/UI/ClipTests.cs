/*
 * Checks that nested clipping rectangles limit both the drawn area and the hit area of a widget to
 * their intersection, and that box intersection copes with boxes that lie apart.
 */
using System.Numerics;
using Arrowcube.Engine.UI;

namespace Arrowcube.Engine.Tests.UI;

/// <summary>A clipping rectangle cuts what lies below it, for drawing and for the pointer alike.</summary>
public sealed class ClipTests
{
    [Fact]
    public void A_child_shows_and_is_hit_only_inside_the_clipping_rectangles_above_it()
    {
        var scene = new UiScene();
        var below = scene.Image("below", Vector2.Zero, new Vector2(800f, 800f));
        var outer = UiScene.Rect("outer", scene.Canvas.Node, Vector2.Zero, new Vector2(400f, 400f));
        outer.ClipsChildren = true;
        var inner = UiScene.Rect("inner", outer.Node, new Vector2(100f, 0f), new Vector2(400f, 400f));
        inner.ClipsChildren = true;
        // Centred in the inner rectangle, the content spans x -200 to 400 and y -300 to 300, so it
        // overhangs the shared clip on all sides.
        var content = scene.Image("content", Vector2.Zero, new Vector2(600f, 600f), inner.Node);
        var widgets = new List<UiElement>();
        scene.Ui.CollectDrawables(widgets, []);

        // The two clips meet from canvas x -100 to 200 and y -200 to 200 around the centre.
        Assert.Equal(UiBox.FromMinMax(scene.Screen(new Vector2(-100f, -200f)), scene.Screen(new Vector2(200f, 200f))), content.DrawClip);
        Assert.Null(below.DrawClip);
        Assert.Same(content, scene.Ui.HitTest(scene.Screen(new Vector2(150f, 150f))));
        // This point is inside the content and the outer clip but outside the inner one; the next
        // is inside the inner clip but outside the outer, and the last is outside both.
        Assert.Same(below, scene.Ui.HitTest(scene.Screen(new Vector2(-150f, 0f))));
        Assert.Same(below, scene.Ui.HitTest(scene.Screen(new Vector2(250f, 0f))));
        Assert.Same(below, scene.Ui.HitTest(scene.Screen(new Vector2(0f, 250f))));
    }

    [Fact]
    public void Boxes_that_do_not_meet_intersect_in_nothing()
    {
        var a = new UiBox(0f, 0f, 10f, 10f);

        Assert.Equal(new UiBox(5f, 5f, 5f, 5f), a.Intersect(new UiBox(5f, 5f, 10f, 10f)));
        // The second box starts at 20, beyond the first one's end at 10; the size must come out as
        // zero, not negative.
        var apart = a.Intersect(new UiBox(20f, 20f, 5f, 5f));
        Assert.Equal((0f, 0f), (apart.Width, apart.Height));
    }
}
