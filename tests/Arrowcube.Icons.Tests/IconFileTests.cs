/*
 * Checks the icon drawing and the three kinds of file made from it: PNG, the Windows ICO and the
 * macOS ICNS. Pictures come from ProgramIcon.Draw, and DecodedPng reads the encoded images back
 * through another decoder. The two container formats are also checked at byte level, where ICO
 * numbers are little-endian and ICNS numbers big-endian.
 */
using System.Buffers.Binary;
using System.Text;

namespace Arrowcube.Icons.Tests;

/// <summary>The icon files of the player's builds, read back as each system would read them.</summary>
public sealed class IconFileTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void A_png_of_the_icon_reads_back_as_the_same_pixels(int size)
    {
        var picture = ProgramIcon.Draw(size);

        var decoded = DecodedPng.Of(PngFile.Encode(picture));

        Assert.Equal((size, size), (decoded.Width, decoded.Height));
        // PNG is lossless, so every byte must match, including the colour under partly clear
        // pixels.
        Assert.Equal(picture.Pixels, decoded.Pixels);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(512)]
    public void The_icon_fills_its_square_and_leaves_the_corners_all_but_clear(int size)
    {
        var picture = ProgramIcon.Draw(size);
        bool Opaque(int x, int y) => picture.GetPixel(x, y).A > 0.5f;

        var opaque = Enumerable.Range(0, size).SelectMany(y => Enumerable.Range(0, size).Where(x => Opaque(x, y)).Select(x => (x, y))).ToList();
        // Both ends count, hence the + 1: columns 2 to 13 make a width of 12. At size 16 the cube
        // needs at least 12 columns and 13 rows. A wholly clear picture fails too, as Max throws
        // on an empty list.
        var (width, height) = (opaque.Max(p => p.x) - opaque.Min(p => p.x) + 1, opaque.Max(p => p.y) - opaque.Min(p => p.y) + 1);

        Assert.True(width >= size * 0.7f && height >= size * 0.8f, $"the cube takes {width}x{height} of {size}x{size}");
        Assert.All(new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) }, corner => Assert.True(picture.GetPixel(corner.Item1, corner.Item2).A < 0.05f, $"corner {corner} is covered"));
    }

    [Fact]
    public void The_windows_icon_file_lists_each_size_up_to_256_and_each_image_reads_back_at_its_size()
    {
        var folder = Directory.CreateTempSubdirectory("arrowcube-icons-");
        try
        {
            IconSet.Write(folder.FullName, TextWriter.Null);
            var ico = File.ReadAllBytes(Path.Combine(folder.FullName, IconSet.IcoName));

            // An ICO file opens with a reserved 0 and then the type, 1 for icons.
            Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
            var images = IconSet.IcoImages(ico);
            Assert.Equal(ProgramIcon.Sizes.Where(size => size <= 256), images.Select(image => image.Size));
            Assert.All(images, image => Assert.Equal((image.Size, image.Size), (DecodedPng.Of(image.Image).Width, DecodedPng.Of(image.Image).Height)));
            // The separate PNG files cover all sizes, including those above 256 that the ICO
            // leaves out.
            Assert.All(ProgramIcon.Sizes, size => Assert.Equal(size, DecodedPng.Of(File.ReadAllBytes(Path.Combine(folder.FullName, IconSet.PngName(size)))).Width));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_macos_icon_file_holds_every_type_at_its_side_and_its_length_adds_up()
    {
        var icns = IcnsFile.Encode(size => PngFile.Encode(ProgramIcon.Draw(size)));

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // The length in the header counts the whole file, its own 8 bytes included.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, int)>();
        // Entries follow the 8-byte header. Each has a four-letter type, a length and a PNG; the
        // length includes the entry's own 8 bytes, so adding it lands on the next entry.
        for (var at = 8; at < icns.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            found.Add((Encoding.ASCII.GetString(icns, at, 4), DecodedPng.Of(icns[(at + 8)..(at + length)]).Width));
            at += length;
        }

        // The comparison is in order, so the file must hold the entries in the sequence of
        // IcnsFile.Types.
        Assert.Equal(IcnsFile.Types, found.Select(entry => (entry.Item1, entry.Item2)).Select(entry => (Type: entry.Item1, Pixels: entry.Item2)));
    }
}
