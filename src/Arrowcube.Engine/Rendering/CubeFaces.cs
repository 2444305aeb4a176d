using System.Numerics;

namespace Arrowcube.Engine.Rendering;

/// <summary>
/// The six faces of a cube-shaped model, in the model's own frame, as a set. A model marks
/// which faces each vertex belongs to (<see cref="Mesh.Faces"/>); a drawer says which faces
/// can be seen (<see cref="MeshDrawer.VisibleFaces"/>), so a face pressed against a neighbour
/// costs nothing to draw.
/// </summary>
[Flags]
public enum CubeFaces : byte
{
    None = 0,
    PositiveX = 1,
    NegativeX = 2,
    PositiveY = 4,
    NegativeY = 8,
    PositiveZ = 16,
    NegativeZ = 32,
    All = PositiveX | NegativeX | PositiveY | NegativeY | PositiveZ | NegativeZ,
}

/// <summary>Between cube faces and the axis directions they face.</summary>
public static class CubeFace
{
    /// <summary>The face whose outward normal lies nearest <paramref name="direction"/>.</summary>
    public static CubeFaces Facing(Vector3 direction)
    {
        var x = MathF.Abs(direction.X);
        var y = MathF.Abs(direction.Y);
        var z = MathF.Abs(direction.Z);
        if (x >= y && x >= z)
        {
            return direction.X >= 0f ? CubeFaces.PositiveX : CubeFaces.NegativeX;
        }

        if (y >= z)
        {
            return direction.Y >= 0f ? CubeFaces.PositiveY : CubeFaces.NegativeY;
        }

        return direction.Z >= 0f ? CubeFaces.PositiveZ : CubeFaces.NegativeZ;
    }

    /// <summary>The outward normal of one face.</summary>
    public static Vector3 Normal(CubeFaces face) => face switch
    {
        CubeFaces.PositiveX => WorldAxes.Right,
        CubeFaces.NegativeX => -WorldAxes.Right,
        CubeFaces.PositiveY => WorldAxes.Up,
        CubeFaces.NegativeY => -WorldAxes.Up,
        CubeFaces.PositiveZ => WorldAxes.Forward,
        CubeFaces.NegativeZ => -WorldAxes.Forward,
        _ => throw new ArgumentOutOfRangeException(nameof(face), face, "not one face"),
    };

    /// <summary>The six faces one by one, +x first.</summary>
    public static ReadOnlySpan<CubeFaces> Each =>
    [
        CubeFaces.PositiveX, CubeFaces.NegativeX, CubeFaces.PositiveY, CubeFaces.NegativeY, CubeFaces.PositiveZ, CubeFaces.NegativeZ,
    ];
}
