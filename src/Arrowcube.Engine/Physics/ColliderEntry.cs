using System.Numerics;

namespace Arrowcube.Engine.Physics;

/// <summary>Where a registered collider is kept by the index.</summary>
internal enum IndexPlacement
{
    /// <summary>Not indexed: waiting to be placed, or scaled to nothing and never hit.</summary>
    None,

    /// <summary>Listed in every grid cell its world bounds overlap.</summary>
    Grid,

    /// <summary>Too big or too far out for the grid: tried by every query.</summary>
    Oversized,
}

/// <summary>A registered collider and its world shape as of the last re-indexing.</summary>
internal struct ColliderEntry
{
    /// <summary>The collider; null for a free slot.</summary>
    public BoxCollider? Collider;

    public OrientedBox Box;

    /// <summary>World space to the collider's cube from -1 to 1.</summary>
    public Matrix4x4 WorldToBox;

    public Vector3 BoundsMin;

    public Vector3 BoundsMax;

    public CellRange Cells;

    public IndexPlacement Placement;

    public bool IsTrigger;

    /// <summary>Waiting to be re-indexed at the next query.</summary>
    public bool Dirty;

    /// <summary>The last query that looked at this collider, so that one listed in several cells is tested once.</summary>
    public int Stamp;
}
