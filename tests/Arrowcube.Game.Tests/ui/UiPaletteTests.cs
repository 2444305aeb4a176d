/*
 * Checks that ink text contrasts enough with each listed fill, and pins the accent to one exact
 * colour.
 */
using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Ui;

public sealed class UiPaletteTests
{
    /// <summary>
    /// A new fill that carries ink text needs a row here to be checked.
    /// </summary>
    public static TheoryData<string, Color> WrittenOn => new()
    {
        { "accent", UiPalette.Accent },
        { "neutral", UiPalette.Neutral },
        { "warning", UiPalette.Warning },
        { "gold", UiPalette.Gold },
        { "paper", UiPalette.Paper },
    };

    [Theory]
    [MemberData(nameof(WrittenOn))]
    public void Ink_text_is_readable_on_every_fill(string fill, Color colour)
    {
        // 4.5 is the WCAG AA minimum contrast for normal-size text.
        Assert.True(Color.ContrastRatio(UiPalette.Ink, colour) >= 4.5f, $"ink on {fill}: {Color.ContrastRatio(UiPalette.Ink, colour):F2}");
    }

    [Fact]
    public void The_accent_is_the_settings_track_green()
    {
        Assert.Equal(new Color(0.3f, 0.82f, 0.64f), UiPalette.Accent);
    }
}
