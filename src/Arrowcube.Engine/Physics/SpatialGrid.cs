using System.Numerics;

namespace Arrowcube.Engine.Physics;

/// <summary>
/// A uniform grid over world space, stored sparsely: each cell lists the slots of the
/// colliders whose world bounds overlap it. Cells emptied by moving colliders keep their
/// storage for the next collider that arrives, so a moving field allocates nothing; once most
/// cells are empty they are handed back and the bounds shrink to what is occupied.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>About twice a block: a block touches few cells and a cell holds few blocks.</summary>
    public const float CellSize = 2f;

    /// <summary>Cell coordinates stay within this many cells of the origin; farther colliders are kept apart.</summary>
    public const int CellLimit = 1 << 22;

    private const int PruneAtEmptyCells = 256;

    private readonly Dictionary<CellKey, List<int>> cells = [];
    private readonly Stack<List<int>> spareBuckets = [];
    private int emptyCells;

    /// <summary>Every cell that holds a collider lies in here (it may reach further than needed).</summary>
    public CellRange Bounds { get; private set; } = CellRange.Empty;

    public int CellCount => cells.Count;

    /// <summary>The cells that world bounds overlap; false when they reach beyond the grid's limit.</summary>
    public static bool TryGetRange(Vector3 min, Vector3 max, out CellRange range)
    {
        range = ClampedRange(min, max);
        var limit = CellLimit * CellSize;
        return min.X > -limit && min.Y > -limit && min.Z > -limit && max.X < limit && max.Y < limit && max.Z < limit;
    }

    /// <summary>The cells that world bounds overlap, cut at the grid's limit (the bounds may be infinite).</summary>
    public static CellRange ClampedRange(Vector3 min, Vector3 max) =>
        new(new CellKey(CellOf(min.X), CellOf(min.Y), CellOf(min.Z)), new CellKey(CellOf(max.X), CellOf(max.Y), CellOf(max.Z)));

    public static int CellOf(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -CellLimit, CellLimit);

    public void Add(int slot, CellRange range)
    {
        for (var z = range.Min.Z; z <= range.Max.Z; z++)
        {
            for (var y = range.Min.Y; y <= range.Max.Y; y++)
            {
                for (var x = range.Min.X; x <= range.Max.X; x++)
                {
                    var key = new CellKey(x, y, z);
                    if (!cells.TryGetValue(key, out var bucket))
                    {
                        bucket = spareBuckets.Count > 0 ? spareBuckets.Pop() : new List<int>(4);
                        cells.Add(key, bucket);
                    }
                    else if (bucket.Count == 0)
                    {
                        emptyCells--;
                    }

                    bucket.Add(slot);
                }
            }
        }

        Bounds = Bounds.Union(range);
    }

    public void Remove(int slot, CellRange range)
    {
        for (var z = range.Min.Z; z <= range.Max.Z; z++)
        {
            for (var y = range.Min.Y; y <= range.Max.Y; y++)
            {
                for (var x = range.Min.X; x <= range.Max.X; x++)
                {
                    if (cells.TryGetValue(new CellKey(x, y, z), out var bucket) && bucket.Remove(slot) && bucket.Count == 0)
                    {
                        emptyCells++;
                    }
                }
            }
        }
    }

    /// <summary>The slots listed in a cell, or null when the cell was never used.</summary>
    public List<int>? Bucket(CellKey key) => cells.TryGetValue(key, out var bucket) ? bucket : null;

    public Dictionary<CellKey, List<int>>.Enumerator EnumerateCells() => cells.GetEnumerator();

    /// <summary>Hands back empty cells once they outnumber the occupied ones.</summary>
    public void PruneIfSparse()
    {
        if (emptyCells < PruneAtEmptyCells || emptyCells * 2 < cells.Count)
        {
            return;
        }

        var occupied = CellRange.Empty;
        foreach (var (key, bucket) in cells)
        {
            if (bucket.Count == 0)
            {
                cells.Remove(key);
                spareBuckets.Push(bucket);
            }
            else
            {
                occupied = occupied.Union(new CellRange(key, key));
            }
        }

        emptyCells = 0;
        Bounds = occupied;
    }
}
