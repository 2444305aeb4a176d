using System.Diagnostics.CodeAnalysis;

namespace Arrowcube.Engine.Physics;

/// <summary>
/// Visits the occupied cells of a box of cells: cell by cell, or, when the box holds more
/// cells than the grid has in use, by going through the cells in use.
/// </summary>
internal struct GridRangeWalk
{
    private readonly SpatialGrid grid;
    private readonly CellRange range;
    private readonly bool throughCellsInUse;
    private Dictionary<CellKey, List<int>>.Enumerator cellsInUse;
    private int x;
    private int y;
    private int z;

    public GridRangeWalk(SpatialGrid grid, CellRange range)
    {
        this.grid = grid;
        this.range = range.Intersect(grid.Bounds);
        throughCellsInUse = this.range.CellCount > grid.CellCount;
        cellsInUse = grid.EnumerateCells();
        x = this.range.Min.X;
        y = this.range.Min.Y;
        z = this.range.IsEmpty ? int.MaxValue : this.range.Min.Z;
    }

    /// <summary>Moves to the next occupied cell of the box; false once there is none left.</summary>
    public bool Next([NotNullWhen(true)] out List<int>? bucket)
    {
        if (throughCellsInUse)
        {
            while (cellsInUse.MoveNext())
            {
                var (key, candidate) = cellsInUse.Current;
                if (candidate.Count > 0 && range.Contains(key))
                {
                    bucket = candidate;
                    return true;
                }
            }

            bucket = null;
            return false;
        }

        while (z <= range.Max.Z)
        {
            bucket = grid.Bucket(new CellKey(x, y, z));
            if (++x > range.Max.X)
            {
                x = range.Min.X;
                if (++y > range.Max.Y)
                {
                    y = range.Min.Y;
                    z++;
                }
            }

            if (bucket is { Count: > 0 })
            {
                return true;
            }
        }

        bucket = null;
        return false;
    }
}
