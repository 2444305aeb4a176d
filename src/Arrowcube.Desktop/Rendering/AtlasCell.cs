namespace Arrowcube.Desktop;

/// <summary>
/// A picture made ready for its place in a shared texture, with the texture's smaller levels
/// of it. A border repeats the picture's edge pixels all round, so smoothing near an edge
/// reads the picture's own edge (as a picture of its own would) and never a neighbour, at
/// any level; and the cell's sides are whole multiples of the smallest level's step, so each
/// smaller level of it starts on a whole pixel. Each level averages blocks of four pixels of
/// the one above, weighted by their alpha: the colour of see-through pixels does not darken
/// the picture's soft edges.
/// </summary>
internal sealed class AtlasCell
{
    /// <summary>The levels kept: the picture and three halvings, enough for a picture drawn at an eighth of its size.</summary>
    public const int Levels = 4;

    /// <summary>A cell's sides and places are multiples of this: one pixel of the smallest level.</summary>
    public const int Step = 1 << (Levels - 1);

    /// <summary>The repeated edge round the picture, a whole pixel even at the smallest level.</summary>
    public const int Border = Step;

    private AtlasCell(int width, int height, byte[][] levels)
    {
        Width = width;
        Height = height;
        LevelPixels = levels;
    }

    /// <summary>The cell's width at level 0, border included.</summary>
    public int Width { get; }

    /// <summary>The cell's height at level 0, border included.</summary>
    public int Height { get; }

    /// <summary>Four bytes a pixel (red, green, blue, alpha), rows from the top; level k is the cell's size halved k times.</summary>
    public IReadOnlyList<byte[]> LevelPixels { get; }

    /// <summary>The side of a cell holding a picture side of <paramref name="side"/> pixels.</summary>
    public static int SideFor(int side) => (side + (2 * Border) + Step - 1) / Step * Step;

    /// <summary>The cell of a picture of <paramref name="width"/> x <paramref name="height"/> RGBA pixels.</summary>
    public static AtlasCell Make(ReadOnlySpan<byte> pixels, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, width * height * 4);
        var cellWidth = SideFor(width);
        var cellHeight = SideFor(height);
        var levels = new byte[Levels][];
        levels[0] = Bordered(pixels, width, height, cellWidth, cellHeight);
        for (var level = 1; level < Levels; level++)
        {
            levels[level] = Halved(levels[level - 1], cellWidth >> (level - 1), cellHeight >> (level - 1));
        }

        return new AtlasCell(cellWidth, cellHeight, levels);
    }

    private static byte[] Bordered(ReadOnlySpan<byte> pixels, int width, int height, int cellWidth, int cellHeight)
    {
        var cell = new byte[cellWidth * cellHeight * 4];
        for (var y = 0; y < cellHeight; y++)
        {
            var fromY = Math.Clamp(y - Border, 0, height - 1);
            for (var x = 0; x < cellWidth; x++)
            {
                var fromX = Math.Clamp(x - Border, 0, width - 1);
                pixels.Slice(((fromY * width) + fromX) * 4, 4).CopyTo(cell.AsSpan(((y * cellWidth) + x) * 4, 4));
            }
        }

        return cell;
    }

    private static byte[] Halved(byte[] above, int width, int height)
    {
        var halfWidth = width / 2;
        var halfHeight = height / 2;
        var half = new byte[halfWidth * halfHeight * 4];
        for (var y = 0; y < halfHeight; y++)
        {
            for (var x = 0; x < halfWidth; x++)
            {
                var a = ((2 * y * width) + (2 * x)) * 4;
                var b = a + 4;
                var c = a + (width * 4);
                var d = c + 4;
                var alpha = above[a + 3] + above[b + 3] + above[c + 3] + above[d + 3];
                var to = ((y * halfWidth) + x) * 4;
                for (var channel = 0; channel < 3; channel++)
                {
                    half[to + channel] = alpha == 0
                        ? (byte)((above[a + channel] + above[b + channel] + above[c + channel] + above[d + channel] + 2) / 4)
                        : (byte)(((above[a + channel] * above[a + 3]) + (above[b + channel] * above[b + 3]) + (above[c + channel] * above[c + 3]) + (above[d + channel] * above[d + 3]) + (alpha / 2)) / alpha);
                }

                half[to + 3] = (byte)((alpha + 2) / 4);
            }
        }

        return half;
    }
}
