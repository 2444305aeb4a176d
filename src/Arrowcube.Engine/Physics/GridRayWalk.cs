using System.Numerics;

namespace Arrowcube.Engine.Physics;

/// <summary>
/// Walks the grid cells a ray passes through, nearest first (a 3D digital differential
/// analyser), from where the ray enters the grid's bounds to where it leaves them or ends.
/// </summary>
internal struct GridRayWalk
{
    private readonly SpatialGrid grid;
    private readonly CellRange bounds;
    private readonly int stepX;
    private readonly int stepY;
    private readonly int stepZ;
    private readonly float deltaX;
    private readonly float deltaY;
    private readonly float deltaZ;
    private readonly float end;
    private float nextX;
    private float nextY;
    private float nextZ;
    private int x;
    private int y;
    private int z;
    private bool done;

    /// <param name="grid">The grid to walk.</param>
    /// <param name="origin">The ray's origin.</param>
    /// <param name="direction">Unit direction.</param>
    /// <param name="maxDistance">The ray's length; may be infinite.</param>
    public GridRayWalk(SpatialGrid grid, Vector3 origin, Vector3 direction, float maxDistance)
    {
        this.grid = grid;
        bounds = grid.Bounds;
        var start = 0f;
        end = maxDistance;
        if (bounds.IsEmpty || !ClipToBounds(origin, direction, ref start, ref end))
        {
            done = true;
            return;
        }

        var entry = origin + (direction * start);
        x = Math.Clamp(SpatialGrid.CellOf(entry.X), bounds.Min.X, bounds.Max.X);
        y = Math.Clamp(SpatialGrid.CellOf(entry.Y), bounds.Min.Y, bounds.Max.Y);
        z = Math.Clamp(SpatialGrid.CellOf(entry.Z), bounds.Min.Z, bounds.Max.Z);
        (stepX, nextX, deltaX) = FirstCrossing(origin.X, direction.X, x);
        (stepY, nextY, deltaY) = FirstCrossing(origin.Y, direction.Y, y);
        (stepZ, nextZ, deltaZ) = FirstCrossing(origin.Z, direction.Z, z);
    }

    /// <summary>Moves to the next cell.</summary>
    /// <param name="bucket">The colliders listed in the cell, or null for a cell never used.</param>
    /// <param name="cellExit">The distance along the ray at which it leaves the cell.</param>
    /// <returns>False once the walk is over.</returns>
    public bool Next(out List<int>? bucket, out float cellExit)
    {
        if (done)
        {
            bucket = null;
            cellExit = 0;
            return false;
        }

        bucket = grid.Bucket(new CellKey(x, y, z));
        cellExit = MathF.Min(nextX, MathF.Min(nextY, nextZ));
        if (cellExit > end)
        {
            done = true;
        }
        else if (nextX <= nextY && nextX <= nextZ)
        {
            x += stepX;
            nextX += deltaX;
            done = x < bounds.Min.X || x > bounds.Max.X;
        }
        else if (nextY <= nextZ)
        {
            y += stepY;
            nextY += deltaY;
            done = y < bounds.Min.Y || y > bounds.Max.Y;
        }
        else
        {
            z += stepZ;
            nextZ += deltaZ;
            done = z < bounds.Min.Z || z > bounds.Max.Z;
        }

        return true;
    }

    /// <summary>The step along one axis, the distance at which the ray first leaves the cell on it, and the distance per cell.</summary>
    private static (int Step, float Next, float Delta) FirstCrossing(float origin, float direction, int cell)
    {
        if (direction > 0)
        {
            return (1, (((cell + 1) * SpatialGrid.CellSize) - origin) / direction, SpatialGrid.CellSize / direction);
        }

        if (direction < 0)
        {
            return (-1, ((cell * SpatialGrid.CellSize) - origin) / direction, -SpatialGrid.CellSize / direction);
        }

        return (0, float.PositiveInfinity, float.PositiveInfinity);
    }

    private static bool ClipSlab(float origin, float direction, float low, float high, ref float start, ref float end)
    {
        if (direction == 0)
        {
            return origin >= low && origin <= high;
        }

        var near = (low - origin) / direction;
        var far = (high - origin) / direction;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        start = MathF.Max(start, near);
        end = MathF.Min(end, far);
        return start <= end;
    }

    private readonly bool ClipToBounds(Vector3 origin, Vector3 direction, ref float start, ref float end)
    {
        var low = new Vector3(bounds.Min.X, bounds.Min.Y, bounds.Min.Z) * SpatialGrid.CellSize;
        var high = new Vector3(bounds.Max.X + 1, bounds.Max.Y + 1, bounds.Max.Z + 1) * SpatialGrid.CellSize;
        return ClipSlab(origin.X, direction.X, low.X, high.X, ref start, ref end)
            && ClipSlab(origin.Y, direction.Y, low.Y, high.Y, ref start, ref end)
            && ClipSlab(origin.Z, direction.Z, low.Z, high.Z, ref start, ref end);
    }
}
