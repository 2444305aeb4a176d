/*
 * Checks that FontAtlas keeps separate character sets for regular and bold text, and that Require
 * adds only what a weight still lacks.
 */
namespace Arrowcube.Desktop.Tests;

public sealed class FontAtlasTests
{
    [Fact]
    public void A_caption_adds_its_characters_to_the_atlas_of_its_own_weight_only()
    {
        using var atlas = FontAtlas.Open(FontAtlas.BundledFolder);
        var regular = atlas.CharacterCount(bold: false);
        var bold = atlas.CharacterCount(bold: true);

        atlas.Require("商店", bold: true);
        atlas.Require("开始 start", bold: false);
        atlas.Require("商店开始", bold: true);

        // Only the two Chinese characters are new here; the space and the Latin letters were in
        // the atlas from the start.
        Assert.Equal(regular + 2, atlas.CharacterCount(bold: false));
        // The third caption repeats two bold characters and adds two that only the regular weight
        // had, so bold grows by four and not six.
        Assert.Equal(bold + 4, atlas.CharacterCount(bold: true));
    }
}
