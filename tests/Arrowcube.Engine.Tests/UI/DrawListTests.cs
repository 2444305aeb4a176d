/*
 * Checks the list of widgets that CollectDrawables builds: which ones it holds, in what order, and
 * the drawing values it leaves on each. The order runs from bottom to top, with a child straight
 * after its parent and before the parent's later siblings.
 */
using System.Numerics;
using Arrowcube.Engine.UI;

namespace Arrowcube.Engine.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void Widgets_are_listed_bottom_first_with_their_screen_boxes()
    {
        var scene = new UiScene(540, 960);
        var back = scene.Image("back", Vector2.Zero, new Vector2(400f, 400f));
        var label = UiScene.Rect("label", back.Node, Vector2.Zero, new Vector2(200f, 100f)).SceneObject.AddComponent<TextLabel>();
        var front = scene.Image("front", new Vector2(0f, 600f), new Vector2(100f, 100f));
        var drawables = new List<UiElement>();

        scene.Ui.CollectDrawables(drawables, []);

        Assert.Equal<UiElement>([back, label, front], drawables);
        // At half scale the 400-unit image is 200 pixels wide and centred on (270, 480), so its
        // box starts at (170, 380).
        Assert.Equal(new UiBox(170f, 380f, 200f, 200f), back.DrawScreenBox);
        Assert.Equal(new Vector2(0.5f, 0.5f), label.DrawScale);
    }

    [Fact]
    public void Nested_group_alphas_multiply_and_faded_or_inactive_widgets_are_left_out()
    {
        var scene = new UiScene();
        var outer = UiScene.Rect("outer", scene.Canvas.Node, Vector2.Zero, new Vector2(500f, 500f));
        outer.SceneObject.AddComponent<ScreenGroup>().Alpha = 0.5f;
        var inner = UiScene.Rect("inner", outer.Node, Vector2.Zero, new Vector2(400f, 400f));
        inner.SceneObject.AddComponent<ScreenGroup>().Alpha = 0.5f;
        // The image sits on the same object as the inner group, so a group also fades widgets on
        // its own object.
        var shown = inner.SceneObject.AddComponent<Image>();
        shown.Color = new Color(1f, 0f, 0f, 0.8f);
        var hidden = scene.Image("hidden", Vector2.Zero, Vector2.One);
        hidden.SceneObject.SetActive(false);
        var clear = scene.Image("clear", Vector2.Zero, Vector2.One);
        clear.Color = Color.Clear;
        var drawables = new List<UiElement>();

        scene.Ui.CollectDrawables(drawables, []);

        Assert.Equal<UiElement>([shown], drawables);
        Assert.Equal(0.25f, shown.DrawAlpha, 5);
        // DrawAlpha holds the groups' share, 0.5 * 0.5 = 0.25, and DrawColor multiplies it by the
        // image's own alpha: 0.25 * 0.8 = 0.2.
        Assert.Equal(0.2f, shown.DrawColor.A, 5);
    }
}
