/// <summary>
/// Checks that a level's values make a level the field can build: sizes within bounds,
/// block centres on one grid of the level's spacing, one block per cell, the blocks
/// within the grid's size, and every direction one of the six.
/// </summary>
internal static class LevelFileValidator
{
    /// <summary>How far, in spacings, a centre may stray from its grid point (float rounding).</summary>
    private const double GridTolerance = 1e-3;

    /// <summary>
    /// Indexed by the same axis numbers that Along takes: 0 is x, 1 is y, 2 is z. The order must
    /// match, or messages would name the wrong axis.
    /// </summary>
    private static readonly string[] AxisNames = ["x", "y", "z"];

    /// <summary>
    /// Gathers problems instead of stopping at the first, so one run can report several. An empty
    /// list means the level passed.
    /// </summary>
    public static IReadOnlyList<string> Validate(LevelFile level)
    {
        var problems = new List<string>();
        ValidateGridSize(level.GridSize, problems);
        // The result is kept because the placement check divides by the spacing.
        var spacingSound = ValidateSpacing(level.Spacing, problems);
        if (level.MaxLength < 1 || level.MaxLength > LevelFileLimits.MaxMaxLength)
        {
            problems.Add($"maxLength must be from 1 to {LevelFileLimits.MaxMaxLength}, not {level.MaxLength}");
        }

        var blocks = level.Blocks;
        // An empty list must not reach the placement check, which reads block 0. A list over the
        // limit is reported by its count alone, without walking its blocks.
        if (blocks.Count == 0)
        {
            problems.Add("the level has no blocks");
        }
        else if (blocks.Count > LevelFileLimits.MaxBlocks)
        {
            problems.Add($"the level has {blocks.Count} blocks, more than the {LevelFileLimits.MaxBlocks} allowed");
        }
        else
        {
            var centresSound = ValidateBlocks(blocks, problems);
            // Placement needs a usable spacing and finite, bounded centres, since it turns their
            // quotient into whole cell numbers. A bad grid size does not hold it back.
            if (spacingSound && centresSound)
            {
                ValidatePlacement(level, problems);
            }
        }

        return problems;
    }

    private static void ValidateGridSize(LevelGridSize gridSize, List<string> problems)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            var side = gridSize.Along(axis);
            if (side < 1 || side > LevelFileLimits.MaxGridSide)
            {
                problems.Add($"gridSize.{AxisNames[axis]} must be from 1 to {LevelFileLimits.MaxGridSide}, not {side}");
            }
        }
    }

    private static bool ValidateSpacing(float spacing, List<string> problems)
    {
        if (float.IsFinite(spacing) && spacing >= LevelFileLimits.MinSpacing && spacing <= LevelFileLimits.MaxSpacing)
        {
            return true;
        }

        problems.Add($"spacing must be a number from {LevelFileLimits.MinSpacing} to {LevelFileLimits.MaxSpacing}, not {spacing}");
        return false;
    }

    /// <summary>
    /// The result speaks for the centres only: a bad dir adds a problem but still returns true,
    /// because direction plays no part in placement.
    /// </summary>
    private static bool ValidateBlocks(IReadOnlyList<LevelBlock> blocks, List<string> problems)
    {
        var centresSound = true;
        for (var index = 0; index < blocks.Count; index++)
        {
            var block = blocks[index];
            if (block.Dir < 1 || block.Dir > 6)
            {
                problems.Add($"block {index}: dir must be from 1 to 6, not {block.Dir}");
            }

            for (var axis = 0; axis < 3; axis++)
            {
                var coordinate = block.Along(axis);
                // The finite test is what catches NaN, as NaN compared with the limit gives false.
                if (!float.IsFinite(coordinate) || Math.Abs(coordinate) > LevelFileLimits.MaxCoordinate)
                {
                    problems.Add($"block {index}: {AxisNames[axis]} must be a number from {-LevelFileLimits.MaxCoordinate} to {LevelFileLimits.MaxCoordinate}, not {coordinate}");
                    centresSound = false;
                }
            }
        }

        return centresSound;
    }

    /// <summary>
    /// The grid is the one through block 0's centre: every other centre must lie a whole
    /// number of spacings from it along each axis.
    /// </summary>
    private static void ValidatePlacement(LevelFile level, List<string> problems)
    {
        var blocks = level.Blocks;
        var origin = blocks[0];
        // Maps each occupied cell to the first block found there, so a clash can name both blocks.
        var cells = new Dictionary<(long X, long Y, long Z), int>(blocks.Count);
        var lowest = new long[3];
        var highest = new long[3];
        var onGrid = true;
        for (var index = 0; index < blocks.Count; index++)
        {
            var block = blocks[index];
            var cell = new long[3];
            var blockOnGrid = true;
            for (var axis = 0; axis < 3; axis++)
            {
                // Widened to double before subtracting, to keep float rounding out of the
                // difference. With spacing 2 and block 0 at x = 1, x = 5 gives 2 steps and passes;
                // x = 5.5 gives 2.25, which is 0.25 from cell 2 and is reported.
                var steps = ((double)block.Along(axis) - origin.Along(axis)) / level.Spacing;
                cell[axis] = (long)Math.Round(steps);
                if (Math.Abs(steps - cell[axis]) > GridTolerance)
                {
                    problems.Add($"block {index} at {Position(block)} is off the grid: its {AxisNames[axis]} is not a whole number of spacings ({level.Spacing}) from block 0 at {Position(origin)}");
                    blockOnGrid = false;
                }

                // Cells count from block 0, which is itself (0, 0, 0), so others may be negative.
                lowest[axis] = index == 0 ? cell[axis] : Math.Min(lowest[axis], cell[axis]);
                highest[axis] = index == 0 ? cell[axis] : Math.Max(highest[axis], cell[axis]);
            }

            onGrid &= blockOnGrid;
            // An off-grid block is not entered, since its rounded cell could clash with a block
            // that is properly placed.
            if (blockOnGrid && !cells.TryAdd((cell[0], cell[1], cell[2]), index))
            {
                problems.Add($"blocks {cells[(cell[0], cell[1], cell[2])]} and {index} share the cell at {Position(block)}");
            }
        }

        // The span would rest on rounded guesses if any block were off the grid. Shared cells do
        // not stop it.
        if (!onGrid)
        {
            return;
        }

        for (var axis = 0; axis < 3; axis++)
        {
            // Both end cells count: lowest -1 and highest 2 span 4 cells. Only the extent is
            // compared with the side, so the blocks may sit anywhere in space.
            var span = highest[axis] - lowest[axis] + 1;
            var side = level.GridSize.Along(axis);
            if (span > side)
            {
                problems.Add($"the blocks span {span} cells along {AxisNames[axis]}, more than gridSize.{AxisNames[axis]} = {side}");
            }
        }
    }

    private static string Position(LevelBlock block) => $"({block.X}, {block.Y}, {block.Z})";
}
