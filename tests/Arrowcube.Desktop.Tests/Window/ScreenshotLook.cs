namespace Arrowcube.Desktop.Tests;

/// <summary>Questions a test asks of a screenshot of the fixture: colours by family, where they lie, and strokes of text.</summary>
internal sealed class ScreenshotLook(PngImage image)
{
    public static bool IsMint((byte R, byte G, byte B) c) => c.G > c.R + 25 && c.G > c.B + 5;

    public static bool IsCoral((byte R, byte G, byte B) c) => c.R > c.G + 40 && c.R > c.B + 40 && Math.Abs(c.G - c.B) < 30;

    public static bool IsSky((byte R, byte G, byte B) c) => c.B > c.R + 40 && c.G > c.R + 10;

    public static bool IsLilac((byte R, byte G, byte B) c) => c.B > c.G + 30 && c.R > c.G + 10;

    public bool IsGold(int x, int y)
    {
        var (r, g, b) = image[x, y];
        return r > 180 && g > 100 && b < 120 && r > g && g > b + 40;
    }

    /// <summary>The mean position and number of the pixels of a colour family.</summary>
    public (double X, double Y, int Count) Centroid(Func<(byte R, byte G, byte B), bool> family)
    {
        double sumX = 0, sumY = 0;
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (family(image[x, y]))
                {
                    sumX += x;
                    sumY += y;
                    count++;
                }
            }
        }

        return count == 0 ? (double.NaN, double.NaN, 0) : (sumX / count, sumY / count, count);
    }

    /// <summary>For each row of the box, how many dark strokes on light ground it crosses.</summary>
    public int[] StrokesPerRow(int top, int bottom, int left, int right)
    {
        var counts = new int[bottom - top];
        for (var y = top; y < bottom; y++)
        {
            var inStroke = false;
            for (var x = left; x < right; x++)
            {
                var brightness = Brightness(x, y);
                if (!inStroke && brightness < 110)
                {
                    inStroke = true;
                    counts[y - top]++;
                }
                else if (inStroke && brightness > 180)
                {
                    inStroke = false;
                }
            }
        }

        return counts;
    }

    /// <summary>Whether some pixel within <paramref name="radius"/> along the row differs clearly from the background at the row's edge.</summary>
    public bool DiffersFromBackground(int x, int y, int radius)
    {
        var background = Brightness(2, y);
        for (var dx = -radius; dx <= radius; dx++)
        {
            if (Math.Abs(Brightness(x + dx, y) - background) > 60)
            {
                return true;
            }
        }

        return false;
    }

    private int Brightness(int x, int y)
    {
        var (r, g, b) = image[x, y];
        return ((r * 299) + (g * 587) + (b * 114)) / 1000;
    }
}
