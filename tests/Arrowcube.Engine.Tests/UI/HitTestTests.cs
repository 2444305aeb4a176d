using System.Numerics;
using Arrowcube.Engine.UI;

namespace Arrowcube.Engine.Tests.UI;

public sealed class HitTestTests
{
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
        var later = scene.Image("later", new Vector2(200f, 0f), Size);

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
        OuterGroupNotCatching,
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
                top.SceneObject.AddComponent<ScreenGroup>().CatchesPointer = true;
                break;
            default:
                break;
        }

        Assert.Same(below, scene.Ui.HitTest(scene.Screen(Vector2.Zero)));
    }

    [Fact]
    public void A_group_that_is_not_interactable_still_stops_the_pointer()
    {
        var scene = new UiScene();
        scene.Image("below", Vector2.Zero, Size);
        var top = scene.Image("top", Vector2.Zero, Size);
        top.SceneObject.AddComponent<ScreenGroup>().Interactable = false;

        Assert.Same(top, scene.Ui.HitTest(scene.Screen(Vector2.Zero)));
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        var scene = new UiScene();
        var overlay = SceneObject.Create("overlay").AddComponent<Canvas>();
        overlay.SortOrder = -1;
        var onOverlay = UiScene.Rect("on overlay", overlay.Node, Vector2.Zero, Size).SceneObject.AddComponent<Image>();
        var onMain = scene.Image("on main", Vector2.Zero, Size);

        Assert.Same(onMain, scene.Ui.HitTest(scene.Screen(Vector2.Zero)));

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

        Assert.True(scene.Host.World.Input.IsOverWidget(over));
        Assert.False(scene.Host.World.Input.IsOverWidget(away));

        scene.Host.PointerMove(over.X, over.Y);
        scene.Host.RunFrame();

        Assert.True(Input.PointerOverWidget());
    }
}
