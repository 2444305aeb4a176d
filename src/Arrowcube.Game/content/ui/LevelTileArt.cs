using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// The level select tiles. The plain tile lies under every level button; each mark is a
/// whole tile laid over it: green with a check (completed), gold with a white inner frame
/// and a play sign (the current level), grey with a lock (not reached). The glyph sits in
/// the lower part, leaving the middle and top free for the level's number in ink; the
/// colour never tells the state alone.
/// </summary>
internal static class LevelTileArt
{
    public const int Size = 160;

    private const float CornerRadius = 40f;

    private const float GlyphCentreY = 120f;

    private const float GlyphScale = 0.38f;

    private static Color LockedGrey => new(0.85f, 0.83f, 0.8f);

    public static Picture Tile() => Base(UiPalette.Neutral);

    public static Picture Completed()
    {
        var picture = Base(UiPalette.Accent);
        DrawGlyph(picture, UiPictureKind.IconCheck, UiPalette.Ink);
        return picture;
    }

    public static Picture Current()
    {
        var picture = Base(UiPalette.Gold);
        var frame = Sdf.Outline(Sdf.Box(9f, 9f, Size - 18f, Size - 24f, CornerRadius - 9f), 2.5f);
        Paint.Fill(picture, frame, Color.White.WithAlpha(0.9f));
        DrawGlyph(picture, UiPictureKind.IconPlay, UiPalette.Ink);
        return picture;
    }

    public static Picture Locked()
    {
        var picture = Base(LockedGrey);
        DrawGlyph(picture, UiPictureKind.IconLock, UiPalette.Muted.Scaled(0.8f));
        return picture;
    }

    private static Picture Base(Color colour)
    {
        var picture = new Picture(Size, Size);
        ButtonArt.DrawRaised(picture, Sdf.Box(0f, 0f, Size, Size, CornerRadius), colour, 7f);
        return picture;
    }

    private static void DrawGlyph(Picture picture, UiPictureKind icon, Color colour)
    {
        const float CentreX = Size / 2f;
        var glyph = Sdf.Moved(Sdf.Scaled(IconArt.Glyph(icon), 64f, 64f, GlyphScale), CentreX - 64f, GlyphCentreY - 64f);
        Paint.Fill(picture, glyph, colour, PaintArea.Around(CentreX, GlyphCentreY, 26f));
    }
}
