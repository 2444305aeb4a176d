using System.Numerics;
using System.Runtime.CompilerServices;
using static System.Runtime.CompilerServices.MethodImplOptions;
using Shape = System.Func<System.Numerics.Vector2, float>;

/// <summary>
/// Shapes as signed distances (pixels, negative inside) and the ways to combine them. A
/// glyph built as one combined shape is painted in a single pass, so its holes are truly
/// transparent and every edge, inner ones included, is smoothed the same way. Angles are
/// in degrees on the picture, where y runs down: 0 points right and 90 points down.
/// A distance is asked for every pixel near an edge, usually while the game is starting
/// and before the runtime has had time to optimise anything, so each one asks to be
/// compiled for speed from its first call.
/// </summary>
internal static class Sdf
{
    public static Shape Circle(float centreX, float centreY, float radius)
    {
        var centre = new Vector2(centreX, centreY);
        return [MethodImpl(AggressiveOptimization)] (Vector2 p) => Vector2.Distance(p, centre) - radius;
    }

    /// <summary>An ellipse; the distance is estimated, which is exact enough for a one-pixel edge.</summary>
    public static Shape Ellipse(float centreX, float centreY, float radiusX, float radiusY)
    {
        var centre = new Vector2(centreX, centreY);
        var radii = new Vector2(radiusX, radiusY);
        return [MethodImpl(AggressiveOptimization)] (Vector2 p) =>
        {
            var q = p - centre;
            var k0 = (q / radii).Length();
            var k1 = (q / (radii * radii)).Length();
            return k1 == 0f ? -Math.Min(radiusX, radiusY) : k0 * (k0 - 1f) / k1;
        };
    }

    /// <summary>A rectangle from its top-left corner and size, with rounded corners.</summary>
    public static Shape Box(float x, float y, float width, float height, float radius)
    {
        var half = new Vector2(width / 2f, height / 2f);
        var centre = new Vector2(x, y) + half;
        var r = Math.Clamp(radius, 0f, Math.Min(half.X, half.Y));
        return [MethodImpl(AggressiveOptimization)] (Vector2 p) =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - r;
        };
    }

    /// <summary>A stroke from one point to another with round ends.</summary>
    public static Shape Capsule(Vector2 from, Vector2 to, float radius) =>
        [MethodImpl(AggressiveOptimization)] (Vector2 p) => SegmentDistance(p, from, to) - radius;

    /// <summary>A stroke along a chain of points, with round ends and round joins.</summary>
    public static Shape Polyline(float radius, params Vector2[] points)
    {
        var pairs = points.Zip(points.Skip(1)).ToArray();
        return [MethodImpl(AggressiveOptimization)] (Vector2 p) =>
        {
            var best = float.MaxValue;
            foreach (var (from, to) in pairs)
            {
                best = Math.Min(best, SegmentDistance(p, from, to));
            }

            return best - radius;
        };
    }

    /// <summary>Any simple polygon, its corners in order (either winding).</summary>
    public static Shape Polygon(params Vector2[] corners)
    {
        var vertices = corners.ToArray();
        return [MethodImpl(AggressiveOptimization)] (Vector2 p) =>
        {
            var distanceSquared = Vector2.DistanceSquared(p, vertices[0]);
            var sign = 1f;
            for (int i = 0, j = vertices.Length - 1; i < vertices.Length; j = i, i++)
            {
                var edge = vertices[j] - vertices[i];
                var w = p - vertices[i];
                var t = Math.Clamp(Vector2.Dot(w, edge) / edge.LengthSquared(), 0f, 1f);
                distanceSquared = Math.Min(distanceSquared, (w - (edge * t)).LengthSquared());
                var below = p.Y >= vertices[i].Y;
                var beforeNext = p.Y < vertices[j].Y;
                var leftOf = (edge.X * w.Y) > (edge.Y * w.X);
                if ((below && beforeNext && leftOf) || (!below && !beforeNext && !leftOf))
                {
                    sign = -sign;
                }
            }

            return sign * MathF.Sqrt(distanceSquared);
        };
    }

    /// <summary>
    /// A polygon whose corners are rounded by <paramref name="radius"/> while its edges stay
    /// where they are given: the corners are moved inwards first and the shape then grown back.
    /// </summary>
    public static Shape RoundedPolygon(float radius, params Vector2[] corners)
    {
        var count = corners.Length;
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % count];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        // Which side is inside depends on the winding.
        var inward = area > 0f ? 1f : -1f;
        var inset = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var before = Vector2.Normalize(corners[i] - corners[(i + count - 1) % count]);
            var after = Vector2.Normalize(corners[(i + 1) % count] - corners[i]);
            var n0 = new Vector2(-before.Y, before.X) * inward;
            var n1 = new Vector2(-after.Y, after.X) * inward;
            inset[i] = corners[i] + ((n0 + n1) * (radius / (1f + Vector2.Dot(n0, n1))));
        }

        return Grown(Polygon(inset), radius);
    }

    /// <summary>A band of the given half width along a whole circle.</summary>
    public static Shape Ring(float centreX, float centreY, float radius, float halfWidth)
    {
        var centre = new Vector2(centreX, centreY);
        return [MethodImpl(AggressiveOptimization)] (Vector2 p) => Math.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;
    }

    /// <summary>A band along part of a circle, clockwise on the picture from one angle to another, with round ends.</summary>
    public static Shape Arc(float centreX, float centreY, float radius, float halfWidth, float fromDegrees, float toDegrees)
    {
        var centre = new Vector2(centreX, centreY);
        var from = Radians(fromDegrees);
        var sweep = Radians(toDegrees) - from;
        var start = centre + (Direction(fromDegrees) * radius);
        var end = centre + (Direction(toDegrees) * radius);
        return [MethodImpl(AggressiveOptimization)] (Vector2 p) =>
        {
            var q = p - centre;
            var angle = MathF.Atan2(q.Y, q.X) - from;
            angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
            if (angle <= sweep)
            {
                return Math.Abs(q.Length() - radius) - halfWidth;
            }

            return Math.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - halfWidth;
        };
    }

    /// <summary>A star of <paramref name="points"/> tips, pointing up, with slightly rounded tips.</summary>
    public static Shape Star(float centreX, float centreY, float outerRadius, float innerRadius, int points, float rounding)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var radius = i % 2 == 0 ? outerRadius : innerRadius;
            corners[i] = new Vector2(centreX, centreY) + (Direction(-90f + (i * 180f / points)) * radius);
        }

        return RoundedPolygon(rounding, corners);
    }

    public static Shape Union(params Shape[] shapes) => [MethodImpl(AggressiveOptimization)] (Vector2 p) =>
    {
        var best = float.MaxValue;
        foreach (var shape in shapes)
        {
            best = Math.Min(best, shape(p));
        }

        return best;
    };

    /// <summary>The first shape with the second cut out of it.</summary>
    public static Shape Subtract(Shape shape, Shape cut) => [MethodImpl(AggressiveOptimization)] (Vector2 p) => Math.Max(shape(p), -cut(p));

    public static Shape Intersect(Shape a, Shape b) => [MethodImpl(AggressiveOptimization)] (Vector2 p) => Math.Max(a(p), b(p));

    /// <summary>The shape grown outwards by <paramref name="amount"/> pixels (shrunk when negative).</summary>
    public static Shape Grown(Shape shape, float amount) => [MethodImpl(AggressiveOptimization)] (Vector2 p) => shape(p) - amount;

    /// <summary>A band of the given half width along the shape's outline.</summary>
    public static Shape Outline(Shape shape, float halfWidth) => [MethodImpl(AggressiveOptimization)] (Vector2 p) => Math.Abs(shape(p)) - halfWidth;

    public static Shape Moved(Shape shape, float dx, float dy)
    {
        var offset = new Vector2(dx, dy);
        return [MethodImpl(AggressiveOptimization)] (Vector2 p) => shape(p - offset);
    }

    /// <summary>The shape turned clockwise on the picture about a pivot.</summary>
    public static Shape Turned(Shape shape, float pivotX, float pivotY, float degrees)
    {
        var pivot = new Vector2(pivotX, pivotY);
        var back = Matrix3x2.CreateRotation(-Radians(degrees), pivot);
        return [MethodImpl(AggressiveOptimization)] (Vector2 p) => shape(Vector2.Transform(p, back));
    }

    /// <summary>The shape scaled about a pivot (distances scale with it).</summary>
    public static Shape Scaled(Shape shape, float pivotX, float pivotY, float factor)
    {
        var pivot = new Vector2(pivotX, pivotY);
        return [MethodImpl(AggressiveOptimization)] (Vector2 p) => shape(pivot + ((p - pivot) / factor)) * factor;
    }

    /// <summary>The unit vector at an angle on the picture (0 right, 90 down).</summary>
    public static Vector2 Direction(float degrees)
    {
        var radians = Radians(degrees);
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>The point at an angle and distance from a centre.</summary>
    public static Vector2 At(float centreX, float centreY, float radius, float degrees) =>
        new Vector2(centreX, centreY) + (Direction(degrees) * radius);

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;

    [MethodImpl(AggressiveOptimization)]
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
