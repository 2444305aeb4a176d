using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// White particle pictures on a clear ground, tinted by whatever draws them: a soft round
/// glow, a five-pointed star, a four-pointed sparkle and a thin ring. Each is a pure
/// function of its size.
/// </summary>
public static class ParticleSprites
{
    /// <summary>A disc whose alpha falls off smoothly from the centre to nothing at the rim.</summary>
    public static Picture SoftCircle(int size)
    {
        var picture = new Picture(size, size);
        var centre = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(centre)) / centre;
                var alpha = d >= 1f ? 0f : MathF.Pow(1f - (d * d), 2f);
                picture.BlendPixel(x, y, Color.White, alpha);
            }
        }

        return picture;
    }

    /// <summary>A five-pointed star, point up, with its inner corners at 45% of its reach.</summary>
    public static Picture Star(int size)
    {
        var picture = new Picture(size, size);
        DrawStar(picture, 5, size * 0.48f, size * 0.48f * 0.45f);
        return picture;
    }

    /// <summary>A four-pointed glint: thin spikes up, down and to the sides over a small soft core.</summary>
    public static Picture Sparkle(int size)
    {
        var picture = new Picture(size, size);
        DrawStar(picture, 4, size * 0.48f, size * 0.08f);
        picture.DrawCircle(size / 2f, size / 2f, size * 0.12f, Color.White);
        return picture;
    }

    /// <summary>A thin ring just inside the picture's edge.</summary>
    public static Picture Ring(int size)
    {
        var picture = new Picture(size, size);
        var c = size / 2f;
        picture.DrawRing(c, c, size * 0.46f, size * 0.36f, Color.White);
        return picture;
    }

    // One star outline drawn as a single shape, so no seams show where its parts would meet.
    private static void DrawStar(Picture picture, int points, float outer, float inner)
    {
        var centre = new Vector2(picture.Width / 2f, picture.Height / 2f);
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // Counted round from the top: even corners are points, odd ones inner corners.
            var angle = (i * MathF.PI / points) - (MathF.PI / 2f);
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }

        picture.DrawShape(centre.X - outer, centre.Y - outer, centre.X + outer, centre.Y + outer, Color.White, p => PolygonDistance(p, corners));
    }

    // Distance to the outline, negative inside (inside by the even-odd crossing rule).
    private static float PolygonDistance(Vector2 p, Vector2[] corners)
    {
        var nearest = float.PositiveInfinity;
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var (a, b) = (corners[j], corners[i]);
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            nearest = Math.Min(nearest, Vector2.Distance(p, a + (ab * t)));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) / (b.Y - a.Y) * ab.X))
            {
                inside = !inside;
            }
        }

        return inside ? -nearest : nearest;
    }
}
