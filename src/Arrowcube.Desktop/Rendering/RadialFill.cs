using System.Numerics;
using Arrowcube.Engine.UI;

namespace Arrowcube.Desktop;

/// <summary>
/// The outline of a radial fill: the part of an image shown as a pie slice about its
/// centre, starting on the origin's side and growing clockwise or anticlockwise. Points are
/// in the image's unit square with (0, 0) at the top-left and y down, which is also where
/// they fall on the picture. The slice is the fan from the centre through the points in order.
/// </summary>
public static class RadialFill
{
    /// <summary>Enough room for the start, the four corners and the end.</summary>
    public const int MaxPoints = 6;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Writes the slice's rim into <paramref name="points"/> (at least <see cref="MaxPoints"/> long) and returns how many; 0 for an empty slice.</summary>
    public static int Outline(FillOrigin origin, bool clockwise, float fraction, Span<Vector2> points)
    {
        if (points.Length < MaxPoints)
        {
            throw new ArgumentException($"Room for {MaxPoints} points is needed.", nameof(points));
        }

        var sweep = 360f * Math.Clamp(float.IsNaN(fraction) ? 0f : fraction, 0f, 1f);
        if (sweep <= 0f)
        {
            return 0;
        }

        // Angles are as seen on screen: 0 points right, 90 up.
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var direction = clockwise ? -1f : 1f;
        var count = 0;
        points[count++] = RimPoint(start);

        // The rim runs straight between corners, so the corners crossed are the only other points needed.
        var firstCorner = clockwise ? MathF.Floor((start - 45f) / 90f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        if (firstCorner == start)
        {
            firstCorner += direction * 90f;
        }

        for (var corner = firstCorner; (corner - start) * direction < sweep; corner += direction * 90f)
        {
            points[count++] = RimPoint(corner);
        }

        points[count++] = RimPoint(start + (direction * sweep));
        return count;
    }

    private static Vector2 RimPoint(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
        var reach = 0.5f / Math.Max(Math.Abs(d.X), Math.Abs(d.Y));
        return Centre + (d * reach);
    }
}
