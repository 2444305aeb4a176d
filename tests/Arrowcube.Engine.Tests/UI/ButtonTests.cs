/*
 * Checks when a button counts as hovered, pressed and clicked. The pointer tests build a UiScene,
 * turn canvas points into screen points with Screen, send pointer events to the host, run frames
 * and then read the button's state. Clicks are counted through a string list to which the scene's
 * button adds its name. The handler-order test needs no canvas or pointer, since it calls Click
 * directly.
 */
using System.Numerics;
using Arrowcube.Engine.UI;

namespace Arrowcube.Engine.Tests.UI;

public sealed class ButtonTests
{
    private static readonly Vector2 Size = new(300f, 120f);
    private static readonly Vector2 OnButton = new(0f, 0f);
    /// <summary>
    /// Points are offsets from the canvas centre in canvas units. The button reaches 60 units up
    /// and down, so 500 units up is clear of it.
    /// </summary>
    private static readonly Vector2 OffButton = new(0f, 500f);

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_click_needs_the_press_and_the_release_over_the_button(bool pressOver, bool releaseOver, int clicks)
    {
        var scene = new UiScene();
        var clicked = new List<string>();
        scene.Button("ok", Vector2.Zero, Size, clicked);
        var press = scene.Screen(pressOver ? OnButton : OffButton);
        var release = scene.Screen(releaseOver ? OnButton : OffButton);

        // A frame runs after each event, so the button meets press, move and release one at a
        // time. In the last case the release lands on the button but the press did not, so the
        // count stays 0.
        scene.Host.PointerDown(press.X, press.Y);
        scene.Host.RunFrame();
        scene.Host.PointerMove(release.X, release.Y);
        scene.Host.RunFrame();
        scene.Host.PointerUp(release.X, release.Y);
        scene.Host.RunFrame();

        Assert.Equal(clicks, clicked.Count);
    }

    [Fact]
    public void The_button_is_pressed_while_held_and_clicks_on_release()
    {
        var scene = new UiScene();
        var clicked = new List<string>();
        var button = scene.Button("ok", Vector2.Zero, Size, clicked);
        var point = scene.Screen(OnButton);

        scene.Host.PointerDown(point.X, point.Y);
        scene.Host.RunFrame();

        Assert.True(button.IsPressed);
        Assert.True(button.IsHovered);
        Assert.Empty(clicked);

        scene.Host.PointerUp(point.X, point.Y);
        scene.Host.RunFrame();

        Assert.False(button.IsPressed);
        Assert.Equal(["ok"], clicked);
    }

    public enum Refusal
    {
        ButtonNotInteractable,
        GroupNotInteractable,
        ButtonDisabled,
        CoveredByAnotherWidget,
    }

    [Theory]
    [InlineData(Refusal.ButtonNotInteractable)]
    [InlineData(Refusal.GroupNotInteractable)]
    [InlineData(Refusal.ButtonDisabled)]
    [InlineData(Refusal.CoveredByAnotherWidget)]
    public void A_button_that_does_not_respond_is_not_clicked(Refusal refusal)
    {
        var scene = new UiScene();
        var clicked = new List<string>();
        var panel = UiScene.Rect("panel", scene.Canvas.Node, Vector2.Zero, new Vector2(1080f, 1920f));
        var button = scene.Button("ok", Vector2.Zero, Size, clicked, panel.Node);
        switch (refusal)
        {
            case Refusal.ButtonNotInteractable:
                button.Interactable = false;
                break;
            case Refusal.GroupNotInteractable:
                // The group sits on the button's parent, so the refusal has to reach the button
                // from above.
                panel.SceneObject.AddComponent<ScreenGroup>().Interactable = false;
                break;
            case Refusal.ButtonDisabled:
                button.Enabled = false;
                break;
            default:
                // The cover comes later than the panel and matches the button's size and place, so
                // it takes the pointer while the button itself stays interactable.
                scene.Image("cover", Vector2.Zero, Size);
                break;
        }

        scene.Tap(scene.Screen(OnButton));

        Assert.Empty(clicked);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_press_on_a_label_inside_the_button_clicks_the_button()
    {
        var scene = new UiScene();
        var clicked = new List<string>();
        var button = scene.Button("ok", Vector2.Zero, Size, clicked);
        var caption = UiScene.Rect("caption", button.Node, Vector2.Zero, Size).SceneObject.AddComponent<TextLabel>();
        // The caption fills the button and, as its child, lies on top. Once it catches the pointer
        // the press lands on it, and the click has to pass up to the button.
        caption.CatchesPointer = true;

        scene.Tap(scene.Screen(OnButton));

        Assert.Equal(["ok"], clicked);
    }

    [Fact]
    public void Handlers_run_in_the_order_they_were_added_and_a_removed_one_does_not_run()
    {
        _ = new HeadlessHost();
        var button = SceneObject.Create("b").AddComponent<Button>();
        var calls = new List<int>();
        void Second() => calls.Add(2);
        button.AddClickHandler(() => calls.Add(1));
        // Both ways of adding a handler share one order. Removal works because delegates made from
        // the same local function compare equal, so the second Click adds just 1 and 3.
        button.OnClick += Second;
        button.AddClickHandler(() => calls.Add(3));
        button.Click();
        button.OnClick -= Second;
        button.Click();

        Assert.Equal([1, 2, 3, 1, 3], calls);
    }

    [Fact]
    public void Hover_follows_the_pointer()
    {
        var scene = new UiScene();
        var button = scene.Button("ok", Vector2.Zero, Size, []);
        var over = scene.Screen(OnButton);
        var away = scene.Screen(OffButton);

        scene.Host.PointerMove(over.X, over.Y);
        scene.Host.RunFrame();
        Assert.True(button.IsHovered);

        scene.Host.PointerMove(away.X, away.Y);
        scene.Host.RunFrame();
        Assert.False(button.IsHovered);
    }
}
