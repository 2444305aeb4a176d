using System.Buffers;
using System.Text;

namespace Arrowcube.Desktop;

/// <summary>Reads characters out of game text that may hold a broken surrogate pair, without throwing.</summary>
internal static class TextRunes
{
    /// <summary>The character starting at <paramref name="index"/>; a broken pair reads as U+FFFD, one unit long.</summary>
    public static Rune At(string text, int index) =>
        Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out _) == OperationStatus.Done ? rune : Rune.ReplacementChar;

    /// <summary>The character ending just before <paramref name="index"/>.</summary>
    public static Rune Before(string text, int index) =>
        Rune.DecodeLastFromUtf16(text.AsSpan(0, index), out var rune, out _) == OperationStatus.Done ? rune : Rune.ReplacementChar;
}
