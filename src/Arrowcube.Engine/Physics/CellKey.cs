namespace Arrowcube.Engine.Physics;

/// <summary>The integer coordinates of one cell of the spatial grid.</summary>
internal readonly struct CellKey(int x, int y, int z) : IEquatable<CellKey>
{
    public int X { get; } = x;

    public int Y { get; } = y;

    public int Z { get; } = z;

    public bool Equals(CellKey other) => X == other.X && Y == other.Y && Z == other.Z;

    public override bool Equals(object? obj) => obj is CellKey other && Equals(other);

    // Large odd multipliers spread neighbouring cells over the table.
    public override int GetHashCode() => (X * 73856093) ^ (Y * 19349663) ^ (Z * 83492791);
}
