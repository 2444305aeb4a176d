using System.Numerics;

public static class VectorExtension
{
    /// <summary>A copy of <paramref name="original"/> with each component that is given replaced.</summary>
    public static Vector3 With(this Vector3 original, float? x = null, float? y = null, float? z = null) =>
        new(x ?? original.X, y ?? original.Y, z ?? original.Z);
}
