using System.Globalization;

namespace Arrowcube.Desktop;

/// <summary>A window (or headless screen) size in pixels, written "WIDTHxHEIGHT".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The largest side accepted: beyond it no window or texture can be made anyway.</summary>
    public const int MaxSide = 16384;

    /// <summary>A phone-shaped window that fits an ordinary desktop screen.</summary>
    public static WindowSize WindowDefault => new(540, 960);

    /// <summary>
    /// The smallest window the game opens or can be made: below it the interface's small print
    /// (32 units of its 1920 high) would come out under 10 pixels and could not be read.
    /// </summary>
    public static WindowSize WindowMinimum => new(360, 600);

    /// <summary>The interface's reference size: what a headless run reports as its screen.</summary>
    public static WindowSize HeadlessDefault => new(1080, 1920);

    /// <summary>Reads "540x960" (an upper-case X too); both sides 1 to <see cref="MaxSide"/>.</summary>
    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 1 or > MaxSide
            || height is < 1 or > MaxSide)
        {
            return false;
        }

        size = new WindowSize(width, height);
        return true;
    }

    /// <summary>This size grown, side by side, to at least <paramref name="floor"/>.</summary>
    public WindowSize AtLeast(WindowSize floor) => new(Math.Max(Width, floor.Width), Math.Max(Height, floor.Height));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
