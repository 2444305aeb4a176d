using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// The shop's good cells: a raised paper tile under the good's own picture; the lock mask
/// laid over a good not yet won, a dark veil through which the picture still shows, with a
/// lock badge in its corner; and the selection mark, a thick green frame round the tile
/// with a check badge, so the chosen good reads by its shape as well as its colour.
/// </summary>
internal static class ShopGoodArt
{
    public const int Size = 232;

    private const float CornerRadius = 48f;
    private const float BadgeRadius = 34f;

    private static Color TileColour => new(0.97f, 0.95f, 0.91f);

    public static Picture Tile()
    {
        var picture = new Picture(Size, Size);
        ButtonArt.DrawRaised(picture, Sdf.Box(4f, 4f, Size - 8f, Size - 8f, CornerRadius), TileColour, 7f);
        return picture;
    }

    public static Picture Mask()
    {
        var picture = new Picture(Size, Size);
        Paint.Fill(picture, Sdf.Box(4f, 4f, Size - 8f, Size - 8f, CornerRadius), UiPalette.Ink.WithAlpha(0.42f));
        DrawBadge(picture, Size - 50f, Size - 50f, UiPalette.Paper, UiPictureKind.IconLock, UiPalette.Ink);
        return picture;
    }

    public static Picture Selected()
    {
        var picture = new Picture(Size, Size);
        var frame = Sdf.Outline(Sdf.Box(7f, 7f, Size - 14f, Size - 14f, CornerRadius - 3f), 6f);
        Paint.Fill(picture, frame, UiPalette.Accent.Scaled(0.85f));
        DrawBadge(picture, Size - 42f, 42f, UiPalette.Accent, UiPictureKind.IconCheck, UiPalette.Ink);
        return picture;
    }

    private static void DrawBadge(Picture picture, float centreX, float centreY, Color face, UiPictureKind icon, Color glyphColour)
    {
        var area = PaintArea.Around(centreX, centreY, BadgeRadius + 6f);
        Paint.Fill(picture, Sdf.Circle(centreX, centreY, BadgeRadius + 4f), Color.White, area);
        Paint.Fill(picture, Sdf.Circle(centreX, centreY, BadgeRadius), face, area);
        var glyph = Sdf.Moved(Sdf.Scaled(IconArt.Glyph(icon), 64f, 64f, 0.45f), centreX - 64f, centreY - 64f);
        Paint.Fill(picture, glyph, glyphColour, area);
    }
}
