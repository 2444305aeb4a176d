using System.Buffers.Binary;

namespace Arrowcube.Desktop;

/// <summary>
/// A font's vertical measures as fractions of its em: the line box the glyph atlas is cut
/// to (the horizontal header's ascender to descender, which is how the rasteriser sizes a
/// font) and the em box that a line of text is centred by (the typographic ascender and
/// descender, where Chinese characters sit).
/// </summary>
public readonly record struct FontVerticalMetrics(float LineAscent, float LineDescent, float EmAscent, float EmDescent)
{
    private const uint HeadTag = 0x68656164; // "head"
    private const uint HheaTag = 0x68686561; // "hhea"
    private const uint Os2Tag = 0x4F532F32; // "OS/2"

    /// <summary>Measures for a font that cannot be read: typical of a CJK face.</summary>
    public static FontVerticalMetrics Typical => new(1.16f, -0.29f, 0.88f, -0.12f);

    /// <summary>The height of the rasteriser's line box, in ems.</summary>
    public float LineBoxHeight => LineAscent - LineDescent;

    /// <summary>Reads the measures from a font file; a file without the tables gives <see cref="Typical"/>.</summary>
    public static FontVerticalMetrics Read(ReadOnlySpan<byte> font)
    {
        var head = Table(font, HeadTag);
        var hhea = Table(font, HheaTag);
        if (head.Length < 20 || hhea.Length < 8)
        {
            return Typical;
        }

        float unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (unitsPerEm <= 0f)
        {
            return Typical;
        }

        var lineAscent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]) / unitsPerEm;
        var lineDescent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]) / unitsPerEm;
        if (lineAscent - lineDescent <= 0f)
        {
            return Typical;
        }

        var os2 = Table(font, Os2Tag);
        if (os2.Length < 72)
        {
            return new FontVerticalMetrics(lineAscent, lineDescent, lineAscent, lineDescent);
        }

        var emAscent = BinaryPrimitives.ReadInt16BigEndian(os2[68..]) / unitsPerEm;
        var emDescent = BinaryPrimitives.ReadInt16BigEndian(os2[70..]) / unitsPerEm;
        return emAscent - emDescent <= 0f
            ? new FontVerticalMetrics(lineAscent, lineDescent, lineAscent, lineDescent)
            : new FontVerticalMetrics(lineAscent, lineDescent, emAscent, emDescent);
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, uint tag)
    {
        if (font.Length < 12)
        {
            return default;
        }

        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + (i * 16);
            if (record + 16 > font.Length)
            {
                return default;
            }

            if (BinaryPrimitives.ReadUInt32BigEndian(font[record..]) != tag)
            {
                continue;
            }

            long offset = BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(font[(record + 12)..]);
            return offset + length <= font.Length ? font.Slice((int)offset, (int)length) : default;
        }

        return default;
    }
}
