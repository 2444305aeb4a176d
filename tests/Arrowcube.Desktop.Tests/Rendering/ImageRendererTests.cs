/*
 * Checks the geometry and the tint that ImageRenderer works out for interface pictures. The strip
 * fill and the fit in proportion are pure calculations on one shared box, while the tint test
 * builds a real button in a headless host and moves the pointer over it between frames.
 */
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using Raylib_cs;
using Color = Arrowcube.Engine.Color;
using Image = Arrowcube.Engine.UI.Image;

namespace Arrowcube.Desktop.Tests;

public class ImageRendererTests
{
    /// <summary>
    /// Spans x 10 to 210 and y 20 to 120, twice as wide as high.
    /// </summary>
    private static readonly Rectangle Box = new(10f, 20f, 200f, 100f);

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 10f, 20f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 160f, 20f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 10f, 95f, 200f, 25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 10f, 20f, 200f, 25f)]
    public void A_strip_fill_shows_the_part_next_to_its_origin(FillMethod method, FillOrigin origin, float x, float y, float width, float height)
    {
        // A quarter of the width is 50, so a fill from the right starts at 210 - 50 = 160; a
        // quarter of the height is 25, so one from the bottom starts at 120 - 25 = 95, as Y grows
        // downwards.
        Assert.Equal(new Rectangle(x, y, width, height), ImageRenderer.FillPart(Box, method, origin, 0.25f));
    }

    [Theory]
    [InlineData(1f, 60f, 20f, 100f, 100f)]
    [InlineData(4f, 10f, 45f, 200f, 50f)]
    public void A_picture_kept_in_proportion_is_centred_in_its_box(float aspect, float x, float y, float width, float height)
    {
        // Aspect 1 is limited by the height: 100 x 100, with x at 10 + (200 - 100) / 2 = 60.
        // Aspect 4 is limited by the width: 200 x 50, with y at 20 + 25 = 45.
        Assert.Equal(new Rectangle(x, y, width, height), ImageRenderer.FitInside(Box, aspect));
    }

    [Fact]
    public void A_buttons_image_is_lighter_while_hovered_darker_while_pressed_and_faded_when_it_does_not_respond()
    {
        var host = new HeadlessHost();
        host.SetScreenSize(1080, 1920);
        Image image = null!;
        host.Build(() =>
        {
            var canvas = SceneObject.Create("canvas");
            canvas.AddComponent<Canvas>();
            var owner = SceneObject.Create("button", canvas.Node);
            owner.AddComponent<UiRect>().Size = new(200f, 100f);
            image = owner.AddComponent<Image>();
            image.Color = new Color(0.5f, 0.6f, 0.7f);
            owner.AddComponent<Button>();
        });
        host.RunFrame();
        var plain = ImageRenderer.Shade(image);

        // The middle of the 1080 x 1920 screen, where the button lies. Each pointer change needs a
        // frame before Shade is read.
        host.PointerMove(540f, 960f);
        host.RunFrame();
        var hovered = ImageRenderer.Shade(image);
        host.PointerDown(540f, 960f);
        host.RunFrame();
        var pressed = ImageRenderer.Shade(image);

        Assert.Equal(new Color(0.5f, 0.6f, 0.7f), plain);
        Assert.True(hovered.R > plain.R && hovered.B > plain.B, $"hovered {hovered}");
        Assert.True(pressed.R < plain.R && pressed.B < plain.B, $"pressed {pressed}");
        Assert.Equal(plain.A, pressed.A);

        image.GetComponent<Button>()!.Interactable = false;
        // No frame runs after Interactable changes, so the fade has to show in the very next Shade
        // call.
        var unavailable = ImageRenderer.Shade(image);
        Assert.True(unavailable.A < plain.A, $"a button that does not respond is drawn as {unavailable}");
    }
}
