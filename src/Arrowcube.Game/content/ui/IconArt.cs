/*
 * Builds icon shapes as signed distance functions in a fixed 128-pixel layout centred on (64, 64),
 * and rasterises them only when asked. Glyph picks the shape for a kind; Draw paints it white onto
 * a new picture, while the level and shop tiles take the bare shape and scale, move and colour it
 * themselves. With one colour per glyph, inner detail has to be a hole: Subtract cuts it out and
 * the background shows through. The order of Subtract and Union therefore matters, since a part
 * joined before a cut is cut as well. No state is kept between calls.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using Shape = System.Func<System.Numerics.Vector2, float>;

/// <summary>
/// The icons: bold white glyphs on transparent, 128 pixels square with a margin, each one
/// shape painted in one pass. White lets the image colour decide what they look like
/// (ink on light buttons, white on dark ones, gold for a star).
/// </summary>
internal static class IconArt
{
    /// <summary>
    /// The glyph coordinates are literal pixels for this size and are not derived from it, so
    /// changing it alone would crop or offset them. The tile painters also scale glyphs about (64,
    /// 64), half of this.
    /// </summary>
    public const int Size = 128;

    /// <summary>The stroke half width: bold enough to read at a third of the size.</summary>
    private const float Stroke = 8f;

    /// <summary>
    /// A kind that Glyph has no case for ends in its ArgumentOutOfRangeException, so no picture is
    /// returned.
    /// </summary>
    public static Picture Draw(UiPictureKind kind)
    {
        var picture = new Picture(Size, Size);
        Paint.Fill(picture, Glyph(kind), Color.White);
        return picture;
    }

    /// <summary>The glyph's shape, also used small inside tabs and tiles.</summary>
    public static Shape Glyph(UiPictureKind kind) => kind switch
    {
        UiPictureKind.IconBack => Back(),
        UiPictureKind.IconHome => Home(),
        UiPictureKind.IconPlay => Play(),
        UiPictureKind.IconRetry => Retry(),
        UiPictureKind.IconNext => Sdf.Polyline(Stroke + 1f, new(52f, 30f), new(86f, 64f), new(52f, 98f)),
        UiPictureKind.IconSettings => Gear(),
        UiPictureKind.IconShop => Bag(),
        UiPictureKind.IconLevels => LevelGrid(),
        UiPictureKind.IconSoundOn => Sdf.Union(Speaker(), Sdf.Arc(56f, 64f, 22f, 6f, -45f, 45f), Sdf.Arc(56f, 64f, 42f, 6f, -48f, 48f)),
        UiPictureKind.IconSoundOff => Sdf.Union(Speaker(), Cross(90f, 64f, 16f, 6f)),
        UiPictureKind.IconVibration => Vibration(),
        UiPictureKind.IconClose => Cross(64f, 64f, 30f, Stroke + 1f),
        UiPictureKind.IconVideo => Video(),
        UiPictureKind.IconLock => Lock(),
        UiPictureKind.IconCheck => Sdf.Polyline(Stroke + 2f, new(28f, 66f), new(52f, 90f), new(100f, 40f)),
        UiPictureKind.IconStar => Sdf.Star(64f, 68f, 54f, 24f, 5, 5f),
        UiPictureKind.IconMedal => Medal(),
        UiPictureKind.IconHint => Bulb(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not an icon"),
    };

    /// <summary>A stylised cube seen from above a corner: its outline and seams cut out of a hexagon.</summary>
    public static Shape Cube(float centreX, float centreY, float radius)
    {
        var corners = new Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            // Angles run clockwise on screen because y grows downwards: -90 is the top corner,
            // then 1 is upper right, 3 the bottom and 5 upper left.
            corners[i] = Sdf.At(centreX, centreY, radius, -90f + (i * 60f));
        }

        var centre = new Vector2(centreX, centreY);
        // Half the seam's width, tied to the radius so the proportions hold at any size: a radius
        // of 50 gives 4.5, a cut about 9 pixels wide.
        var seam = radius * 0.09f;
        // Joining the centre to corners 1, 3 and 5 splits the hexagon into three rhombi, the top,
        // right and left faces. Using the even corners would show the cube from below.
        var seams = Sdf.Union(
            Sdf.Capsule(centre, corners[1], seam),
            Sdf.Capsule(centre, corners[3], seam),
            Sdf.Capsule(centre, corners[5], seam));
        return Sdf.Subtract(Sdf.RoundedPolygon(radius * 0.12f, corners), seams);
    }

    private static Shape Back() => Sdf.Union(
        Sdf.Capsule(new(36f, 64f), new(98f, 64f), Stroke + 1f),
        Sdf.Polyline(Stroke + 1f, new(64f, 34f), new(34f, 64f), new(64f, 94f)));

    private static Shape Home()
    {
        var house = Sdf.RoundedPolygon(6f, new(64f, 18f), new(110f, 60f), new(98f, 60f), new(98f, 108f), new(30f, 108f), new(30f, 60f), new(18f, 60f));
        // The doorway spans y 78 to 118, past the house's bottom edge at 108, so it opens through
        // the floor instead of leaving a sill.
        return Sdf.Subtract(house, Sdf.Box(54f, 78f, 20f, 40f, 6f));
    }

    /// <summary>
    /// The bounds run from x 42 to 104, right of the middle, but the triangle's centroid is near x
    /// 63, which makes it look centred.
    /// </summary>
    private static Shape Play() => Sdf.RoundedPolygon(8f, new(42f, 24f), new(104f, 64f), new(42f, 104f));

    private static Shape Retry()
    {
        var arc = Sdf.Arc(64f, 68f, 36f, Stroke, -10f, 256f);
        // The arc sweeps clockwise and stops at 256 degrees; the head is anchored 6 degrees
        // further on, near (59, 32), so it covers the arc's end. Its tip points right, carrying on
        // the turn.
        var end = Sdf.At(64f, 68f, 36f, 262f);
        var head = Sdf.RoundedPolygon(3f, end + new Vector2(-8f, -24f), end + new Vector2(26f, 2f), end + new Vector2(-8f, 28f));
        return Sdf.Union(arc, head);
    }

    private static Shape Gear()
    {
        var teeth = new Shape[8];
        for (var i = 0; i < teeth.Length; i++)
        {
            // The tooth is drawn once at the top, centred on x 64, and turned about the gear's
            // centre in 45-degree steps. It reaches from y 10 to 40 while the disc's rim is at y
            // 24, so it stays joined to the disc.
            teeth[i] = Sdf.Turned(Sdf.Box(54f, 10f, 20f, 30f, 5f), 64f, 64f, i * 45f);
        }

        var body = Sdf.Union(Sdf.Circle(64f, 64f, 40f), Sdf.Union(teeth));
        return Sdf.Subtract(body, Sdf.Circle(64f, 64f, 16f));
    }

    private static Shape Bag()
    {
        var body = Sdf.RoundedPolygon(10f, new(24f, 46f), new(104f, 46f), new(110f, 112f), new(18f, 112f));
        var handle = Sdf.Arc(64f, 46f, 22f, 6f, 180f, 360f);
        // The lower part of a circle, which reads as a smile cut into the bag.
        var clasp = Sdf.Arc(64f, 62f, 16f, 5f, 20f, 160f);
        return Sdf.Union(Sdf.Subtract(body, clasp), handle);
    }

    private static Shape LevelGrid()
    {
        var cells = new Shape[9];
        for (var i = 0; i < cells.Length; i++)
        {
            // Columns come from the remainder and rows from integer division, at a pitch of 33: a
            // 26-pixel cell and a 7-pixel gap. Cell 5 is column 2, row 1, at (84, 51). The grid
            // ends at 110, leaving 18 pixels on both sides.
            cells[i] = Sdf.Box(18f + (i % 3 * 33f), 18f + (i / 3 * 33f), 26f, 26f, 7f);
        }

        return Sdf.Union(cells);
    }

    /// <summary>
    /// Stays left of x 62, apart from its rounding, leaving the right side for the sound waves or
    /// the cross that Glyph adds.
    /// </summary>
    private static Shape Speaker() => Sdf.Union(
        Sdf.Box(18f, 48f, 22f, 32f, 5f),
        Sdf.RoundedPolygon(4f, new(30f, 48f), new(62f, 22f), new(62f, 106f), new(30f, 80f)));

    /// <summary>
    /// The reach is measured along each axis, not along the bar, and the round ends add the half
    /// width: the close icon's reach of 30 and half width of 9 span 25 to 103.
    /// </summary>
    private static Shape Cross(float centreX, float centreY, float reach, float halfWidth) => Sdf.Union(
        Sdf.Capsule(new(centreX - reach, centreY - reach), new(centreX + reach, centreY + reach), halfWidth),
        Sdf.Capsule(new(centreX + reach, centreY - reach), new(centreX - reach, centreY + reach), halfWidth));

    private static Shape Vibration()
    {
        var phone = Sdf.Box(42f, 18f, 44f, 92f, 11f);
        var frame = Sdf.Subtract(phone, Sdf.Box(50f, 28f, 28f, 66f, 4f));
        var button = Sdf.Circle(64f, 101f, 3.5f);
        var left = Sdf.Polyline(4.5f, new(28f, 40f), new(18f, 52f), new(28f, 64f), new(18f, 76f), new(28f, 88f));
        // Mirrors the left zigzag about x 64, so a change to one side needs the same change here
        // (x becomes 128 - x).
        var right = Sdf.Polyline(4.5f, new(100f, 40f), new(110f, 52f), new(100f, 64f), new(110f, 76f), new(100f, 88f));
        return Sdf.Union(frame, button, left, right);
    }

    private static Shape Video() => Sdf.Subtract(
        Sdf.Box(14f, 28f, 100f, 72f, 18f),
        Sdf.RoundedPolygon(3f, new(54f, 46f), new(82f, 64f), new(54f, 82f)));

    private static Shape Lock()
    {
        var body = Sdf.Box(26f, 56f, 76f, 56f, 12f);
        // The half ring ends at y 50, above the body's top at 56; the two short posts carry it
        // down to 60 so that it meets the body.
        var shackle = Sdf.Union(
            Sdf.Arc(64f, 50f, 22f, 7f, 180f, 360f),
            Sdf.Capsule(new(42f, 50f), new(42f, 60f), 7f),
            Sdf.Capsule(new(86f, 50f), new(86f, 60f), 7f));
        var keyhole = Sdf.Union(Sdf.Circle(64f, 78f, 8f), Sdf.Box(60.5f, 80f, 7f, 16f, 3f));
        return Sdf.Union(Sdf.Subtract(body, keyhole), shackle);
    }

    // A light bulb: a round glass over a narrow neck, two bands of its base, and rays round its top.
    private static Shape Bulb()
    {
        // The neck starts at y 70, inside the round glass that reaches down to 84, so the two
        // merge without a seam.
        var glass = Sdf.Union(Sdf.Circle(64f, 54f, 30f), Sdf.RoundedPolygon(4f, new(46f, 70f), new(82f, 70f), new(76f, 92f), new(52f, 92f)));
        var shine = Sdf.Arc(64f, 54f, 18f, 4f, 190f, 250f);
        // The first band's upper edge is at y 95, 3 pixels below the neck, and the second starts 2
        // pixels under the first; these gaps are what keep the base readable in a single colour.
        var bands = Sdf.Union(Sdf.Capsule(new(52f, 100f), new(76f, 100f), 5f), Sdf.Capsule(new(56f, 112f), new(72f, 112f), 5f));
        var rays = Sdf.Union(
            Sdf.Capsule(new(64f, 8f), new(64f, 14f), 4f),
            Sdf.Capsule(new(22f, 26f), new(27f, 30f), 4f),
            Sdf.Capsule(new(106f, 26f), new(101f, 30f), 4f),
            Sdf.Capsule(new(10f, 58f), new(17f, 58f), 4f),
            Sdf.Capsule(new(118f, 58f), new(111f, 58f), 4f));
        return Sdf.Union(Sdf.Subtract(glass, shine), bands, rays);
    }

    private static Shape Medal()
    {
        var ribbons = Sdf.Union(
            Sdf.RoundedPolygon(3f, new(30f, 12f), new(54f, 12f), new(74f, 58f), new(52f, 66f)),
            Sdf.RoundedPolygon(3f, new(74f, 12f), new(98f, 12f), new(76f, 66f), new(54f, 58f)));
        var disc = Sdf.Circle(64f, 82f, 32f);
        // Six pixels wider than the disc and cut from the ribbons only, which leaves a clear ring
        // between ribbons and disc. Cutting it after the union would remove the disc too.
        var gap = Sdf.Circle(64f, 82f, 38f);
        var star = Sdf.Star(64f, 84f, 18f, 8f, 5, 1.5f);
        return Sdf.Union(Sdf.Subtract(ribbons, gap), Sdf.Subtract(disc, star));
    }
}
