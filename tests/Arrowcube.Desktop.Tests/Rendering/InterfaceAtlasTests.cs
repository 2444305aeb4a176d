/*
 * Checks how pictures are prepared for a shared atlas page and how room on that page is given out.
 * AtlasCell.Make surrounds a picture with repeated edges and builds its smaller levels, and
 * ShelfPacker places rectangles on a grid until the page is full or cleared. The two are tested
 * apart; Pixel reads single colours back out of a cell's levels.
 */
namespace Arrowcube.Desktop.Tests;

public class InterfaceAtlasTests
{
    [Fact]
    public void A_cell_repeats_the_pictures_edges_in_its_border_and_halves_its_levels_on_whole_pixels()
    {
        // 3 x 2: the top row red, green, blue; the bottom row white, grey, black.
        byte[] pixels =
        [
            255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255,
            255, 255, 255, 255, 128, 128, 128, 255, 0, 0, 0, 255,
        ];

        var cell = AtlasCell.Make(pixels, 3, 2);

        Assert.Equal(AtlasCell.SideFor(3), cell.Width);
        Assert.Equal(AtlasCell.SideFor(2), cell.Height);
        // The side is rounded up to a multiple of Step, so the right and bottom padding may be
        // wider than Border.
        Assert.True(cell.Width >= 3 + (2 * AtlasCell.Border) && cell.Width % AtlasCell.Step == 0, $"cell width {cell.Width}");
        var border = AtlasCell.Border;
        // Picture pixel (x, y) sits at (border + x, border + y), and whatever lies outside takes
        // the nearest edge pixel: the top row above the middle column is green, and the last
        // column beside the top row is blue.
        Assert.Equal((255, 0, 0, 255), Pixel(cell.LevelPixels[0], cell.Width, 0, 0));
        Assert.Equal((0, 255, 0, 255), Pixel(cell.LevelPixels[0], cell.Width, border + 1, 0));
        Assert.Equal((0, 0, 255, 255), Pixel(cell.LevelPixels[0], cell.Width, cell.Width - 1, border));
        Assert.Equal((0, 0, 0, 255), Pixel(cell.LevelPixels[0], cell.Width, cell.Width - 1, cell.Height - 1));
        Assert.Equal((128, 128, 128, 255), Pixel(cell.LevelPixels[0], cell.Width, border + 1, border + 1));
        for (var level = 0; level < AtlasCell.Levels; level++)
        {
            // Each level halves both sides, at four bytes a pixel.
            Assert.Equal((cell.Width >> level) * (cell.Height >> level) * 4, cell.LevelPixels[level].Length);
        }
    }

    [Fact]
    public void A_smaller_level_weighs_colours_by_their_alpha_so_clear_pixels_do_not_darken_an_edge()
    {
        // One opaque red pixel beside clear black ones: the level below stays red, a quarter covered.
        var pixels = new byte[AtlasCell.Step * AtlasCell.Step * 4];
        pixels[0] = 255;
        pixels[3] = 255;

        var cell = AtlasCell.Make(pixels, AtlasCell.Step, AtlasCell.Step);
        // The picture's first pixel is at (Border, Border) in the full level, hence at half of
        // that one level down, where it is merged with three clear neighbours.
        var half = Pixel(cell.LevelPixels[1], cell.Width / 2, AtlasCell.Border / 2, AtlasCell.Border / 2);

        // Alpha is 255 / 4, rounded to 64. Red stays 255 because the clear pixels carry no weight;
        // a plain average would have dimmed it to 64 as well.
        Assert.Equal((255, 0, 0, 64), half);
    }

    [Theory]
    [InlineData(new[] { 40, 40, 40, 40, 40, 40 })]
    [InlineData(new[] { 168, 168, 24, 24, 96, 200, 8, 8 })]
    [InlineData(new[] { 256, 8, 8, 256, 100, 100, 100, 100 })]
    public void Packed_rectangles_stay_on_the_page_and_the_grid_and_never_overlap(int[] sides)
    {
        var packer = new ShelfPacker(256, 8);
        var placed = new List<(int X, int Y, int Width, int Height)>();
        for (var i = 0; i + 1 < sides.Length; i += 2)
        {
            // Each pair in sides is a width and a height. A refusal is allowed here: 256 x 8 and 8
            // x 256 cannot share a 256 page. Sides of 100 are off the grid of 8, so the packer has
            // to keep the next position aligned by itself.
            if (packer.TryPlace(sides[i], sides[i + 1], out var x, out var y))
            {
                placed.Add((x, y, sides[i], sides[i + 1]));
            }
        }

        // Without this, a packer that refused everything would pass the checks below.
        Assert.NotEmpty(placed);
        foreach (var (x, y, width, height) in placed)
        {
            Assert.True(x % 8 == 0 && y % 8 == 0 && x + width <= 256 && y + height <= 256, $"({x}, {y}) {width}x{height}");
        }

        for (var a = 0; a < placed.Count; a++)
        {
            for (var b = a + 1; b < placed.Count; b++)
            {
                var (p, q) = (placed[a], placed[b]);
                // Two rectangles are apart when one ends at or before the other's start on either
                // axis, so touching edges are allowed.
                var apart = p.X + p.Width <= q.X || q.X + q.Width <= p.X || p.Y + p.Height <= q.Y || q.Y + q.Height <= p.Y;
                Assert.True(apart, $"{p} overlaps {q}");
            }
        }
    }

    [Fact]
    public void A_full_page_refuses_more_until_it_is_cleared()
    {
        var packer = new ShelfPacker(64, 8);
        // Wider than the page, so it is refused, and the refusal must take no room: the four 32 x
        // 32 squares that follow need the whole 64 x 64 page.
        Assert.False(packer.TryPlace(72, 8, out _, out _));
        for (var i = 0; i < 4; i++)
        {
            Assert.True(packer.TryPlace(32, 32, out _, out _));
        }

        Assert.False(packer.TryPlace(8, 8, out _, out _));
        packer.Clear();
        // Only an entirely empty page can take this, which shows that Clear gives back all the
        // room.
        Assert.True(packer.TryPlace(64, 64, out var x, out var y));
        Assert.Equal((0, 0), (x, y));
    }

    private static (int R, int G, int B, int A) Pixel(byte[] pixels, int width, int x, int y)
    {
        // Rows run from the top with four bytes a pixel: in a width of 8, pixel (1, 2) starts at
        // (2 * 8 + 1) * 4 = 68.
        var at = ((y * width) + x) * 4;
        return (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]);
    }
}
