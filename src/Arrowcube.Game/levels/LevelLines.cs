/// <summary>
/// The cubes of a level indexed by grid line: along each axis, every cube knows the
/// nearest cube still present before and after it on its line. Removing a cube relinks
/// its neighbours in constant time, so the solver never scans a line.
/// </summary>
internal sealed class LevelLines
{
    private const int None = -1;

    private readonly IReadOnlyList<LevelCell> cells;
    private readonly int[][] previous = new int[3][];
    private readonly int[][] next = new int[3][];

    /// <exception cref="ArgumentException">Two cubes share a cell.</exception>
    public LevelLines(IReadOnlyList<LevelCell> cells)
    {
        this.cells = cells;
        for (var axis = 0; axis < 3; axis++)
        {
            previous[axis] = new int[cells.Count];
            next[axis] = new int[cells.Count];
            Link(axis);
        }
    }

    /// <summary>The nearest cube still present on the cube's line along the axis, on the side of the sign; -1 when none.</summary>
    public int Nearest(int cube, int axis, int sign) => sign > 0 ? next[axis][cube] : previous[axis][cube];

    /// <summary>Takes the cube out of its three lines and reports each neighbour that now sees past it.</summary>
    public void Remove(int cube, Action<int> neighbourChanged)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            var before = previous[axis][cube];
            var after = next[axis][cube];
            if (before != None)
            {
                next[axis][before] = after;
                neighbourChanged(before);
            }

            if (after != None)
            {
                previous[axis][after] = before;
                neighbourChanged(after);
            }

            previous[axis][cube] = None;
            next[axis][cube] = None;
        }
    }

    private void Link(int axis)
    {
        var first = (axis + 1) % 3;
        var second = (axis + 2) % 3;
        var order = Enumerable.Range(0, cells.Count)
            .OrderBy(cube => cells[cube].Along(first))
            .ThenBy(cube => cells[cube].Along(second))
            .ThenBy(cube => cells[cube].Along(axis))
            .ToArray();
        var before = None;
        foreach (var cube in order)
        {
            var sameLine = before != None
                && cells[before].Along(first) == cells[cube].Along(first)
                && cells[before].Along(second) == cells[cube].Along(second);
            if (sameLine && cells[before].Along(axis) == cells[cube].Along(axis))
            {
                throw new ArgumentException($"cubes {before} and {cube} share the cell ({cells[cube].X}, {cells[cube].Y}, {cells[cube].Z})");
            }

            previous[axis][cube] = sameLine ? before : None;
            next[axis][cube] = None;
            if (sameLine)
            {
                next[axis][before] = cube;
            }

            before = cube;
        }
    }
}
