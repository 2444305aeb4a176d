using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// The gift boxes along the level-complete bar. A coin gift is a gold box with a red ribbon,
/// a bomb gift a slate box with an orange ribbon. Earned gifts are in colour with a couple of
/// sparkles; unearned ones are the same box greyed out, with a small lock badge.
/// </summary>
internal static class GiftArt
{
    public const int Size = 160;

    public static Picture Draw(bool bomb, bool earned)
    {
        var picture = new Picture(Size, Size);
        Func<Color, Color> tone = earned ? c => c : Greyed;
        var body = bomb ? new Color(0.34f, 0.37f, 0.45f) : UiPalette.Gold;
        var ribbon = bomb ? UiPalette.Fuse : new Color(0.92f, 0.4f, 0.4f);
        DrawBox(picture, tone(body), tone(ribbon));
        if (earned)
        {
            Paint.Fill(picture, Sdf.Star(22f, 40f, 11f, 3.5f, 4, 1f), UiPalette.Gold);
            Paint.Fill(picture, Sdf.Star(140f, 28f, 8f, 2.6f, 4, 0.8f), UiPalette.Gold);
        }
        else
        {
            DrawLockBadge(picture, 128f, 128f);
        }

        return picture;
    }

    /// <summary>Towards a light grey of the same brightness: clearly "not yet" but still the same box.</summary>
    private static Color Greyed(Color colour)
    {
        var brightness = (0.3f * colour.R) + (0.59f * colour.G) + (0.11f * colour.B);
        var grey = 0.5f + (brightness * 0.42f);
        return new Color(grey, grey * 0.985f, grey * 0.96f, colour.A);
    }

    private static void DrawBox(Picture picture, Color body, Color ribbon)
    {
        ButtonArt.DrawRaised(picture, Sdf.Box(30f, 74f, 100f, 72f, 10f), body, 5f);
        Paint.Fill(picture, Sdf.Box(30f, 80f, 100f, 8f, 0f), Color.Black.WithAlpha(0.1f));
        Paint.Fill(picture, Sdf.Box(71f, 74f, 18f, 67f, 0f), ribbon);
        ButtonArt.DrawRaised(picture, Sdf.Box(22f, 56f, 116f, 28f, 8f), body.Scaled(1.06f), 4f);
        Paint.Fill(picture, Sdf.Box(69f, 56f, 22f, 24f, 0f), ribbon.Scaled(1.04f));

        var leftLoop = Sdf.Turned(Sdf.Ellipse(62f, 44f, 19f, 11f), 80f, 52f, -22f);
        var rightLoop = Sdf.Turned(Sdf.Ellipse(98f, 44f, 19f, 11f), 80f, 52f, 22f);
        var loops = Sdf.Union(leftLoop, rightLoop);
        var holes = Sdf.Union(
            Sdf.Turned(Sdf.Ellipse(64f, 45f, 10f, 4.5f), 80f, 52f, -22f),
            Sdf.Turned(Sdf.Ellipse(96f, 45f, 10f, 4.5f), 80f, 52f, 22f));
        Paint.Fill(picture, Sdf.Subtract(loops, holes), ribbon);
        Paint.Fill(picture, Sdf.Circle(80f, 53f, 9f), ribbon.Scaled(0.9f));
    }

    private static void DrawLockBadge(Picture picture, float centreX, float centreY)
    {
        Paint.Fill(picture, Sdf.Circle(centreX, centreY, 22f), Color.White);
        Paint.Fill(picture, Sdf.Circle(centreX, centreY, 19f), UiPalette.Muted.Scaled(0.8f));
        var glyph = Sdf.Scaled(IconArt.Glyph(UiPictureKind.IconLock), 64f, 64f, 0.22f);
        Paint.Fill(picture, Sdf.Moved(glyph, centreX - 64f, centreY - 64f), Color.White);
    }
}
