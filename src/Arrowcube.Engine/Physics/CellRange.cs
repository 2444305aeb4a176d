/*
 * Immutable arithmetic on inclusive boxes of grid cells, used to remember which cells a collider
 * is listed in and to clip a query's cells to the grid's bounds.
 */
namespace Arrowcube.Engine.Physics;

/// <summary>A box of grid cells, both corners included; empty when any minimum exceeds its maximum.</summary>
internal readonly struct CellRange(CellKey min, CellKey max) : IEquatable<CellRange>
{
    public static CellRange Empty { get; } = new(new CellKey(0, 0, 0), new CellKey(-1, -1, -1));

    public CellKey Min { get; } = min;

    public CellKey Max { get; } = max;

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y || Min.Z > Max.Z;

    /// <summary>
    /// Both corners count, so 0..1 by 0..2 by 0..0 gives 2 * 3 * 1 = 6; the cast makes the product
    /// 64-bit.
    /// </summary>
    public long CellCount => IsEmpty ? 0 : (long)(Max.X - Min.X + 1) * (Max.Y - Min.Y + 1) * (Max.Z - Min.Z + 1);

    public bool Contains(CellKey cell) =>
        cell.X >= Min.X && cell.X <= Max.X && cell.Y >= Min.Y && cell.Y <= Max.Y && cell.Z >= Min.Z && cell.Z <= Max.Z;

    public CellRange Union(CellRange other)
    {
        // Without these early returns the corners of an empty range would stretch the result:
        // Empty with 5..6 would give 0..6.
        if (IsEmpty)
        {
            return other;
        }

        if (other.IsEmpty)
        {
            return this;
        }

        return new CellRange(
            new CellKey(Math.Min(Min.X, other.Min.X), Math.Min(Min.Y, other.Min.Y), Math.Min(Min.Z, other.Min.Z)),
            new CellKey(Math.Max(Max.X, other.Max.X), Math.Max(Max.Y, other.Max.Y), Math.Max(Max.Z, other.Max.Z)));
    }

    /// <summary>
    /// Disjoint ranges need no special case: 0..2 and 5..6 give 5..2, which IsEmpty reports.
    /// </summary>
    public CellRange Intersect(CellRange other) =>
        new(
            new CellKey(Math.Max(Min.X, other.Min.X), Math.Max(Min.Y, other.Min.Y), Math.Max(Min.Z, other.Min.Z)),
            new CellKey(Math.Min(Max.X, other.Max.X), Math.Min(Max.Y, other.Max.Y), Math.Min(Max.Z, other.Max.Z)));

    /// <summary>
    /// Compares corners only, so two empty ranges with different corners are unequal.
    /// </summary>
    public bool Equals(CellRange other) => Min.Equals(other.Min) && Max.Equals(other.Max);

    public override bool Equals(object? obj) => obj is CellRange other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Min, Max);
}
