namespace Arrowcube.Desktop;

/// <summary>
/// Places rectangles on a square page in rows (shelves): a rectangle goes on the lowest
/// shelf that is tall enough and has room left, or opens a new shelf of its own height
/// below the others. Places and sizes keep to a grid of <paramref name="step"/> pixels.
/// </summary>
internal sealed class ShelfPacker(int side, int step)
{
    private readonly List<Shelf> shelves = [];

    /// <summary>Where a <paramref name="width"/> x <paramref name="height"/> rectangle goes; false when the page has no room for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        width = RoundUp(width);
        height = RoundUp(height);
        x = 0;
        y = 0;
        if (width > side || height > side)
        {
            return false;
        }

        // The tightest shelf that takes it wastes the least height.
        Shelf? best = null;
        foreach (var shelf in shelves)
        {
            if (shelf.Height >= height && side - shelf.Used >= width && (best is null || shelf.Height < best.Height))
            {
                best = shelf;
            }
        }

        if (best is null)
        {
            var top = shelves.Count == 0 ? 0 : shelves[^1].Top + shelves[^1].Height;
            if (side - top < height)
            {
                return false;
            }

            best = new Shelf(top, height);
            shelves.Add(best);
        }

        x = best.Used;
        y = best.Top;
        best.Used += width;
        return true;
    }

    /// <summary>Empties the page.</summary>
    public void Clear() => shelves.Clear();

    private int RoundUp(int length) => (Math.Max(length, 1) + step - 1) / step * step;

    private sealed class Shelf(int top, int height)
    {
        public int Top { get; } = top;

        public int Height { get; } = height;

        public int Used { get; set; }
    }
}
