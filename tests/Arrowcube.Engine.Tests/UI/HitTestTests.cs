/*
 * Checks which widget takes the pointer at a screen point, and how that choice agrees with
 * drawing, clicks and the Escape key. Each test builds its own UiScene and places widgets in
 * canvas units measured from the canvas's centre; scene.Screen turns such points into the pixels
 * that HitTest expects. Direct queries are made without running a frame, while pointer and key
 * events are sent through the host and followed by RunFrame before their effect is read. Sibling
 * order, canvas sort order, groups and slides each get a case where two widgets compete for one
 * point.
 */
using System.Numerics;
using Arrowcube.Engine.UI;

namespace Arrowcube.Engine.Tests.UI;

public sealed class HitTestTests
{
    /// <summary>
    /// Centred on a point, this reaches 150 units each way, so an offset of 400 is clear of a
    /// widget at the centre.
    /// </summary>
    private static readonly Vector2 Size = new(300f, 300f);

    [Fact]
    public void The_later_sibling_is_on_top()
    {
        var scene = new UiScene();
        scene.Image("first", Vector2.Zero, Size);
        var second = scene.Image("second", Vector2.Zero, Size);

        Assert.Same(second, scene.Ui.HitTest(scene.Screen(Vector2.Zero)));
    }

    [Fact]
    public void A_child_is_on_top_of_its_parent_and_of_the_parent_s_earlier_siblings_only()
    {
        var scene = new UiScene();
        var parent = scene.Image("parent", Vector2.Zero, Size);
        var child = scene.Image("child", Vector2.Zero, new Vector2(100f, 100f), parent.Node);
        // Spans x from 50 to 350, overlapping the parent's right part (up to 150) but not the
        // child, which ends at 50.
        var later = scene.Image("later", new Vector2(200f, 0f), Size);

        // At 0 the child lies over its parent, at -100 only the parent is present, and at 100 the
        // later sibling covers the parent.
        Assert.Same(child, scene.Ui.HitTest(scene.Screen(Vector2.Zero)));
        Assert.Same(parent, scene.Ui.HitTest(scene.Screen(new Vector2(-100f, 0f))));
        Assert.Same(later, scene.Ui.HitTest(scene.Screen(new Vector2(100f, 0f))));
    }

    public enum Blocker
    {
        InactiveObject,
        DisabledImage,
        ImageNotCatching,
        GroupNotCatching,
        /// <summary>
        /// The refusal sits on an ancestor's group while the widget's own group accepts the
        /// pointer.
        /// </summary>
        OuterGroupNotCatching,
        /// <summary>
        /// The widget's type is the whole case: a label lets the pointer through with no setting
        /// changed.
        /// </summary>
        TextLabel,
    }

    [Theory]
    [InlineData(Blocker.InactiveObject)]
    [InlineData(Blocker.DisabledImage)]
    [InlineData(Blocker.ImageNotCatching)]
    [InlineData(Blocker.GroupNotCatching)]
    [InlineData(Blocker.OuterGroupNotCatching)]
    [InlineData(Blocker.TextLabel)]
    public void The_pointer_passes_through_what_does_not_catch_it(Blocker blocker)
    {
        var scene = new UiScene();
        var below = scene.Image("below", Vector2.Zero, Size);
        // Carries a rectangle but no widget, so it cannot be the answer itself; it only gives the
        // outer group a place above the top widget.
        var outer = UiScene.Rect("outer", scene.Canvas.Node, Vector2.Zero, Size);
        var top = UiScene.Rect("top", outer.Node, Vector2.Zero, Size);
        UiElement topWidget = blocker == Blocker.TextLabel ? top.SceneObject.AddComponent<TextLabel>() : top.SceneObject.AddComponent<Image>();
        switch (blocker)
        {
            case Blocker.InactiveObject:
                top.SceneObject.SetActive(false);
                break;
            case Blocker.DisabledImage:
                topWidget.Enabled = false;
                break;
            case Blocker.ImageNotCatching:
                topWidget.CatchesPointer = false;
                break;
            case Blocker.GroupNotCatching:
                top.SceneObject.AddComponent<ScreenGroup>().CatchesPointer = false;
                break;
            case Blocker.OuterGroupNotCatching:
                outer.SceneObject.AddComponent<ScreenGroup>().CatchesPointer = false;
                // Set to true explicitly, to show that an inner group cannot win back the pointer
                // its outer group lets through.
                top.SceneObject.AddComponent<ScreenGroup>().CatchesPointer = true;
                break;
            default:
                break;
        }

        // Expecting the lower image, not null, proves that the search goes on past the blocked
        // widget.
        Assert.Same(below, scene.Ui.HitTest(scene.Screen(Vector2.Zero)));
    }

    [Fact]
    public void A_group_that_is_not_interactable_still_stops_the_pointer()
    {
        var scene = new UiScene();
        scene.Image("below", Vector2.Zero, Size);
        var top = scene.Image("top", Vector2.Zero, Size);
        // Interactable differs from CatchesPointer: the widget still takes the hit and shields
        // what lies below it.
        top.SceneObject.AddComponent<ScreenGroup>().Interactable = false;

        Assert.Same(top, scene.Ui.HitTest(scene.Screen(Vector2.Zero)));
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        var scene = new UiScene();
        var overlay = SceneObject.Create("overlay").AddComponent<Canvas>();
        // The overlay is created after the main canvas, so creation order would favour it; -1 must
        // put it underneath all the same.
        overlay.SortOrder = -1;
        var onOverlay = UiScene.Rect("on overlay", overlay.Node, Vector2.Zero, Size).SceneObject.AddComponent<Image>();
        var onMain = scene.Image("on main", Vector2.Zero, Size);

        Assert.Same(onMain, scene.Ui.HitTest(scene.Screen(Vector2.Zero)));

        // No frame runs between this change and the next query, so the new order has to count at
        // once.
        overlay.SortOrder = 1;

        Assert.Same(onOverlay, scene.Ui.HitTest(scene.Screen(Vector2.Zero)));
    }

    [Fact]
    public void The_input_state_reports_the_pointer_over_a_widget()
    {
        var scene = new UiScene();
        scene.Image("button", Vector2.Zero, Size);
        var over = scene.Screen(Vector2.Zero);
        var away = scene.Screen(new Vector2(400f, 0f));

        // Asks about given points without moving the pointer; the static call further down takes
        // no point and depends on the pointer moved before the frame.
        Assert.True(scene.Host.World.Input.IsOverWidget(over));
        Assert.False(scene.Host.World.Input.IsOverWidget(away));

        scene.Host.PointerMove(over.X, over.Y);
        scene.Host.RunFrame();

        Assert.True(Input.PointerOverWidget());
    }

    public enum Gesture
    {
        /// <summary>
        /// The click handler hides the button, so the release must count as over the interface even
        /// though the widget goes away.
        /// </summary>
        PressOnWidgetThatCloses,
        PressOnWidgetReleasedAway,
        PressAwayReleasedAway,
        ClickWithinOneFrame,
    }

    [Theory]
    [InlineData(Gesture.PressOnWidgetThatCloses, true)]
    [InlineData(Gesture.PressOnWidgetReleasedAway, true)]
    [InlineData(Gesture.PressAwayReleasedAway, false)]
    [InlineData(Gesture.ClickWithinOneFrame, true)]
    public void A_press_that_began_on_a_widget_stays_with_the_interface_through_its_release(Gesture gesture, bool overAtRelease)
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        var button = scene.Button("close", Vector2.Zero, Size, clicks);
        // Added after the handler that records the click, and hides the button as part of the same
        // click.
        button.AddClickHandler(() => button.SceneObject.SetActive(false));
        var on = scene.Screen(Vector2.Zero);
        var away = scene.Screen(new Vector2(400f, 0f));
        var seen = new List<bool>();
        // Shares the test's list with the reader, so the last entry is what game code saw in the
        // latest frame.
        scene.Host.Build(() => SceneObject.Create("reader").AddComponent<PointerReader>().Seen = seen);

        var pressAt = gesture == Gesture.PressAwayReleasedAway ? away : on;
        var releaseAt = gesture is Gesture.PressOnWidgetThatCloses or Gesture.ClickWithinOneFrame ? on : away;
        scene.Host.PointerDown(pressAt.X, pressAt.Y);
        // Skipping this frame lets the press and the release reach the interface together, in the
        // one frame that follows.
        if (gesture != Gesture.ClickWithinOneFrame)
        {
            scene.Host.RunFrame();
        }

        scene.Host.PointerUp(releaseAt.X, releaseAt.Y);
        scene.Host.RunFrame();
        // Kept before the next frame adds its own reading, which must be false again: the hold on
        // the pointer ends with the release.
        var atRelease = seen[^1];
        scene.Host.PointerMove(away.X, away.Y);
        scene.Host.RunFrame();

        Assert.Equal(overAtRelease, atRelease);
        Assert.False(seen[^1]);
        // A click needs both press and release on the button; a press released elsewhere holds the
        // pointer but clicks nothing.
        Assert.Equal(gesture is Gesture.PressOnWidgetThatCloses or Gesture.ClickWithinOneFrame ? ["close"] : [], clicks);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(540, 1400)]
    public void A_backdrop_reaches_every_edge_of_a_window_of_any_shape_and_a_resting_screen_is_neither_drawn_nor_hit(int width, int height)
    {
        var scene = new UiScene(width, height);
        var backdrop = UiScene.Rect("dim", scene.Canvas.Node, Vector2.Zero, Vector2.Zero);
        backdrop.StretchToParent();
        var dim = backdrop.SceneObject.AddComponent<Image>();
        // Extends the image past the canvas to the window's edges, which matters where the
        // window's shape differs from the canvas's.
        dim.ReachesScreenEdges = true;
        var resting = UiScene.Rect("resting screen", scene.Canvas.Node, Vector2.Zero, Vector2.Zero);
        resting.StretchToParent();
        // Moves the stretched screen 1250 units to the right, off the canvas. In a wide window its
        // card may still fall on visible pixels beside the canvas, so being off the canvas has to
        // be enough to leave it out.
        resting.AnchoredPosition = new Vector2(1250f, 0f);
        var restingCard = UiScene.Rect("card", resting.Node, Vector2.Zero, new Vector2(800f, 800f)).SceneObject.AddComponent<Image>();
        var drawn = new List<UiElement>();

        // Runs before the boxes are compared; the second list is not needed here.
        scene.Ui.CollectDrawables(drawn, []);

        Assert.Equal(new UiBox(0f, 0f, width, height), dim.DrawScreenBox);
        Assert.Equal([dim], drawn);
        Assert.Same(dim, scene.Ui.HitTest(new Vector2(1f, 1f)));
        Assert.Same(dim, scene.Ui.HitTest(new Vector2(width - 1f, height - 1f)));
        // Aims at the resting card itself. If its centre lies beyond the window, the point is
        // pulled back to one pixel inside the right or bottom edge.
        Assert.Same(dim, scene.Ui.HitTest(Vector2.Min(restingCard.DrawScreenBox.Center, new Vector2(width - 1f, height - 1f))));
    }

    [Fact]
    public void A_backdrop_sliding_in_from_the_side_covers_the_bar_it_comes_from_only()
    {
        var scene = new UiScene(1920, 1080);
        var backdrop = UiScene.Rect("dim", scene.Canvas.Node, Vector2.Zero, Vector2.Zero);
        backdrop.StretchToParent();
        // Half the canvas's width, as the check on the left edge shows: the backdrop has come
        // halfway in from the right.
        backdrop.AnchoredPosition = new Vector2(540f, 0f);
        var dim = backdrop.SceneObject.AddComponent<Image>();
        dim.ReachesScreenEdges = true;

        scene.Ui.CollectDrawables([], []);

        var canvas = scene.Canvas.ScreenBox;
        // The left edge stays at the canvas's middle and is not stretched to the window's, while
        // the right edge reaches 1920 and the height fills the window.
        Assert.Equal(canvas.X + (canvas.Width / 2f), dim.DrawScreenBox.X, 3);
        Assert.Equal(1920f, dim.DrawScreenBox.Max.X, 3);
        Assert.Equal((0f, 1080f), (dim.DrawScreenBox.Y, dim.DrawScreenBox.Max.Y));
    }

    [Fact]
    public void A_sliding_screen_takes_the_pointer_and_the_keys_where_its_slide_is_going_though_it_shows_on_its_way()
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        scene.Button("below", Vector2.Zero, Size, clicks);
        var panel = UiScene.Rect("panel", scene.Canvas.Node, Vector2.Zero, Vector2.Zero);
        panel.StretchToParent();
        // The panel starts off the canvas, leaving the button below uncovered until a slide
        // begins.
        panel.AnchoredPosition = new Vector2(1250f, 0f);
        var shade = panel.SceneObject.AddComponent<Image>();
        var group = panel.SceneObject.AddComponent<ScreenGroup>();
        var closes = 0;
        panel.SceneObject.AddComponent<UiLayer>().Close = () => closes++;
        var middle = scene.Screen(Vector2.Zero);

        // Only the target has changed, as no frame has run. The panel is therefore not drawn yet,
        // but already takes the hit at the middle, the tap and Escape.
        group.SlideX(0f, 0.25f);
        var drawn = new List<UiElement>();
        scene.Ui.CollectDrawables(drawn, []);
        Assert.DoesNotContain(shade, drawn);
        Assert.Same(shade, scene.Ui.HitTest(middle));
        scene.Tap(middle);
        scene.Host.KeyPress(Key.Escape);
        scene.Host.RunFrame();
        Assert.Empty(clicks);
        Assert.Equal(1, closes);

        // Twice the slide's length, so the panel has arrived before it is sent back.
        scene.Host.RunSeconds(0.5f);
        group.SlideX(1250f, 0.25f);
        scene.Ui.CollectDrawables(drawn, []);
        // The list is reused, but the shade was shown to be absent from it earlier, so it must
        // come from this second collection.
        Assert.Contains(shade, drawn);
        scene.Tap(middle);
        scene.Host.KeyPress(Key.Escape);
        scene.Host.RunFrame();
        // On the way out the panel is still drawn over the button, yet the tap reaches the button
        // and Escape leaves the close count at 1.
        Assert.Equal(["below"], clicks);
        Assert.Equal(1, closes);
    }

    /// <summary>Writes down, each frame, whether the pointer counts as over the interface.</summary>
    private sealed class PointerReader : Component, IPerFrame
    {
        public List<bool> Seen { get; set; } = [];

        void IPerFrame.OnFrame() => Seen.Add(Input.PointerOverWidget());
    }
}
