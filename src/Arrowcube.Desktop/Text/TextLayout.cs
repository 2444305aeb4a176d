using System.Text;

namespace Arrowcube.Desktop;

/// <summary>How wide each character is drawn, as a fraction of the font size.</summary>
public interface IGlyphMetrics
{
    float Advance(int codePoint);
}

/// <summary>One line of a laid-out text: a range of the string (in UTF-16 units) and its drawn width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks a label's text into lines: at every line break, and, when wrapping, wherever a
/// line would grow wider than the label: after spaces, and between Chinese characters
/// (never before closing punctuation such as "，" or "。", never after an opening one).
/// A word longer than a whole line is cut where it overflows. Spaces at a wrapped line's
/// end are not counted in its width, so centred and right-aligned lines sit true. The
/// line list is reused from one layout to the next.
/// </summary>
public sealed class TextLayout
{
    private const string ClosingPunctuation = "，。、；：！？）】》」』〉〕”’…ー〜,.!?;:)]}%";
    private const string OpeningPunctuation = "（【《「『〈〔“‘([{";

    private readonly List<TextLine> lines = [];

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Lays <paramref name="text"/> out at <paramref name="fontSize"/>; with <paramref name="wrap"/>, within <paramref name="maxWidth"/>.</summary>
    public void Layout(string text, float fontSize, bool wrap, float maxWidth, IGlyphMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(metrics);
        lines.Clear();
        if (text.Length == 0)
        {
            return;
        }

        var wraps = wrap && maxWidth > 0f;
        var lineStart = 0;
        var width = 0f;
        var breakEnd = -1;
        var breakNext = -1;
        var i = 0;
        while (i < text.Length)
        {
            var rune = TextRunes.At(text, i);
            var length = rune.Utf16SequenceLength;
            if (rune.Value == '\n')
            {
                AddLine(text, lineStart, i, fontSize, metrics);
                i += length;
                lineStart = i;
                width = 0f;
                breakEnd = -1;
                continue;
            }

            var advance = rune.Value == '\r' ? 0f : metrics.Advance(rune.Value) * fontSize;
            if (wraps && i > lineStart && width + advance > maxWidth)
            {
                if (Rune.IsWhiteSpace(rune))
                {
                    AddLine(text, lineStart, i, fontSize, metrics);
                    i = SkipSpaces(text, i);
                    lineStart = i;
                    width = 0f;
                    breakEnd = -1;
                    continue;
                }

                if (CanBreakBefore(text, i, lineStart))
                {
                    AddLine(text, lineStart, i, fontSize, metrics);
                }
                else if (breakEnd > lineStart)
                {
                    AddLine(text, lineStart, breakEnd, fontSize, metrics);
                    lineStart = breakNext;
                    breakEnd = -1;
                    width = Measure(text, lineStart, i, fontSize, metrics);
                    continue;
                }
                else
                {
                    AddLine(text, lineStart, i, fontSize, metrics);
                }

                lineStart = i;
                width = 0f;
                breakEnd = -1;
                continue;
            }

            if (Rune.IsWhiteSpace(rune) && i > lineStart)
            {
                breakEnd = i;
                breakNext = SkipSpaces(text, i);
            }
            else if (CanBreakBefore(text, i, lineStart))
            {
                breakEnd = i;
                breakNext = i;
            }

            width += advance;
            i += length;
        }

        AddLine(text, lineStart, text.Length, fontSize, metrics);
    }

    /// <summary>Whether a Chinese, Japanese or Korean character (or full-width form) is at this code point.</summary>
    public static bool IsWideScript(int codePoint) =>
        codePoint is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    private static bool CanBreakBefore(string text, int index, int lineStart)
    {
        if (index <= lineStart)
        {
            return false;
        }

        var rune = TextRunes.At(text, index);
        var previous = TextRunes.Before(text, index);
        if (!IsWideScript(rune.Value) && !IsWideScript(previous.Value))
        {
            return false;
        }

        return !IsIn(ClosingPunctuation, rune) && !IsIn(OpeningPunctuation, previous) && !Rune.IsWhiteSpace(rune) && !Rune.IsWhiteSpace(previous);
    }

    private static bool IsIn(string set, Rune rune) => rune.IsBmp && set.Contains((char)rune.Value, StringComparison.Ordinal);

    private static int SkipSpaces(string text, int index)
    {
        while (index < text.Length && text[index] != '\n' && char.IsWhiteSpace(text[index]))
        {
            index++;
        }

        return index;
    }

    private static float Measure(string text, int start, int end, float fontSize, IGlyphMetrics metrics)
    {
        var width = 0f;
        var i = start;
        while (i < end)
        {
            var rune = TextRunes.At(text, i);
            if (rune.Value != '\r')
            {
                width += metrics.Advance(rune.Value) * fontSize;
            }

            i += rune.Utf16SequenceLength;
        }

        return width;
    }

    private void AddLine(string text, int start, int end, float fontSize, IGlyphMetrics metrics)
    {
        var contentEnd = end;
        while (contentEnd > start && char.IsWhiteSpace(text[contentEnd - 1]))
        {
            contentEnd--;
        }

        lines.Add(new TextLine(start, contentEnd - start, Measure(text, start, contentEnd, fontSize, metrics)));
    }
}
