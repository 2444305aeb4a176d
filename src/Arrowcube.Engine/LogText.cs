using System.Globalization;
using System.Text;

namespace Arrowcube.Engine;

/// <summary>
/// The one way outside text (a key from a file, a path or a value from the command line, a
/// system's error message) is made fit for a log line or a message: a line break, a control
/// character (the terminal's escape codes among them), an invisible format character or half
/// of a character pair shows as its code, <c>\u001B</c>, so it can neither start a forged
/// line nor steer the terminal, and a long value is cut. The caller puts the result between
/// its quote marks.
/// </summary>
public static class LogText
{
    /// <summary>The most characters of an outside value a line shows before it is cut.</summary>
    public const int MaxLength = 200;

    private const char Cut = '…';

    /// <summary><paramref name="text"/> safe for a log line and cut to <see cref="MaxLength"/> characters; null shows as nothing.</summary>
    public static string Quote(string? text) => Escape(text, MaxLength);

    /// <summary>A whole line of the game's own, with any outside text in it made safe but nothing cut.</summary>
    public static string OneLine(string? line) => Escape(line, int.MaxValue);

    private static string Escape(string? text, int maxLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        if (IsPlain(text) && text.Length <= maxLength)
        {
            return text;
        }

        var safe = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        for (var i = 0; i < text.Length; i++)
        {
            if (safe.Length >= maxLength)
            {
                return safe.Append(Cut).ToString();
            }

            var character = text[i];
            if (char.IsHighSurrogate(character) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                safe.Append(character).Append(text[++i]);
            }
            else if (IsPlain(character))
            {
                safe.Append(character);
            }
            else
            {
                safe.Append(CultureInfo.InvariantCulture, $"\\u{(int)character:X4}");
            }
        }

        return safe.ToString();
    }

    private static bool IsPlain(string text)
    {
        foreach (var character in text)
        {
            if (!IsPlain(character))
            {
                return false;
            }
        }

        return true;
    }

    // Surrogates count as not plain here; a whole pair is let through by the caller.
    private static bool IsPlain(char character) => char.GetUnicodeCategory(character) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };
}
