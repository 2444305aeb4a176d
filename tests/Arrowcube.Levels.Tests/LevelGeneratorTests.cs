/*
 * Tests that generating a level is repeatable, keeps to the chosen shape and ends in a solvable
 * level. Cut builds the level of one exact seed, solvable or not, while Generate tries seeds
 * upwards from the given one until the solver accepts a level or the tries run out. The tests
 * compare the two, using LevelSolver to judge solvability and the shape masks to work out which
 * cells must be filled.
 */
namespace Arrowcube.Levels.Tests;

public class LevelGeneratorTests
{
    public static TheoryData<string, int, int, int> SmallRecipes => new()
    {
        { LevelShapes.Default, 4, 3, 3 },
        { "pyramid", 5, 3, 5 },
        { "ring", 6, 6, 2 },
        { "letter-t", 5, 7, 1 },
    };

    [Theory]
    [MemberData(nameof(SmallRecipes))]
    public void A_seed_always_makes_the_same_solvable_level_of_the_shape(string shape, int x, int y, int z)
    {
        var grid = new LevelGridSize(x, y, z);
        Assert.True(LevelShapes.TryGet(shape, out var mask));

        var first = LevelGenerator.Generate(grid, mask, 7);
        var again = LevelGenerator.Generate(grid, mask, 7);

        Assert.NotNull(first);
        Assert.NotNull(again);
        Assert.Equal(first.Seed, again.Seed);
        Assert.Equal(first.Level.ToJson(), again.Level.ToJson());
        Assert.True(LevelSolver.Analyze(first.Level).Solvable);
        // The seed reported is the one that worked, which may lie above the 7 asked for.
        Assert.True(first.Seed >= 7);
        // Set equality works both ways: no kept cell may be left empty and no block may lie
        // outside the shape.
        Assert.Equal(ShapeCells(grid, mask), first.Level.ToCells().Select(cell => (cell.X, cell.Y, cell.Z)).ToHashSet());
        Assert.Equal(grid, first.Level.GridSize);
        Assert.Equal(LevelFraming.RequiredMaxLength(first.Level), first.Level.MaxLength);
    }

    [Fact]
    public void Different_seeds_make_different_levels()
    {
        var grid = new LevelGridSize(4, 4, 4);
        Assert.True(LevelShapes.TryGet(LevelShapes.Default, out var cuboid));

        // The bytes become strings because Distinct compares arrays by reference and would count
        // four even if their contents were the same.
        var levels = Enumerable.Range(0, 4).Select(seed => Convert.ToBase64String(LevelGenerator.Cut(grid, cuboid, seed).ToJson()));

        Assert.Equal(4, levels.Distinct().Count());
    }

    [Fact]
    public void The_kept_cells_are_centred_on_the_field()
    {
        var grid = new LevelGridSize(8, 8, 2);
        Assert.True(LevelShapes.TryGet("staircase", out var staircase));
        Assert.True(LevelShapes.TryGet("heart", out var heart));

        foreach (var level in new[] { LevelGenerator.Cut(grid, staircase, 1), LevelGenerator.Cut(new LevelGridSize(9, 9, 1), heart, 1) })
        {
            for (var axis = 0; axis < 3; axis++)
            {
                // The lowest and highest centres cancel out when the field is centred. The
                // staircase and heart need not fill their grid evenly, so centring the grid
                // instead of the kept cells could fail here.
                Assert.Equal(0f, level.Blocks.Min(block => block.Along(axis)) + level.Blocks.Max(block => block.Along(axis)));
            }
        }
    }

    [Fact]
    public void An_unsolvable_seed_is_passed_over_for_the_next_solvable_one()
    {
        var grid = new LevelGridSize(8, 8, 8);
        Assert.True(LevelShapes.TryGet(LevelShapes.Default, out var cuboid));
        // First throws if none of the 100 seeds is unsolvable, so the test cannot pass without
        // exercising the skip.
        var unsolvable = Enumerable.Range(0, 100).First(seed => !LevelSolver.Analyze(LevelGenerator.Cut(grid, cuboid, seed)).Solvable);

        var generated = LevelGenerator.Generate(grid, cuboid, unsolvable);

        Assert.NotNull(generated);
        Assert.True(generated.Seed > unsolvable);
        // The range stops just before the seed that was chosen. If 12 is unsolvable and 15 is
        // returned, seeds 12, 13 and 14 must all fail, which proves that no solvable seed was
        // skipped.
        Assert.All(
            Enumerable.Range(unsolvable, generated.Seed - unsolvable),
            seed => Assert.False(LevelSolver.Analyze(LevelGenerator.Cut(grid, cuboid, seed)).Solvable));
        Assert.Equal(LevelGenerator.Cut(grid, cuboid, generated.Seed).ToJson(), generated.Level.ToJson());
        // A single try covers only the unsolvable starting seed, so the result is null and not an
        // exception.
        Assert.Null(LevelGenerator.Generate(grid, cuboid, unsolvable, tries: 1));
    }

    [Fact]
    public void A_grid_out_of_bounds_or_a_shape_that_keeps_nothing_is_refused()
    {
        Assert.True(LevelShapes.TryGet(LevelShapes.Default, out var cuboid));
        Assert.True(LevelShapes.TryGet("ring", out var ring));

        Assert.Throws<ArgumentException>(() => LevelGenerator.Generate(new LevelGridSize(0, 3, 3), cuboid, 1));
        // All three sides are within the 1 to 100 range, but together they make 8,400 cells, so
        // this case tests the total size.
        Assert.Throws<ArgumentException>(() => LevelGenerator.Generate(new LevelGridSize(20, 20, 21), cuboid, 1));
        Assert.Throws<ArgumentException>(() => LevelGenerator.Generate(new LevelGridSize(1, 1, 1), ring, 1));
    }

    /// <summary>The cells the shape keeps, counted from the lowest kept cell along each axis, as a level's cells are.</summary>
    private static HashSet<(int X, int Y, int Z)> ShapeCells(LevelGridSize grid, ShapeMask mask)
    {
        var cells = (
            from x in Enumerable.Range(0, grid.X)
            from y in Enumerable.Range(0, grid.Y)
            from z in Enumerable.Range(0, grid.Z)
            where mask(x, y, z, grid)
            select (x, y, z)).ToList();
        // Level cells start at the lowest block, not at the grid edge, so the mask's cells are
        // shifted to match: with a lowest kept x of 2, x 5 becomes 3. Min throws if the mask keeps
        // nothing.
        var (lowX, lowY, lowZ) = (cells.Min(cell => cell.x), cells.Min(cell => cell.y), cells.Min(cell => cell.z));
        return [.. cells.Select(cell => (cell.x - lowX, cell.y - lowY, cell.z - lowZ))];
    }
}
