/// <summary>
/// Decides whether a level can be cleared and measures how hard it is. A tapped cube
/// escapes when its probe (<see cref="PathProbe"/>), cast from its centre along its arrow,
/// meets no other cube. The probe runs along the cube's grid line, so only cubes ahead of it
/// on that line can stop it: one within the cells the probe reaches. Taking a cube away only
/// ever clears paths, so removing free cubes until none is free is an exact test: the
/// level is solvable exactly when that leaves no cube.
/// </summary>
public static class LevelSolver
{
    /// <summary>Each direction's axis (0 x, 1 y, 2 z) and sense, by the direction's value 1 to 6.</summary>
    private static readonly (int Axis, int Sign)[] Directions =
    [
        (0, 0),
        (0, -1),
        (0, 1),
        (1, 1),
        (1, -1),
        (2, -1),
        (2, 1),
    ];

    public static LevelDifficulty Analyze(LevelFile level) => Analyze(level.ToCells(), level.Spacing);

    /// <exception cref="ArgumentOutOfRangeException">A direction is not 1 to 6, or the spacing is not positive.</exception>
    /// <exception cref="ArgumentException">Two cubes share a cell.</exception>
    public static LevelDifficulty Analyze(IReadOnlyList<LevelCell> cells, float spacing)
    {
        if (!(spacing > 0f) || !float.IsFinite(spacing))
        {
            throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "spacing must be a positive number");
        }

        foreach (var cell in cells)
        {
            if (cell.Dir < 1 || cell.Dir > 6)
            {
                throw new ArgumentOutOfRangeException(nameof(cells), cell.Dir, "every direction must be from 1 to 6");
            }
        }

        var lines = new LevelLines(cells);
        var reach = PathProbe.CellsReached(spacing);
        var leaveRounds = new int[cells.Count];
        var lastChecked = new int[cells.Count];
        var roundSizes = new List<int>();
        var free = Enumerable.Range(0, cells.Count).Where(cube => IsFree(cells, lines, reach, cube)).ToList();
        while (free.Count > 0)
        {
            var round = roundSizes.Count + 1;
            roundSizes.Add(free.Count);
            foreach (var cube in free)
            {
                leaveRounds[cube] = round;
            }

            var freed = new List<int>();
            foreach (var cube in free)
            {
                lines.Remove(cube, neighbour =>
                {
                    if (leaveRounds[neighbour] == 0 && lastChecked[neighbour] != round)
                    {
                        lastChecked[neighbour] = round;
                        freed.Add(neighbour);
                    }
                });
            }

            // A neighbour is judged only once the whole round has left: cubes of one round go together.
            free = [.. freed.Where(cube => IsFree(cells, lines, reach, cube)).Order()];
        }

        return new LevelDifficulty(cells.Count, roundSizes, leaveRounds);
    }

    private static bool IsFree(IReadOnlyList<LevelCell> cells, LevelLines lines, long reach, int cube)
    {
        var (axis, sign) = Directions[cells[cube].Dir];
        var ahead = lines.Nearest(cube, axis, sign);
        return ahead < 0 || Math.Abs((long)cells[ahead].Along(axis) - cells[cube].Along(axis)) > reach;
    }
}
