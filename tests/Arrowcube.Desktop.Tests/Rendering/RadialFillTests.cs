/*
 * Checks the outline of a radial fill on a unit square whose Y grows downwards. It starts at the
 * middle of the origin's edge and follows the border through each corner it passes to the point
 * where the fill ends.
 */
using System.Numerics;
using Arrowcube.Engine.UI;

namespace Arrowcube.Desktop.Tests;

public class RadialFillTests
{
    private static Vector2[] Outline(FillOrigin origin, bool clockwise, float fraction)
    {
        var points = new Vector2[RadialFill.MaxPoints];
        var count = RadialFill.Outline(origin, clockwise, fraction, points);
        // Rounded to four places so that points found by trigonometry can be compared exactly.
        return [.. points.Take(count).Select(p => new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4)))];
    }

    [Fact]
    public void A_quarter_from_the_bottom_runs_clockwise_to_the_left_edge_through_the_corner()
    {
        Assert.Equal([new(0.5f, 1f), new(0f, 1f), new(0f, 0.5f)], Outline(FillOrigin.Bottom, clockwise: true, 0.25f));
    }

    [Fact]
    public void An_eighth_from_the_right_anticlockwise_reaches_the_top_right_corner()
    {
        // An eighth turn ends exactly on the corner, which must appear once and not both as corner
        // and as end.
        Assert.Equal([new(1f, 0.5f), new(1f, 0f)], Outline(FillOrigin.Right, clockwise: false, 0.125f));
    }

    [Fact]
    public void A_full_fill_goes_round_every_corner_back_to_its_start()
    {
        var outline = Outline(FillOrigin.Top, clockwise: true, 1f);

        // The start, four corners and the end, which falls on the start again.
        Assert.Equal(6, outline.Length);
        Assert.Equal(outline[0], outline[^1]);
        Assert.Equal([new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f)], outline[1..5]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Nothing_shows_for_an_empty_fill(float fraction)
    {
        // NaN fails every ordered comparison, so it needs the same empty result as zero and
        // negative fractions.
        Assert.Empty(Outline(FillOrigin.Left, clockwise: true, fraction));
    }
}
