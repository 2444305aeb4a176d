using System.Numerics;

namespace Arrowcube.Engine.Physics;

/// <summary>Query arguments are checked with this: a non-finite vector makes a query that finds nothing.</summary>
internal static class FiniteVectors
{
    public static bool IsFinite(Vector3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);
}
