/*
 * Builds the level-complete and game-over faces in code from signed-distance shapes. Draw copies a
 * shared bare head and passes the copy to the one method that paints the requested expression,
 * which changes it in place. Paint order is layer order: later fills cover earlier ones, so
 * highlights, teeth and tongue come after the dark shape they sit on. Coordinates are in picture
 * units with y growing downward, and arc angles run clockwise from the right, so 90 degrees is the
 * bottom of a circle and 270 the top.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using Shape = System.Func<System.Numerics.Vector2, float>;

/// <summary>
/// The faces shown on level complete (three happy ones) and game over (three sorry ones):
/// one warm round face lit from above, each with its own eyes and mouth.
/// </summary>
internal static class FaceArt
{
    public const int Size = 192;

    /// <summary>
    /// 96, the axis the eyes and mouths are balanced around. The features use literal coordinates
    /// for a 192-unit picture, so changing Size would move the head but not them.
    /// </summary>
    private const float Centre = Size / 2f;

    /// <summary>
    /// The face spans 12 to 180, which leaves room for the darker rim that reaches 185.
    /// </summary>
    private const float Radius = 84f;

    /// <summary>The bare head, drawn once and copied under each face.</summary>
    private static readonly Lazy<Picture> Head = new(DrawHead);

    private static Color Feature => new(0.38f, 0.23f, 0.15f);

    /// <summary>
    /// The 0.4 alpha lets the head's shading show through the blush.
    /// </summary>
    private static Color Cheek => new(1f, 0.5f, 0.46f, 0.4f);

    private static Color Tongue => new(0.95f, 0.44f, 0.44f);

    private static Color Tear => new(0.45f, 0.72f, 0.96f);

    public static Picture Draw(UiPictureKind kind)
    {
        // The copy is essential: the expression methods paint into what they are given, and
        // painting Head.Value itself would leave one face's features under the next.
        var picture = Paint.Copy(Head.Value);
        switch (kind)
        {
            case UiPictureKind.FaceJoy:
                Joy(picture);
                break;
            case UiPictureKind.FaceStarEyes:
                StarEyes(picture);
                break;
            case UiPictureKind.FaceWink:
                Wink(picture);
                break;
            case UiPictureKind.FaceFrown:
                Frown(picture);
                break;
            case UiPictureKind.FaceTeary:
                Teary(picture);
                break;
            case UiPictureKind.FaceDizzy:
                Dizzy(picture);
                break;
            default:
                // A kind that is not a face throws instead of yielding a head with no features.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a face");
        }

        return picture;
    }

    private static Picture DrawHead()
    {
        var picture = new Picture(Size, Size);
        // The darker disc sits 5 units lower and goes first; the face then covers all but a
        // crescent along its bottom edge.
        Paint.Fill(picture, Sdf.Circle(Centre, Centre + 5f, Radius), new Color(0.91f, 0.6f, 0.24f));
        var top = new Color(1f, 0.89f, 0.5f);
        var bottom = new Color(0.99f, 0.75f, 0.32f);
        Paint.Shade(picture, Sdf.Circle(Centre, Centre, Radius), Paint.Vertical(top, bottom, Centre - Radius, Centre + Radius));
        // Turned about its own centre, so the highlight tilts without moving.
        var gloss = Sdf.Turned(Sdf.Ellipse(62f, 44f, 24f, 11f), 62f, 44f, -28f);
        Paint.Fill(picture, gloss, Color.White.WithAlpha(0.35f));
        return picture;
    }

    private static void Cheeks(Picture picture, float y)
    {
        Paint.Fill(picture, Sdf.Ellipse(46f, y, 14f, 9f), Cheek);
        Paint.Fill(picture, Sdf.Ellipse(146f, y, 14f, 9f), Cheek);
    }

    /// <summary>Closed smiling eyes, an open laugh with teeth and tongue.</summary>
    private static void Joy(Picture picture)
    {
        Cheeks(picture, 112f);
        Paint.Fill(picture, Sdf.Union(HappyEye(66f, 88f), HappyEye(126f, 88f)), Feature);
        var mouth = OpenMouth(96f, 108f, 40f);
        Paint.Fill(picture, mouth, Feature);
        // The box covers y 100 to 114 and the mouth starts at 108, so the teeth are a 6-unit strip
        // along its top.
        Paint.Fill(picture, Sdf.Intersect(mouth, Sdf.Box(0f, 100f, Size, 14f, 0f)), Color.White);
        // The circle's top is at 162 - 24 = 138 and the mouth ends at 148, so just a low mound
        // shows as the tongue.
        Paint.Fill(picture, Sdf.Intersect(mouth, Sdf.Circle(96f, 162f, 24f)), Tongue);
    }

    /// <summary>Star eyes and a wide smile.</summary>
    private static void StarEyes(Picture picture)
    {
        Cheeks(picture, 118f);
        var star = new Color(0.95f, 0.45f, 0.22f);
        Paint.Fill(picture, Sdf.Union(Sdf.Star(66f, 82f, 21f, 9f, 5, 2.5f), Sdf.Star(126f, 82f, 21f, 9f, 5, 2.5f)), star);
        // Angles 28 to 152 pass through 90, the lowest point, so the ends turn up into a smile.
        Paint.Fill(picture, Sdf.Arc(96f, 100f, 42f, 6.5f, 28f, 152f), Feature);
    }

    /// <summary>A wink, a grin and the tip of the tongue.</summary>
    private static void Wink(Picture picture)
    {
        Cheeks(picture, 114f);
        Paint.Fill(picture, Sdf.Union(Sdf.Ellipse(68f, 84f, 9f, 13f), HappyEye(126f, 90f)), Feature);
        // Cut flat at y 134 and painted before the grin, so the mouth line lies over the tongue.
        Paint.Fill(picture, Sdf.Intersect(Sdf.Circle(112f, 140f, 13f), Sdf.Box(0f, 134f, Size, 40f, 0f)), Tongue);
        Paint.Fill(picture, Sdf.Arc(96f, 104f, 38f, 6.5f, 22f, 158f), Feature);
    }

    /// <summary>Worried brows, open eyes and a frown.</summary>
    private static void Frown(Picture picture)
    {
        Paint.Fill(picture, Sdf.Union(OpenEye(68f, 92f), OpenEye(124f, 92f)), Feature);
        // The inner ends are 10 units higher than the outer ones, which makes the brows look
        // worried.
        var brows = Sdf.Union(
            Sdf.Capsule(new(48f, 68f), new(80f, 58f), 5f),
            Sdf.Capsule(new(112f, 58f), new(144f, 68f), 5f));
        Paint.Fill(picture, brows, Feature);
        // Angles 215 to 325 pass through 270, the top of the circle, so the middle is high and the
        // ends hang down.
        Paint.Fill(picture, Sdf.Arc(96f, 158f, 30f, 6.5f, 215f, 325f), Feature);
        DrawEyeShine(picture, 68f, 92f);
        DrawEyeShine(picture, 124f, 92f);
    }

    /// <summary>Big pleading eyes, a tear and a small wobbling frown.</summary>
    private static void Teary(Picture picture)
    {
        Paint.Fill(picture, Sdf.Union(Sdf.Ellipse(68f, 92f, 13f, 16f), Sdf.Ellipse(124f, 92f, 13f, 16f)), Feature);
        Paint.Fill(picture, Sdf.Union(Sdf.Circle(64f, 86f, 5f), Sdf.Circle(120f, 86f, 5f)), Color.White);
        Paint.Fill(picture, Sdf.Union(Sdf.Circle(73f, 98f, 2.5f), Sdf.Circle(129f, 98f, 2.5f)), Color.White.WithAlpha(0.8f));
        var brows = Sdf.Union(
            Sdf.Capsule(new(52f, 66f), new(80f, 60f), 4.5f),
            Sdf.Capsule(new(112f, 60f), new(140f, 66f), 4.5f));
        Paint.Fill(picture, brows, Feature);
        // The tip is at 132 - 2.2 * 9 = 112.2, just under the left eye, whose lower edge is at
        // 108.
        Paint.Fill(picture, Drop(56f, 132f, 9f), Tear);
        Paint.Fill(picture, Sdf.Polyline(5f, new(78f, 148f), new(88f, 140f), new(96f, 146f), new(104f, 140f), new(114f, 148f)), Feature);
    }

    /// <summary>Crossed-out eyes, a wavy mouth and a bead of sweat.</summary>
    private static void Dizzy(Picture picture)
    {
        Paint.Fill(picture, Sdf.Union(CrossEye(68f, 88f), CrossEye(124f, 88f)), Feature);
        Paint.Fill(picture, Sdf.Polyline(5f, new(66f, 140f), new(78f, 132f), new(90f, 140f), new(102f, 132f), new(114f, 140f), new(126f, 132f)), Feature);
        Paint.Fill(picture, Drop(150f, 58f, 10f), Tear);
        Paint.Fill(picture, Sdf.Circle(147f, 62f, 3f), Color.White.WithAlpha(0.6f));
    }

    /// <summary>
    /// Only the upper part of the circle is drawn, so the curve peaks 14 units above the given y.
    /// </summary>
    private static Shape HappyEye(float x, float y) => Sdf.Arc(x, y, 14f, 5.5f, 200f, 340f);

    private static Shape OpenEye(float x, float y) => Sdf.Ellipse(x, y, 9f, 12f);

    private static Shape CrossEye(float x, float y) => Sdf.Union(
        Sdf.Capsule(new(x - 11f, y - 11f), new(x + 11f, y + 11f), 5f),
        Sdf.Capsule(new(x + 11f, y - 11f), new(x - 11f, y + 11f), 5f));

    /// <summary>
    /// Expects the centre of an eye that is already painted. Both eyes get the same up-left offset,
    /// not a mirrored one, so the light seems to come from one side.
    /// </summary>
    private static void DrawEyeShine(Picture picture, float x, float y) =>
        Paint.Fill(picture, Sdf.Circle(x - 3f, y - 5f, 3f), Color.White.WithAlpha(0.85f));

    /// <summary>The lower half of a disc, its corners rounded: a laughing mouth.</summary>
    private static Shape OpenMouth(float x, float y, float radius) =>
        Sdf.Grown(Sdf.Intersect(Sdf.Circle(x, y, radius - 4f), Sdf.Box(x - radius, y + 4f, 2f * radius, radius, 0f)), 4f);

    /// <summary>A drop of water: round below, pointed above.</summary>
    private static Shape Drop(float x, float y, float radius) => Sdf.Union(
        Sdf.Circle(x, y, radius),
        Sdf.RoundedPolygon(1f, new Vector2(x, y - (radius * 2.2f)), new Vector2(x + (radius * 0.92f), y - (radius * 0.4f)), new Vector2(x - (radius * 0.92f), y - (radius * 0.4f))));
}
