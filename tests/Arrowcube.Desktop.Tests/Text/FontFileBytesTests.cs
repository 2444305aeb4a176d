/*
 * Checks that FontFileBytes.TryRead gives a font file's whole content on each call, and null when
 * there is nothing to read. One test uses a bundled font, the other a temporary folder.
 */
namespace Arrowcube.Desktop.Tests;

public sealed class FontFileBytesTests
{
    [Fact]
    public void A_font_file_is_read_whole_each_time_it_is_asked_for()
    {
        var path = BundledFontTests.PathOf(FontAtlas.RegularFile);

        using var first = FontFileBytes.TryRead(path);
        // Read while the first result is still held, so neither may depend on the other being
        // disposed.
        using var second = FontFileBytes.TryRead(path);

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.Equal(File.ReadAllBytes(path), first.Bytes.ToArray());
        Assert.True(first.Bytes.SequenceEqual(second.Bytes));
    }

    [Theory]
    [InlineData("missing.ttf", null)]
    [InlineData("empty.ttf", "")]
    public void A_font_file_that_is_gone_or_empty_when_read_again_gives_nothing(string name, string? contents)
    {
        var folder = Directory.CreateTempSubdirectory("arrowcube-font-").FullName;
        try
        {
            var path = Path.Combine(folder, name);
            // Null contents mean that the file is never created, which is the missing case.
            if (contents is not null)
            {
                File.WriteAllText(path, contents);
            }

            Assert.Null(FontFileBytes.TryRead(path));
        }
        finally
        {
            // Runs even when the assertion fails, so no folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
