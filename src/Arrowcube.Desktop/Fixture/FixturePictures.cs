/*
 * Paints the coin picture for the fixture's button from circles, a ring and triangles, with
 * measures given as fractions of the requested size so that it scales.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace Arrowcube.Desktop;

/// <summary>The fixture's pictures, drawn by code.</summary>
public static class FixturePictures
{
    private static readonly Color Rim = new(0.78f, 0.53f, 0.1f);
    private static readonly Color Face = new(0.99f, 0.79f, 0.27f);
    private static readonly Color Groove = new(0.87f, 0.62f, 0.15f);

    /// <summary>A warm gold coin with a raised rim and a star, <paramref name="size"/> pixels square.</summary>
    public static Picture Coin(int size)
    {
        var picture = new Picture(size, size);
        var c = size / 2f;
        // Order matters: the smaller face covers all but the edge of the rim disc, and the groove,
        // star and highlight go on top.
        picture.DrawCircle(c, c, size * 0.47f, Rim);
        picture.DrawCircle(c, c, size * 0.41f, Face);
        picture.DrawRing(c, c, size * 0.36f, size * 0.33f, Groove);

        Span<Vector2> star = stackalloc Vector2[10];
        for (var i = 0; i < star.Length; i++)
        {
            // Ten points, 36 degrees apart, alternate between tips and notches. At size 256 the
            // tips lie about 56 pixels from the centre and the notches about 24.
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var reach = size * (i % 2 == 0 ? 0.22f : 0.095f);
            star[i] = new Vector2(c + (MathF.Cos(angle) * reach), c + (MathF.Sin(angle) * reach));
        }

        var centre = new Vector2(c, c);
        for (var i = 0; i < star.Length; i++)
        {
            // The star is concave, so it is filled as a fan from its centre; the modulo joins the
            // last point to the first.
            picture.DrawTriangle(centre, star[i], star[(i + 1) % star.Length], Groove);
        }

        picture.DrawCircle(c - (size * 0.16f), c - (size * 0.18f), size * 0.07f, Color.White.WithAlpha(0.45f));
        return picture;
    }
}
