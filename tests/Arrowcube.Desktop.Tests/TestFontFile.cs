/*
 * Builds just enough of a font file, byte by byte, to test the reading of character maps. Format4
 * and Format12 make subtables, Cmap puts a directory before them, and Font joins that with a glyph
 * count into a whole file through WithTables. Everything is written big-endian through one chained
 * buffer, and each offset is worked out from the sizes of what comes before it.
 */
using System.Buffers.Binary;

namespace Arrowcube.Desktop.Tests;

/// <summary>One format 4 segment; with <c>Glyphs</c> it maps through the glyph array, else by delta.</summary>
internal sealed record Segment(ushort Start, ushort End, short Delta, ushort[]? Glyphs = null);

/// <summary>One format 12 group: Start..End map to StartGlyph, StartGlyph + 1, ...</summary>
internal sealed record Group(uint Start, uint End, uint StartGlyph);

/// <summary>Builds small font files in memory: a table directory, a maxp and a cmap.</summary>
internal static class TestFontFile
{
    public static byte[] WithTables(params (string Tag, byte[] Data)[] tables)
    {
        // The version, the table count and three search fields, which are left at zero.
        var header = new BigEndianBuffer().UInt32(0x00010000).UInt16(tables.Length).UInt16(0).UInt16(0).UInt16(0);
        // Table data follows the 12-byte header and one 16-byte record for each table: with two
        // tables the first starts at 44. No padding goes between tables, so an offset need not be
        // a multiple of four.
        var offset = 12 + (16 * tables.Length);
        foreach (var (tag, data) in tables)
        {
            // The checksum is written as zero.
            header.Tag(tag).UInt32(0).UInt32(offset).UInt32(data.Length);
            offset += data.Length;
        }

        return [.. header.ToArray(), .. tables.SelectMany(table => table.Data)];
    }

    public static byte[] Font(int glyphCount, params (ushort Platform, ushort Encoding, byte[] Subtable)[] subtables) =>
        WithTables(("maxp", Maxp(glyphCount)), ("cmap", Cmap(subtables)));

    /// <summary>
    /// The short form of the table, holding only a version and the glyph count.
    /// </summary>
    public static byte[] Maxp(int glyphCount) =>
        new BigEndianBuffer().UInt32(0x00005000).UInt16(glyphCount).ToArray();

    public static byte[] Cmap(params (ushort Platform, ushort Encoding, byte[] Subtable)[] subtables)
    {
        var directory = new BigEndianBuffer().UInt16(0).UInt16(subtables.Length);
        // Counted from the start of the cmap itself, not of the file: 4 bytes of header and 8 for
        // each record, so a lone subtable starts at 12.
        var offset = 4 + (8 * subtables.Length);
        foreach (var (platform, encoding, subtable) in subtables)
        {
            directory.UInt16(platform).UInt16(encoding).UInt32(offset);
            offset += subtable.Length;
        }

        return [.. directory.ToArray(), .. subtables.SelectMany(entry => entry.Subtable)];
    }

    public static byte[] Format4(params Segment[] segments)
    {
        var count = segments.Length;
        // The format, a length and a language both written as zero, twice the segment count, then
        // three search fields at zero.
        var table = new BigEndianBuffer().UInt16(4).UInt16(0).UInt16(0).UInt16(2 * count).UInt16(0).UInt16(0).UInt16(0);
        foreach (var segment in segments)
        {
            table.UInt16(segment.End);
        }

        // The format's reserved field between the end codes and the start codes; without it each
        // later array would be read two bytes off.
        table.UInt16(0);
        foreach (var segment in segments)
        {
            table.UInt16(segment.Start);
        }

        foreach (var segment in segments)
        {
            // The cast keeps the bits of a negative delta, so -1 is stored as 65535 and works as a
            // subtraction modulo 65536.
            table.UInt16((ushort)segment.Delta);
        }

        // An id range offset counts bytes from where it is stored to the segment's first glyph.
        var glyphsBefore = 0;
        for (var i = 0; i < count; i++)
        {
            var glyphs = segments[i].Glyphs;
            // Zero means the delta is used alone. Otherwise the distance covers the offsets still
            // to come, this one included, and the glyphs of earlier segments: of two segments with
            // three glyphs each, the first stores 2 * 2 = 4 and the second 2 * 1 + 2 * 3 = 8.
            table.UInt16(glyphs is null ? 0 : (2 * (count - i)) + (2 * glyphsBefore));
            glyphsBefore += glyphs?.Length ?? 0;
        }

        // Must follow the same segment order as the offsets above, which count on it.
        foreach (var glyph in segments.SelectMany(segment => segment.Glyphs ?? []))
        {
            table.UInt16(glyph);
        }

        return table.ToArray();
    }

    public static byte[] Format12(params Group[] groups) => Format12(groups.Length, groups);

    /// <summary>A format 12 subtable whose group count may disagree with the groups written.</summary>
    public static byte[] Format12(long declaredGroupCount, params Group[] groups)
    {
        // The length comes from the groups really written, so a false group count disagrees with
        // it as well as with the data.
        var table = new BigEndianBuffer().UInt16(12).UInt16(0).UInt32(16 + (12 * groups.Length)).UInt32(0)
            .UInt32((uint)declaredGroupCount);
        foreach (var group in groups)
        {
            table.UInt32(group.Start).UInt32(group.End).UInt32(group.StartGlyph);
        }

        return table.ToArray();
    }

    private sealed class BigEndianBuffer
    {
        private readonly List<byte> bytes = [];

        public BigEndianBuffer UInt16(int value)
        {
            Span<byte> field = stackalloc byte[2];
            BinaryPrimitives.WriteUInt16BigEndian(field, (ushort)value);
            bytes.AddRange(field);
            return this;
        }

        public BigEndianBuffer UInt32(long value)
        {
            Span<byte> field = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(field, (uint)value);
            bytes.AddRange(field);
            return this;
        }

        public BigEndianBuffer Tag(string tag)
        {
            // One byte for each character, so a tag must be four ASCII characters to keep its
            // directory record at 16 bytes.
            bytes.AddRange(tag.Select(character => (byte)character));
            return this;
        }

        public byte[] ToArray() => [.. bytes];
    }
}
