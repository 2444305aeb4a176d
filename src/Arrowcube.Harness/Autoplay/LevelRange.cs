using System.Globalization;

namespace Arrowcube.Harness.Autoplay;

/// <summary>
/// The levels the autoplay player plays, by the numbers the player sees (the first level is
/// 1), both ends included. Written "A-B", or "A" for one level.
/// </summary>
public readonly record struct LevelRange(int First, int Last)
{
    /// <summary>Reads "A-B" (1 ≤ A ≤ B) or "A" (1 or more; 31 and on are the endless levels); false for anything else.</summary>
    public static bool TryParse(string? text, out LevelRange range)
    {
        range = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var dash = text.IndexOf('-', StringComparison.Ordinal);
        var firstText = dash < 0 ? text : text[..dash];
        var lastText = dash < 0 ? text : text[(dash + 1)..];
        if (!TryParseNumber(firstText, out var first) || !TryParseNumber(lastText, out var last) || last < first)
        {
            return false;
        }

        range = new LevelRange(first, last);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{First}-{Last}");

    private static bool TryParseNumber(string text, out int number) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number >= 1;
}
