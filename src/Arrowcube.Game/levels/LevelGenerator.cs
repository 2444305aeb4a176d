using Arrowcube.Engine;
using static BlockUtils;

/// <summary>
/// Makes levels with the block field's own generator (<see cref="GeneratorGrid"/>): it chooses
/// the directions of a full cuboid of cells, and the cells of a shape are kept. Keeping a
/// subset of the cuboid keeps its line property (no two cubes on one grid line point at each
/// other), but cubes on different lines can still block one another in a cycle, so seeds are
/// tried in turn until one is solvable. Everything after the draws is whole-number work: the
/// cells kept, the centres (on half units) and the size figure that frames the level.
/// </summary>
public static class LevelGenerator
{
    /// <summary>
    /// Every level is laid out one unit apart: the bomb's box of one unit either side of its
    /// target and the 30-unit tap ray are both sized for cubes one unit across.
    /// </summary>
    public const float Spacing = 1f;

    public const int DefaultTries = 1000;

    /// <summary>
    /// The first solvable level from the seeds <paramref name="firstSeed"/>, +1, +2, ...,
    /// trying at most <paramref name="tries"/> of them; null when none of those is solvable.
    /// The draws are those of a world seeded with each seed, which the shipped levels were made with.
    /// </summary>
    /// <exception cref="ArgumentException">The grid is out of bounds, or the shape keeps none of its cells.</exception>
    public static GeneratedLevel? Generate(LevelGridSize grid, ShapeMask shape, int firstSeed, int tries = DefaultTries)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tries);
        for (long seed = firstSeed; seed < (long)firstSeed + tries && seed <= int.MaxValue; seed++)
        {
            var level = Cut(grid, shape, (int)seed);
            var difficulty = LevelSolver.Analyze(level);
            if (difficulty.Solvable)
            {
                return new GeneratedLevel(level, (int)seed, difficulty);
            }
        }

        return null;
    }

    /// <summary>The level one seed of a world's draws gives, solvable or not.</summary>
    /// <exception cref="ArgumentException">The grid is out of bounds, or the shape keeps none of its cells.</exception>
    public static LevelFile Cut(LevelGridSize grid, ShapeMask shape, int seed) => Cut(grid, shape, new SourceDraws(new GameRandomSource(seed)));

    /// <summary>The level the draws give, solvable or not.</summary>
    /// <exception cref="ArgumentException">The grid is out of bounds, or the shape keeps none of its cells.</exception>
    internal static LevelFile Cut(LevelGridSize grid, ShapeMask shape, IGeneratorDraws draws)
    {
        ArgumentNullException.ThrowIfNull(shape);
        CheckGrid(grid, shape);
        var directions = new GeneratorGrid(grid.X, grid.Y, grid.Z, draws);
        directions.ChooseAll();
        var kept = new List<LevelCell>();
        for (var z = 0; z < grid.Z; z++)
        {
            for (var y = 0; y < grid.Y; y++)
            {
                for (var x = 0; x < grid.X; x++)
                {
                    if (shape(x, y, z, grid))
                    {
                        kept.Add(new LevelCell(x, y, z, (int)directions.Directions[z, y, x]));
                    }
                }
            }
        }

        return Centred(grid, kept);
    }

    /// <summary>The same cells with every arrow pointing up: each column empties from its top, so such a level is always solvable.</summary>
    internal static LevelFile AllUp(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new LevelFile(level.GridSize, level.Spacing, level.MaxLength, level.Blocks.Select(block => block with { Dir = (int)EscapeDirection.Up }));
    }

    private static void CheckGrid(LevelGridSize grid, ShapeMask shape)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            if (grid.Along(axis) < 1 || grid.Along(axis) > LevelFileLimits.MaxGridSide)
            {
                throw new ArgumentException($"every side of the grid must be from 1 to {LevelFileLimits.MaxGridSide} cells, not {GridSizeText.Format(grid)}");
            }
        }

        if ((long)grid.X * grid.Y * grid.Z > LevelFileLimits.MaxBlocks)
        {
            throw new ArgumentException($"a {GridSizeText.Format(grid)} grid holds more than the {LevelFileLimits.MaxBlocks} blocks a level may have");
        }

        var anyKept = false;
        for (var z = 0; z < grid.Z && !anyKept; z++)
        {
            for (var y = 0; y < grid.Y && !anyKept; y++)
            {
                for (var x = 0; x < grid.X && !anyKept; x++)
                {
                    anyKept = shape(x, y, z, grid);
                }
            }
        }

        if (!anyKept)
        {
            throw new ArgumentException($"the shape keeps no cell of a {GridSizeText.Format(grid)} grid");
        }
    }

    /// <summary>
    /// The kept cells' centres, shifted so the middle of what is left lies on the field's
    /// origin: the player turns the field about its origin, and a cut shape off its middle
    /// would swing round it and need the camera farther back. Twice a centre is a whole
    /// number, so every centre is exact, and so is the farthest cube corner that frames it.
    /// </summary>
    private static LevelFile Centred(LevelGridSize grid, List<LevelCell> cells)
    {
        var sums = new long[3];
        for (var axis = 0; axis < 3; axis++)
        {
            sums[axis] = cells.Min(cell => cell.Along(axis)) + cells.Max(cell => cell.Along(axis));
        }

        var blocks = new List<LevelBlock>(cells.Count);
        var farthest = 0L;
        foreach (var cell in cells)
        {
            var (x, y, z) = ((2L * cell.X) - sums[0], (2L * cell.Y) - sums[1], (2L * cell.Z) - sums[2]);
            blocks.Add(new LevelBlock(x / 2f * Spacing, y / 2f * Spacing, z / 2f * Spacing, cell.Dir));
            var (cornerX, cornerY, cornerZ) = (Math.Abs(x) + 1, Math.Abs(y) + 1, Math.Abs(z) + 1);
            farthest = Math.Max(farthest, (cornerX * cornerX) + (cornerY * cornerY) + (cornerZ * cornerZ));
        }

        return new LevelFile(grid, Spacing, LevelFraming.RequiredMaxLength(farthest), blocks);
    }
}
