using Arrowcube.Desktop;
using Arrowcube.Engine.UI;
using Arrowcube.Harness.HostStandIn;

namespace Arrowcube.Harness.Tests.HostStandIn;

/// <summary>The stand-in host speaks the game's language: every text on its screens is Chinese, drawn by the bundled font.</summary>
[Collection("process state")]
public sealed class StandInTextTests
{
    [Fact]
    public void Every_text_of_the_stand_in_s_screens_is_chinese_and_in_the_font()
    {
        using var scene = new StandInScene();
        var texts = new List<(string Text, bool Bold)>();
        // Inactive labels are included, so pages that were never opened are checked along with the
        // advert.
        void Collect() => texts.AddRange(scene.Overlays.Root.GetComponentsInChildren<TextLabel>(includeInactive: true).Select(label => (label.Text, label.Bold)));

        // Every kind of advert writes its own words into the advert card.
        foreach (var (method, arguments) in new (string, object?[])[] { (HostCalls.PlayAd, []), (HostCalls.PlayRewardVideo, [true]), (HostCalls.PlayRewardVideo, [false]), (HostCalls.PlayFullScreenVideo, []) })
        {
            scene.Application.Call(method, arguments);
            scene.Host.RunFrame();
            Collect();
        }

        var regular = Font("ArrowcubeSans-Regular.ttf");
        var bold = Font("ArrowcubeSans-Bold.ttf");
        // Empty labels have nothing to check, and repeats from the four rounds are dropped; the
        // same text in bold and in regular stays as two entries, since each is looked up in its
        // own font.
        var shown = texts.Where(text => text.Text.Length > 0).Distinct().ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, text =>
        {
            // Only ASCII letters are refused here; digits and punctuation pass, but must still be
            // in the font.
            Assert.False(text.Text.Any(char.IsAsciiLetter), $"\"{text.Text}\" is not in the game's language");
            Assert.All(text.Text.EnumerateRunes(), rune => Assert.True((text.Bold ? bold : regular).Contains(rune.Value), $"'{rune}' of \"{text.Text}\" is not in the font"));
        });
    }

    private static FontCharacterMap Font(string file)
    {
        Assert.True(FontCharacterMap.TryLoad(Path.Combine(FontAtlas.BundledFolder, file), out var map));
        return map;
    }
}
