namespace Arrowcube.Harness.Tests;

/// <summary>
/// Questions a test asks of a screenshot of the game: colour families, how far a pixel
/// stands from the background gradient, and the dark strokes of text and arrows.
/// </summary>
internal sealed class ScreenshotLook(PngImage image)
{
    /// <summary>The accent green of primary buttons, a little lighter when hovered or darker when pressed.</summary>
    public bool IsAccent(int x, int y)
    {
        var (r, g, b) = image[x, y];
        return g > 150 && g > r + 90 && g > b + 25;
    }

    /// <summary>The mint of the logo cube, on its lit and its shaded faces.</summary>
    public bool IsMint(int x, int y)
    {
        var (r, g, b) = image[x, y];
        return g > r + 25 && g > b + 5;
    }

    /// <summary>
    /// How far a pixel's colour lies from the background at its row, summed over the three
    /// channels. The background gradient runs top to bottom, and nothing the game draws
    /// reaches the screen's left edge, so the row's edge pixel is the background there.
    /// </summary>
    /// <summary>The pixel's colour, 0 to 255 a channel.</summary>
    public (int R, int G, int B) ColorAt(int x, int y) => image[x, y];

    /// <summary>How far the pixel stands from <paramref name="color"/>, summed over its channels, 0 to 255 each.</summary>
    public int DistanceFrom(int x, int y, Arrowcube.Engine.Color color)
    {
        var (r, g, b) = image[x, y];
        return Math.Abs(r - (int)MathF.Round(color.R * 255f)) + Math.Abs(g - (int)MathF.Round(color.G * 255f)) + Math.Abs(b - (int)MathF.Round(color.B * 255f));
    }

    public int DistanceFromBackground(int x, int y)
    {
        var (r, g, b) = image[x, y];
        var (br, bg, bb) = image[2, y];
        return Math.Abs(r - br) + Math.Abs(g - bg) + Math.Abs(b - bb);
    }

    /// <summary>The share of the box's pixels that stand further than <paramref name="distance"/> from the background.</summary>
    public double ShareUnlikeBackground(int top, int bottom, int left, int right, int distance)
    {
        var unlike = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (DistanceFromBackground(x, y) > distance)
                {
                    unlike++;
                }
            }
        }

        return unlike / (double)((bottom - top) * (right - left));
    }

    /// <summary>
    /// For each row of the box, how many dark strokes it crosses: a stroke starts below the
    /// <paramref name="dark"/> brightness and ends above the <paramref name="light"/> one.
    /// </summary>
    public int[] StrokesPerRow(int top, int bottom, int left, int right, int dark = 110, int light = 180)
    {
        var counts = new int[bottom - top];
        for (var y = top; y < bottom; y++)
        {
            var inStroke = false;
            for (var x = left; x < right; x++)
            {
                var brightness = Brightness(x, y);
                if (!inStroke && brightness < dark)
                {
                    inStroke = true;
                    counts[y - top]++;
                }
                else if (inStroke && brightness > light)
                {
                    inStroke = false;
                }
            }
        }

        return counts;
    }

    private int Brightness(int x, int y)
    {
        var (r, g, b) = image[x, y];
        return ((r * 299) + (g * 587) + (b * 114)) / 1000;
    }
}
