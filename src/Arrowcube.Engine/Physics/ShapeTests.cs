using System.Numerics;

namespace Arrowcube.Engine.Physics;

/// <summary>
/// The exact hit tests between rays, boxes and moving boxes. Rays are tested in the box's
/// own frame, where the box is the cube from -1 to 1 (the slab test); a moving box against a
/// still one by separating axes, each axis giving the span of travel during which the two
/// shadows overlap.
/// </summary>
internal static class ShapeTests
{
    /// <summary>Shadows this close (in world units, along a unit axis) count as touching, so contact survives rounding.</summary>
    private const float Tolerance = 1e-5f;

    /// <summary>Below this squared length an edge-by-edge axis comes from parallel edges and tells nothing.</summary>
    private const float ParallelEdges = 1e-8f;

    /// <summary>
    /// Where a ray first enters a box. A ray whose origin is inside the box does not hit it;
    /// one whose origin is on the face it is about to enter hits it at distance 0.
    /// </summary>
    /// <param name="worldToBox">World space to the box's cube from -1 to 1.</param>
    /// <param name="origin">The ray's origin.</param>
    /// <param name="direction">Unit direction.</param>
    /// <param name="maxDistance">The ray's length.</param>
    /// <param name="distance">The distance to the entry point.</param>
    /// <param name="normal">The unit normal of the face entered, facing the ray.</param>
    public static bool Ray(in Matrix4x4 worldToBox, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var start = Vector3.Transform(origin, worldToBox);
        var heading = Vector3.TransformNormal(direction, worldToBox);
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        if (!ClipSlab(start.X, heading.X, 0, ref enter, ref exit, ref enterAxis)
            || !ClipSlab(start.Y, heading.Y, 1, ref enter, ref exit, ref enterAxis)
            || !ClipSlab(start.Z, heading.Z, 2, ref enter, ref exit, ref enterAxis))
        {
            return false;
        }

        // A negative entry means the origin is inside the box (or the box lies behind it).
        if (enterAxis < 0 || enter < 0 || enter > maxDistance)
        {
            return false;
        }

        // A face normal maps back to the world through the inverse transpose: the columns of
        // the world-to-box matrix.
        var column = enterAxis switch
        {
            0 => new Vector3(worldToBox.M11, worldToBox.M21, worldToBox.M31),
            1 => new Vector3(worldToBox.M12, worldToBox.M22, worldToBox.M32),
            _ => new Vector3(worldToBox.M13, worldToBox.M23, worldToBox.M33),
        };
        var outward = heading[enterAxis] > 0 ? -1f : 1f;
        normal = Vector3.Normalize(column * outward);
        distance = enter;
        return true;
    }

    /// <summary>
    /// How far <paramref name="moving"/> travels along <paramref name="direction"/> before it
    /// first touches <paramref name="still"/>, within <paramref name="maxDistance"/>. Boxes that
    /// already overlap hit at distance 0 with the normal against the direction of travel.
    /// </summary>
    /// <param name="still">The box that stays.</param>
    /// <param name="moving">The box that travels.</param>
    /// <param name="direction">Unit direction of travel, or zero for a test where nothing moves.</param>
    /// <param name="maxDistance">How far the box travels.</param>
    /// <param name="distance">The distance travelled at first contact.</param>
    /// <param name="normal">The unit normal of the contact, from the still box towards the moving one.</param>
    public static bool Sweep(in OrientedBox still, in OrientedBox moving, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = -direction;

        // Boxes with a centre inside each other overlap from the start: no need to look further.
        if (still.Contains(moving.Centre) || moving.Contains(still.Centre))
        {
            return true;
        }

        var span = new TravelSpan(still.Centre - moving.Centre, direction);
        var separated =
            !span.Clip(still.Face0, still, moving) || !span.Clip(still.Face1, still, moving) || !span.Clip(still.Face2, still, moving)
            || !span.Clip(moving.Face0, still, moving) || !span.Clip(moving.Face1, still, moving) || !span.Clip(moving.Face2, still, moving)
            || !span.ClipEdges(still.Edge0, moving, still) || !span.ClipEdges(still.Edge1, moving, still) || !span.ClipEdges(still.Edge2, moving, still);
        if (separated || span.Exit < 0 || span.Enter > maxDistance)
        {
            return false;
        }

        if (span.Enter > 0)
        {
            distance = span.Enter;
            normal = Vector3.Normalize(span.EnterNormal);
        }

        return true;
    }

    /// <summary>Whether two boxes overlap or touch.</summary>
    public static bool Overlap(in OrientedBox a, in OrientedBox b) => Sweep(a, b, Vector3.Zero, 0, out _, out _);

    private static bool ClipSlab(float start, float heading, int axis, ref float enter, ref float exit, ref int enterAxis)
    {
        if (heading == 0)
        {
            return start is >= -1 and <= 1;
        }

        var near = (-1 - start) / heading;
        var far = (1 - start) / heading;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        if (near > enter)
        {
            enter = near;
            enterAxis = axis;
        }

        exit = MathF.Min(exit, far);
        return enter <= exit;
    }

    /// <summary>The span of travel during which the two boxes' shadows overlap on every axis tried so far.</summary>
    private struct TravelSpan(Vector3 offset, Vector3 direction)
    {
        public float Enter = float.NegativeInfinity;
        public float Exit = float.PositiveInfinity;
        public Vector3 EnterNormal;

        /// <summary>Tries the axes across one edge of the still box and each edge of the moving one.</summary>
        public bool ClipEdges(Vector3 stillEdge, in OrientedBox moving, in OrientedBox still) =>
            ClipCross(Vector3.Cross(stillEdge, moving.Edge0), still, moving)
            && ClipCross(Vector3.Cross(stillEdge, moving.Edge1), still, moving)
            && ClipCross(Vector3.Cross(stillEdge, moving.Edge2), still, moving);

        /// <summary>
        /// Narrows the span by one axis (of any length: the span of travel does not depend on
        /// it); false when the boxes never overlap on it.
        /// </summary>
        public bool Clip(Vector3 axis, in OrientedBox still, in OrientedBox moving)
        {
            var gap = Vector3.Dot(offset, axis);
            var reach = still.Radius(axis) + moving.Radius(axis) + (Tolerance * (MathF.Abs(axis.X) + MathF.Abs(axis.Y) + MathF.Abs(axis.Z)));
            var speed = Vector3.Dot(direction, axis);
            if (speed == 0)
            {
                return MathF.Abs(gap) <= reach;
            }

            var first = (gap - reach) / speed;
            var last = (gap + reach) / speed;
            if (speed < 0)
            {
                (first, last) = (last, first);
            }

            if (first > Enter)
            {
                Enter = first;
                EnterNormal = speed > 0 ? -axis : axis;
            }

            Exit = MathF.Min(Exit, last);
            return Enter <= Exit;
        }

        private bool ClipCross(Vector3 cross, in OrientedBox still, in OrientedBox moving) =>
            cross.LengthSquared() < ParallelEdges || Clip(cross, still, moving);
    }
}
