/*
 * Paints the coin, coin stack and bomb pictures by laying shapes over one another from back to
 * front, so the order of the paint calls decides what shows. The public methods create the picture
 * and place the items; the private ones draw at a given position and size. DrawCoin and DrawBomb
 * express their details in a unit that is 1 at the design radius, which lets the stack reuse the
 * coin at a smaller size. Painting is limited to an area round the item, which has to grow if a
 * detail is moved further out.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// The things the player collects and spends: a coin (gold disc with a rim and the cube
/// embossed on it), a stack of coins (the coin reward) and a bomb (charcoal sphere with a
/// highlight and a sparking fuse).
/// </summary>
internal static class ItemArt
{
    public const int CoinSize = 128;

    public const int StackSize = 160;

    public const int BombSize = 128;

    private static Color GoldLight => new(1f, 0.88f, 0.48f);

    private static Color Shine => new(1f, 0.96f, 0.76f);

    public static Picture Coin()
    {
        var picture = new Picture(CoinSize, CoinSize);
        // Centred two pixels above the middle to leave room for the rim below: the coin covers y 6
        // to 122.
        DrawCoin(picture, 64f, 62f, 56f);
        return picture;
    }

    public static Picture CoinStack()
    {
        var picture = new Picture(StackSize, StackSize);
        ReadOnlySpan<float> shifts = [0f, 5f, -4f, 2f];
        for (var i = 0; i < shifts.Length; i++)
        {
            // Goes from the bottom coin up, at y 126, 109, 92 and 75, so each coin covers the back
            // of the one beneath and leaves a strip of its face showing in front. The shifts keep
            // the pile from looking machine-straight.
            DrawLyingCoin(picture, 62f + shifts[i], 126f - (i * 17f), 44f, 15f);
        }

        // Painted last, so this upright coin stands in front of the pile.
        DrawCoin(picture, 118f, 112f, 32f);
        return picture;
    }

    public static Picture Bomb()
    {
        var picture = new Picture(BombSize, BombSize);
        DrawBomb(picture, 56f, 76f, 42f);
        return picture;
    }

    /// <summary>A coin seen face on: deep rim lip, gold face lit from above, embossed ring and cube, a soft gloss.</summary>
    private static void DrawCoin(Picture picture, float centreX, float centreY, float radius)
    {
        // Starts level with the top of the face and ends 8 pixels below it. The rim drops by 4
        // units, so this is enough up to a radius of 112, where the unit reaches 2.
        var area = PaintArea.Around(centreX, centreY + 4f, radius + 4f);
        // The details are sized for a radius of 56. At the stack's 32 the unit is about 0.57, so
        // the rim drops 2.3 pixels instead of 4.
        var unit = radius / 56f;
        // A whole disc set lower; the face then covers all but the crescent that reads as the rim.
        Paint.Fill(picture, Sdf.Circle(centreX, centreY + (4f * unit), radius), UiPalette.GoldDeep, area);
        var face = Sdf.Circle(centreX, centreY, radius);
        Paint.Shade(picture, face, Paint.Vertical(GoldLight, UiPalette.Gold, centreY - radius, centreY + radius), area);
        var ring = Sdf.Ring(centreX, centreY, radius * 0.76f, 2.6f * unit);
        var cube = IconArt.Cube(centreX, centreY, radius * 0.42f);
        foreach (var mark in new[] { ring, cube })
        {
            // The light copy lies slightly down and to the right and must come first: the dark
            // mark then covers it except for a thin bright line along those edges, which gives the
            // relief.
            Paint.Fill(picture, Sdf.Moved(mark, 1.4f * unit, 1.6f * unit), Shine.WithAlpha(0.9f), area);
            Paint.Fill(picture, mark, UiPalette.GoldDeep.WithAlpha(0.85f), area);
        }

        var gloss = Sdf.Turned(Sdf.Ellipse(centreX - (20f * unit), centreY - (26f * unit), 16f * unit, 8f * unit), centreX - (20f * unit), centreY - (26f * unit), -35f);
        Paint.Fill(picture, Sdf.Intersect(gloss, face), Color.White.WithAlpha(0.4f), area);
    }

    /// <summary>A charcoal sphere lit from the upper left, its cap, a curling fuse and an orange spark.</summary>
    private static void DrawBomb(Picture picture, float centreX, float centreY, float radius)
    {
        var unit = radius / 42f;
        // Shifted up and to the right of the sphere, since the cap, fuse and spark all extend that
        // way.
        var area = PaintArea.Around(centreX + (14f * unit), centreY - (14f * unit), radius + (30f * unit));
        var light = new Color(0.44f, 0.46f, 0.52f);
        var lightPoint = new Vector2(centreX - (16f * unit), centreY - (18f * unit));
        // The farthest point of the sphere is about 66 units from the light point and the blend
        // runs over 71, so the edge comes close to the darkest colour without a flat band.
        Paint.Shade(picture, Sdf.Circle(centreX, centreY, radius), Paint.Radial(light, UiPalette.Charcoal.Scaled(0.7f), lightPoint, radius * 1.7f), area);

        var capCentre = Sdf.At(centreX, centreY, radius + (2f * unit), -45f);
        // Built upright round its own centre, then turned 45 degrees so that it points straight
        // out from the sphere.
        var cap = Sdf.Turned(Sdf.Box(capCentre.X - (12f * unit), capCentre.Y - (9f * unit), 24f * unit, 18f * unit, 4f * unit), capCentre.X, capCentre.Y, 45f);
        Paint.Fill(picture, cap, new Color(0.34f, 0.35f, 0.39f), area);
        // The overlap with a copy moved towards the sphere leaves the darker colour showing as a
        // strip along the cap's outer edge.
        Paint.Fill(picture, Sdf.Intersect(cap, Sdf.Moved(cap, -2f * unit, 2f * unit)), new Color(0.42f, 0.43f, 0.48f), area);

        // The cap reaches 9 units out from its centre, so a start at 8 roots the fuse inside it.
        var fuseStart = Sdf.At(capCentre.X, capCentre.Y, 8f * unit, -45f);
        var spark = fuseStart + (new Vector2(20f, -16f) * unit);
        var fuse = Sdf.Polyline(3f * unit, fuseStart, fuseStart + (new Vector2(4f, -9f) * unit), fuseStart + (new Vector2(12f, -15f) * unit), spark);
        Paint.Fill(picture, fuse, new Color(0.8f, 0.67f, 0.48f), area);

        // Glow, star and pale core share one centre and go from largest to smallest, so each later
        // layer leaves the one before visible round it.
        Paint.Soft(picture, Sdf.Circle(spark.X, spark.Y, 7f * unit), UiPalette.Fuse.WithAlpha(0.55f), 6f * unit, area);
        Paint.Fill(picture, Sdf.Star(spark.X, spark.Y, 14f * unit, 5.5f * unit, 8, 1f * unit), UiPalette.Fuse, area);
        Paint.Fill(picture, Sdf.Circle(spark.X, spark.Y, 4.5f * unit), new Color(1f, 0.93f, 0.6f), area);

        var highlight = Sdf.Turned(Sdf.Ellipse(centreX - (17f * unit), centreY - (19f * unit), 11f * unit, 6.5f * unit), centreX - (17f * unit), centreY - (19f * unit), -40f);
        Paint.Fill(picture, highlight, Color.White.WithAlpha(0.55f), area);
        Paint.Fill(picture, Sdf.Circle(centreX - (27f * unit), centreY - (4f * unit), 3f * unit), Color.White.WithAlpha(0.35f), area);
    }

    /// <summary>A coin lying flat, seen from the side: its edge below, its face an ellipse on top.</summary>
    private static void DrawLyingCoin(Picture picture, float centreX, float topY, float radiusX, float radiusY)
    {
        const float Thickness = 12f;
        var area = new PaintArea(centreX - radiusX - 2f, topY - radiusY - 2f, centreX + radiusX + 2f, topY + Thickness + radiusY + 2f);
        // The band joins the widest points of the upper and lower ellipses. Its flat top is hidden
        // once the face is painted over it, so the face has to come later.
        var edge = Sdf.Union(Sdf.Ellipse(centreX, topY + Thickness, radiusX, radiusY), Sdf.Box(centreX - radiusX, topY, 2f * radiusX, Thickness, 0f));
        Paint.Fill(picture, edge, UiPalette.GoldDeep, area);
        Paint.Fill(picture, Sdf.Intersect(edge, Sdf.Box(centreX - radiusX, topY + (Thickness / 2f), 2f * radiusX, 1.6f, 0f)), UiPalette.GoldDeep.Scaled(0.86f), area);
        var face = Sdf.Ellipse(centreX, topY, radiusX, radiusY);
        Paint.Shade(picture, face, Paint.Vertical(GoldLight, UiPalette.Gold, topY - radiusY, topY + radiusY), area);
        Paint.Fill(picture, Sdf.Outline(Sdf.Ellipse(centreX, topY, radiusX * 0.74f, radiusY * 0.7f), 1.5f), UiPalette.GoldDeep.WithAlpha(0.7f), area);
    }
}
