using System.Diagnostics.CodeAnalysis;
using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>
/// The Unicode code points a font file maps to a real glyph (a non-zero glyph id), as its
/// cmap table says. The glyph atlas is filled from this, so it holds only characters the
/// font can actually draw and never a column of empty boxes.
/// </summary>
public sealed class FontCharacterMap
{
    private readonly CodePointRange[] ranges;

    private FontCharacterMap(CodePointRange[] ranges)
    {
        this.ranges = ranges;
        Count = ranges.Sum(range => range.Length);
    }

    /// <summary>How many code points the font maps.</summary>
    public int Count { get; }

    /// <summary>Every mapped code point, ascending.</summary>
    public IEnumerable<int> CodePoints =>
        ranges.SelectMany(range => Enumerable.Range(range.First, range.Length));

    /// <summary>Reads the character map of a whole TrueType or OpenType font file.</summary>
    /// <exception cref="InvalidDataException">The file is not a font, or is damaged.</exception>
    public static FontCharacterMap Read(ReadOnlySpan<byte> fontFile) =>
        new([.. CmapReader.Read(fontFile)]);

    /// <summary>
    /// Reads the character map of the font file at <paramref name="path"/>. A missing,
    /// unreadable or damaged file logs one error line and gives false.
    /// </summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out FontCharacterMap? map)
    {
        try
        {
            map = Read(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogError($"Font '{LogText.Quote(path)}' cannot be used: {LogText.Quote(exception.Message)}");
            map = null;
            return false;
        }
    }

    /// <summary>Whether the font has a glyph for <paramref name="codePoint"/>.</summary>
    public bool Contains(int codePoint)
    {
        var low = 0;
        var high = ranges.Length - 1;
        while (low <= high)
        {
            var middle = low + ((high - low) / 2);
            if (codePoint < ranges[middle].First)
            {
                high = middle - 1;
            }
            else if (codePoint > ranges[middle].Last)
            {
                low = middle + 1;
            }
            else
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The distinct code points of <paramref name="text"/> that the font maps, ascending:
    /// the glyphs to rasterise for that text. Characters the font lacks are left out.
    /// </summary>
    public int[] CodePointsIn(string text)
    {
        var found = new SortedSet<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (Contains(rune.Value))
            {
                found.Add(rune.Value);
            }
        }

        return [.. found];
    }
}
