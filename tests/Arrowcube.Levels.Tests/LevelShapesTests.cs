/*
 * Tests the named shape masks, which decide for each cell of a grid whether it is kept. Properties
 * shared by many shapes are checked over the list of names, so a newly added name is covered
 * without a new test. The hollow box and the pyramid also have their own cell counts, made with
 * the Cells and Count helpers.
 */
namespace Arrowcube.Levels.Tests;

public class LevelShapesTests
{
    /// <summary>
    /// The widths are both odd and even, so mirroring is tried with and without a middle column.
    /// </summary>
    private static readonly LevelGridSize[] Grids = [new(9, 9, 9), new(8, 7, 6), new(12, 11, 2)];

    /// <summary>
    /// The default shape is left out because it keeps all cells, as the first test asserts.
    /// </summary>
    public static TheoryData<string> CutShapes => [.. LevelShapes.Names.Where(name => name != LevelShapes.Default)];

    /// <summary>
    /// A new shape that is not symmetric from left to right must be excluded here, as the staircase
    /// is.
    /// </summary>
    public static TheoryData<string> MirroredShapes => [.. LevelShapes.Names.Where(name => name is not ("staircase" or LevelShapes.Default))];

    [Fact]
    public void Every_named_shape_can_be_found_and_no_other()
    {
        Assert.Equal(LevelShapes.Names.Count, LevelShapes.Names.Distinct().Count());
        Assert.All(LevelShapes.Names, name => Assert.True(LevelShapes.TryGet(name, out _)));
        Assert.False(LevelShapes.TryGet("dodecahedron", out _));
        Assert.True(LevelShapes.TryGet(LevelShapes.Default, out var cuboid));
        Assert.All(Grids, grid => Assert.Equal(grid.X * grid.Y * grid.Z, Count(cuboid, grid)));
    }

    [Theory]
    [MemberData(nameof(CutShapes))]
    public void A_shape_keeps_some_but_not_all_cells_of_a_cube(string name)
    {
        Assert.True(LevelShapes.TryGet(name, out var mask));

        var kept = Count(mask, new LevelGridSize(9, 9, 9));

        Assert.InRange(kept, 1, (9 * 9 * 9) - 1);
    }

    [Theory]
    [MemberData(nameof(MirroredShapes))]
    public void A_symmetric_shape_is_the_same_mirrored_left_to_right(string name)
    {
        Assert.True(LevelShapes.TryGet(name, out var mask));

        // Cell x pairs with X - 1 - x: in a grid 8 wide, 0 pairs with 7 and 3 with 4, while in one
        // 9 wide, 4 pairs with itself.
        Assert.All(Grids, grid => Assert.All(Cells(grid), cell =>
            Assert.Equal(mask(cell.X, cell.Y, cell.Z, grid), mask(grid.X - 1 - cell.X, cell.Y, cell.Z, grid))));
    }

    [Fact]
    public void A_hollow_box_keeps_exactly_the_outer_layer_of_cells()
    {
        Assert.True(LevelShapes.TryGet("hollow-box", out var mask));

        // Removing the inner 7x7x7 from the 9x9x9 leaves 729 - 343 = 386 cells.
        Assert.Equal((9 * 9 * 9) - (7 * 7 * 7), Count(mask, new LevelGridSize(9, 9, 9)));
        Assert.False(mask(4, 4, 4, new LevelGridSize(9, 9, 9)));
    }

    [Fact]
    public void A_pyramid_narrows_from_a_full_base_to_a_small_top()
    {
        Assert.True(LevelShapes.TryGet("pyramid", out var mask));
        var grid = new LevelGridSize(9, 5, 9);

        var layers = Enumerable.Range(0, grid.Y)
            .Select(y => Cells(grid).Count(cell => cell.Y == y && mask(cell.X, cell.Y, cell.Z, grid)))
            .ToArray();

        Assert.Equal(9 * 9, layers[0]);
        Assert.Equal(1, layers[^1]);
        // Sorting must change nothing, so no layer may hold more cells than the one below it;
        // equal layers are allowed.
        Assert.Equal(layers.OrderDescending(), layers);
    }

    private static int Count(ShapeMask mask, LevelGridSize grid) => Cells(grid).Count(cell => mask(cell.X, cell.Y, cell.Z, grid));

    private static IEnumerable<(int X, int Y, int Z)> Cells(LevelGridSize grid) =>
        from x in Enumerable.Range(0, grid.X)
        from y in Enumerable.Range(0, grid.Y)
        from z in Enumerable.Range(0, grid.Z)
        select (x, y, z);
}
