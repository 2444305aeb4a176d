/*
 * Turns the raw bytes of a font file into the list of code points the font can draw. Read finds
 * the cmap and maxp tables through the font's directory, picks one Unicode subtable and hands it,
 * with the glyph count, to the reader for its format. Both readers walk their entries in ascending
 * order, reject overlaps and pass what survives to Append, which joins neighbours into runs.
 * Positions are relative to the span in hand: the font for directory records, the cmap for
 * subtable offsets, the subtable inside the two readers. Numbers are big-endian and go through
 * UInt16 and UInt32, which turn an out-of-range position into an exception.
 */
using System.Buffers.Binary;

namespace Arrowcube.Desktop;

/// <summary>
/// Decodes the Unicode subtable of a font's cmap into ascending, disjoint runs of code
/// points that map to an existing, non-zero glyph. Every read is bounds-checked: a damaged
/// file ends in <see cref="InvalidDataException"/>, never in an out-of-range read.
/// </summary>
internal static class CmapReader
{
    private const uint TrueTypeOutlines = 0x00010000;
    private const uint AppleTrueTypeOutlines = 0x74727565; // "true"
    private const uint CffOutlines = 0x4F54544F; // "OTTO"
    private const uint FontCollection = 0x74746366; // "ttcf"
    private const uint CmapTag = 0x636D6170; // "cmap"
    private const uint MaxpTag = 0x6D617870; // "maxp"
    private const int TableRecordSize = 16;
    private const int LastCodePoint = 0x10FFFF;

    /// <summary>
    /// The runs must come out ascending and disjoint, because FontCharacterMap searches them by
    /// bisection and sums their lengths for its count.
    /// </summary>
    public static List<CodePointRange> Read(ReadOnlySpan<byte> font)
    {
        var cmap = Table(font, CmapTag, "cmap");
        // The glyph count sits at byte 4 of maxp. Valid glyph ids run from 0 to one less than this
        // count, and both readers drop code points that map beyond it.
        var glyphCount = UInt16(Table(font, MaxpTag, "maxp"), 4);
        var subtable = UnicodeSubtable(cmap);
        // UnicodeSubtable returns format 4 or 12 and throws otherwise, so anything that is not 12
        // here is format 4.
        return UInt16(subtable, 0) == 12
            ? ReadSegmentedCoverage(subtable, glyphCount)
            : ReadSegmentMapping(subtable, glyphCount);
    }

    /// <summary>Finds a table in the font's directory, after checking that every table lies inside the file.</summary>
    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, uint tag, string name)
    {
        var version = UInt32(font, 0);
        if (version == FontCollection)
        {
            throw new InvalidDataException("font collections are not supported; use a single font file");
        }

        if (version is not (TrueTypeOutlines or AppleTrueTypeOutlines or CffOutlines))
        {
            throw new InvalidDataException("not a TrueType or OpenType font");
        }

        var tableCount = UInt16(font, 4);
        ReadOnlySpan<byte> found = default;
        var isFound = false;
        for (var i = 0; i < tableCount; i++)
        {
            // The directory header takes 12 bytes. Each 16-byte record then holds the tag, a
            // checksum that is not looked at, the offset and the length.
            var record = 12 + (i * TableRecordSize);
            long offset = UInt32(font, record + 8);
            long length = UInt32(font, record + 12);
            // Both values are widened to long, so their sum cannot wrap. Once it is known to be
            // within the file's length, the casts to int below lose nothing.
            if (offset + length > font.Length)
            {
                throw new InvalidDataException("the file is truncated: a table runs past its end");
            }

            // The first record with the tag wins, and the loop goes on after a match so that the
            // remaining records are checked against the file's length too.
            if (!isFound && UInt32(font, record) == tag)
            {
                found = font.Slice((int)offset, (int)length);
                isFound = true;
            }
        }

        return isFound ? found : throw new InvalidDataException($"the font has no {name} table");
    }

    /// <summary>
    /// The subtable a rasteriser looks characters up in: one for Unicode, in the full
    /// repertoire (format 12) if the font has it, else the Basic Multilingual Plane (format 4).
    /// </summary>
    private static ReadOnlySpan<byte> UnicodeSubtable(ReadOnlySpan<byte> cmap)
    {
        var subtableCount = UInt16(cmap, 2);
        var bestOffset = -1;
        var bestFormat = 0;
        for (var i = 0; i < subtableCount; i++)
        {
            var record = 4 + (i * 8);
            var platform = UInt16(cmap, record);
            var encoding = UInt16(cmap, record + 2);
            // Platform 0 is Unicode in any encoding; platform 3 is Windows, where 1 means the
            // Basic Multilingual Plane and 10 the full repertoire. Other records, such as Windows
            // symbol fonts (3, 0), are passed over.
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10))
            {
                continue;
            }

            var offset = Offset(cmap, UInt32(cmap, record + 4));
            var format = UInt16(cmap, offset);
            // The strict comparison lets format 12 replace format 4 in whichever order they
            // appear, and keeps the first of two subtables with the same format.
            if (format is 4 or 12 && format > bestFormat)
            {
                bestOffset = offset;
                bestFormat = format;
            }
        }

        // The slice runs to the end of the cmap, not to the subtable's own stated length, so later
        // bounds checks are made against the cmap's end.
        return bestOffset >= 0
            ? cmap[bestOffset..]
            : throw new InvalidDataException("the cmap has no Unicode subtable of format 4 or 12");
    }

    /// <summary>Format 4: segments of 16-bit code points, by glyph-id delta or through a glyph array.</summary>
    private static List<CodePointRange> ReadSegmentMapping(ReadOnlySpan<byte> subtable, int glyphCount)
    {
        // The file stores twice the segment count. Four parallel arrays of 16-bit values follow
        // the 14-byte header, with two padding bytes after the end codes: with 3 segments they
        // start at 14, 22, 28 and 34.
        var segmentCount = UInt16(subtable, 6) / 2;
        var endCodes = 14;
        var startCodes = endCodes + (2 * segmentCount) + 2;
        var deltas = startCodes + (2 * segmentCount);
        var rangeOffsets = deltas + (2 * segmentCount);
        var ranges = new List<CodePointRange>();
        var previousEnd = -1;
        for (var i = 0; i < segmentCount; i++)
        {
            int end = UInt16(subtable, endCodes + (2 * i));
            int start = UInt16(subtable, startCodes + (2 * i));
            int delta = UInt16(subtable, deltas + (2 * i));
            var rangeOffsetPosition = rangeOffsets + (2 * i);
            int rangeOffset = UInt16(subtable, rangeOffsetPosition);
            // Starting previousEnd at -1 lets the first segment begin at code point 0. Requiring
            // each start to lie past the previous end gives Append the ascending input it relies
            // on.
            if (start > end || start <= previousEnd)
            {
                throw new InvalidDataException("the cmap's format 4 segments overlap or are out of order");
            }

            previousEnd = end;
            // The counter is an int, so a segment ending at 0xFFFF still terminates; a 16-bit
            // counter would wrap to 0.
            for (var codePoint = start; codePoint <= end; codePoint++)
            {
                // Deltas work modulo 65536, so a large one acts as a negative: code point 65 with
                // delta 65507 gives glyph 36. A non-zero range offset is counted in bytes from its
                // own entry in the array, hence rangeOffsetPosition in the sum.
                var glyph = rangeOffset == 0
                    ? (codePoint + delta) & 0xFFFF
                    : GlyphFromArray(subtable, rangeOffsetPosition + rangeOffset + (2 * (codePoint - start)), delta);
                if (glyph != 0 && glyph < glyphCount)
                {
                    Append(ranges, codePoint, codePoint);
                }
            }
        }

        return ranges;
    }

    /// <summary>
    /// A zero in the glyph array means no glyph and must stay zero; adding the delta would turn a
    /// missing character into a real glyph id.
    /// </summary>
    private static int GlyphFromArray(ReadOnlySpan<byte> subtable, int position, int delta)
    {
        int glyph = UInt16(subtable, position);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    /// <summary>Format 12: groups of code points mapped to consecutive glyph ids.</summary>
    private static List<CodePointRange> ReadSegmentedCoverage(ReadOnlySpan<byte> subtable, int glyphCount)
    {
        long groupCount = UInt32(subtable, 12);
        // Checking the count in long arithmetic before the loop means the cast to int and the
        // group positions below cannot overflow, however large the stored count is.
        if (16 + (groupCount * 12) > subtable.Length)
        {
            throw new InvalidDataException("the file is truncated: the cmap's format 12 groups run past its end");
        }

        var ranges = new List<CodePointRange>();
        long previousEnd = -1;
        for (var i = 0; i < (int)groupCount; i++)
        {
            var group = 16 + (i * 12);
            long start = UInt32(subtable, group);
            long end = UInt32(subtable, group + 4);
            long startGlyph = UInt32(subtable, group + 8);
            if (start > end || end > LastCodePoint || start <= previousEnd)
            {
                throw new InvalidDataException("the cmap's format 12 groups overlap, are out of order or leave Unicode");
            }

            previousEnd = end;

            // Glyph ids run startGlyph, startGlyph + 1, ...: drop the code point that would
            // land on glyph 0 and those past the font's last glyph.
            var first = startGlyph == 0 ? start + 1 : start;
            // With 10 glyphs, a group 100 to 110 starting at glyph 5 is cut to 104, which maps to
            // glyph 9. If startGlyph is already past the last glyph, last falls below start and
            // the group adds nothing.
            var last = Math.Min(end, start + (glyphCount - 1 - startGlyph));
            if (first <= last)
            {
                Append(ranges, (int)first, (int)last);
            }
        }

        return ranges;
    }

    /// <summary>
    /// Expects first to lie beyond the last run's end. A touching run is extended, so 65 to 65
    /// followed by 66 to 66 becomes 65 to 66, even across segment or group borders.
    /// </summary>
    private static void Append(List<CodePointRange> ranges, int first, int last)
    {
        if (ranges.Count > 0 && ranges[^1].Last + 1 == first)
        {
            ranges[^1] = ranges[^1] with { Last = last };
        }
        else
        {
            ranges.Add(new CodePointRange(first, last));
        }
    }

    /// <summary>
    /// The comparison is made in long, so an offset above int.MaxValue is refused before the cast
    /// could make it negative.
    /// </summary>
    private static int Offset(ReadOnlySpan<byte> data, uint offset) =>
        offset < data.Length ? (int)offset : throw Truncated();

    /// <summary>
    /// Subtracting from the length, rather than adding to the offset, avoids overflow and also
    /// refuses data shorter than the value, where the limit becomes negative.
    /// </summary>
    private static ushort UInt16(ReadOnlySpan<byte> data, int offset) =>
        offset >= 0 && offset <= data.Length - 2
            ? BinaryPrimitives.ReadUInt16BigEndian(data[offset..])
            : throw Truncated();

    private static uint UInt32(ReadOnlySpan<byte> data, int offset) =>
        offset >= 0 && offset <= data.Length - 4
            ? BinaryPrimitives.ReadUInt32BigEndian(data[offset..])
            : throw Truncated();

    private static InvalidDataException Truncated() =>
        new("the file is truncated: a read runs past the end of its data");
}
