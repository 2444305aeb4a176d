using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using Shape = System.Func<System.Numerics.Vector2, float>;

/// <summary>
/// The one-time "drag to turn" hint: a pointing hand under a curved arrow with a head at
/// each end, outlined in ink so it reads over the cubes and the pale background alike.
/// </summary>
internal static class GuideArt
{
    public const int Size = 256;

    private const float Outline = 5f;

    private static Color Skin => new(1f, 0.96f, 0.9f);

    public static Picture Draw()
    {
        var picture = new Picture(Size, Size);
        var arrow = DoubleArrow();
        Paint.Fill(picture, Sdf.Grown(arrow, Outline), UiPalette.Ink);
        Paint.Fill(picture, arrow, UiPalette.Accent);

        DrawHand(picture);
        return picture;
    }

    private static void DrawHand(Picture picture)
    {
        var hand = Hand();
        Paint.Fill(picture, Sdf.Grown(hand, Outline), UiPalette.Ink);
        Paint.Fill(picture, hand, Skin);
        var creases = Sdf.Union(
            Sdf.Capsule(new(140f, 160f), new(140f, 170f), 2f),
            Sdf.Capsule(new(164f, 164f), new(164f, 174f), 2f));
        Paint.Fill(picture, creases, UiPalette.Ink.WithAlpha(0.6f));
        var cuff = Sdf.Box(112f, 214f, 76f, 26f, 7f);
        Paint.Fill(picture, Sdf.Grown(cuff, Outline), UiPalette.Ink);
        Paint.Fill(picture, cuff, UiPalette.Accent);
    }

    /// <summary>The first level's "tap a cube" hint: the same hand, its fingertip in the middle of two rings, a tap seen spreading.</summary>
    public static Picture DrawTap()
    {
        var picture = new Picture(Size, Size);
        var rings = Sdf.Union(Sdf.Arc(124f, 96f, 40f, 6f, 180f, 360f), Sdf.Arc(124f, 96f, 70f, 6f, 200f, 340f));
        Paint.Fill(picture, Sdf.Grown(rings, Outline), UiPalette.Ink);
        Paint.Fill(picture, rings, UiPalette.Accent);
        DrawHand(picture);
        return picture;
    }

    /// <summary>A hand seen from the back, index finger up, the other fingers folded.</summary>
    private static Shape Hand() => Sdf.Union(
        Sdf.Capsule(new(124f, 96f), new(124f, 160f), 14f),
        Sdf.Capsule(new(150f, 150f), new(150f, 166f), 13f),
        Sdf.Capsule(new(174f, 156f), new(174f, 170f), 12f),
        Sdf.Box(110f, 150f, 78f, 70f, 24f),
        Sdf.Capsule(new(112f, 186f), new(92f, 160f), 12f));

    /// <summary>An arc over the fingertip with a head at both ends: turn either way.</summary>
    private static Shape DoubleArrow()
    {
        const float CentreX = 124f;
        const float CentreY = 150f;
        const float Radius = 104f;
        const float From = 212f;
        const float To = 328f;
        var arc = Sdf.Arc(CentreX, CentreY, Radius, 7f, From + 6f, To - 6f);
        return Sdf.Union(arc, Head(CentreX, CentreY, Radius, To, 1f), Head(CentreX, CentreY, Radius, From, -1f));
    }

    /// <summary>An arrowhead at an angle of the arc, pointing along it (clockwise when <paramref name="way"/> is 1).</summary>
    private static Shape Head(float centreX, float centreY, float radius, float degrees, float way)
    {
        var tip = Sdf.At(centreX, centreY, radius, degrees);
        var outward = Sdf.Direction(degrees);
        var forward = new Vector2(-outward.Y, outward.X) * way;
        var back = tip - (forward * 24f);
        return Sdf.RoundedPolygon(3f, tip + (forward * 4f), back + (outward * 19f), back - (outward * 19f));
    }
}
