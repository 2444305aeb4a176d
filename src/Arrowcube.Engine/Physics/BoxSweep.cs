using System.Numerics;

namespace Arrowcube.Engine.Physics;

/// <summary>A checked box-sweep query: the box at its start, how it travels, and the world bounds of its whole path.</summary>
internal readonly struct BoxSweep
{
    private BoxSweep(OrientedBox box, Vector3 direction, float travel, int layerMask)
    {
        Box = box;
        Direction = direction;
        Travel = travel;
        LayerMask = layerMask;
        var extents = box.Extents;
        var end = new Vector3(Along(box.Centre.X, direction.X, travel), Along(box.Centre.Y, direction.Y, travel), Along(box.Centre.Z, direction.Z, travel));
        SweptMin = Vector3.Min(box.Centre, end) - extents;
        SweptMax = Vector3.Max(box.Centre, end) + extents;
    }

    public OrientedBox Box { get; }

    /// <summary>Unit direction of travel, or zero for a box that stays where it is.</summary>
    public Vector3 Direction { get; }

    /// <summary>How far the box travels; may be infinite.</summary>
    public float Travel { get; }

    public int LayerMask { get; }

    public Vector3 SweptMin { get; }

    public Vector3 SweptMax { get; }

    /// <summary>
    /// Checks a query: a box with a non-finite centre, size or turn, or a negative travel,
    /// meets nothing. A direction of zero length makes a box that stays.
    /// </summary>
    public static bool TryCreate(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance, int layerMask, out BoxSweep sweep)
    {
        sweep = default;
        var turn = orientation.LengthSquared();
        var travelSquared = direction.LengthSquared();
        if (!FiniteVectors.IsFinite(center) || !FiniteVectors.IsFinite(halfExtents) || !float.IsFinite(turn) || turn < 1e-12f || !float.IsFinite(travelSquared) || !(maxDistance >= 0))
        {
            return false;
        }

        var box = OrientedBox.FromQuery(center, Vector3.Abs(halfExtents), Quaternion.Normalize(orientation));
        sweep = travelSquared < 1e-12f
            ? new BoxSweep(box, Vector3.Zero, 0, layerMask)
            : new BoxSweep(box, direction / MathF.Sqrt(travelSquared), maxDistance, layerMask);
        return true;
    }

    // A zero component stays put even over an infinite travel (where zero times infinity would be undefined).
    private static float Along(float start, float direction, float travel) => direction == 0 ? start : start + (direction * travel);
}
