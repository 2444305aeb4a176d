using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// The item shop's tiles: a grey frame with a lock for an item not yet won, a green frame
/// for one that is, and the item itself as a cube seen from above a corner in its look's
/// colour, lit from the upper left, on a paper square that covers the frame's middle.
/// The lock and the frame's colour both tell the state, never the colour alone.
/// </summary>
internal static class ItemShopArt
{
    public const int Size = 160;

    private const float CornerRadius = 40f;

    private static Color LockedGrey => new(0.85f, 0.83f, 0.8f);

    public static Picture LockedFrame()
    {
        var picture = Frame(LockedGrey);
        var glyph = Sdf.Moved(Sdf.Scaled(IconArt.Glyph(UiPictureKind.IconLock), 64f, 64f, 0.6f), (Size / 2f) - 64f, (Size / 2f) - 64f);
        Paint.Fill(picture, glyph, UiPalette.Muted.Scaled(0.8f));
        return picture;
    }

    public static Picture UnlockedFrame() => Frame(UiPalette.Accent);

    /// <summary>An item: its look's cube on a paper square.</summary>
    public static Picture Item(Color colour)
    {
        var picture = new Picture(Size, Size);
        Paint.Fill(picture, Sdf.Box(18f, 16f, Size - 36f, Size - 36f, CornerRadius - 12f), UiPalette.Paper);
        const float CentreX = Size / 2f;
        const float CentreY = (Size / 2f) - 2f;
        const float Radius = 46f;
        var corners = new Vector2[6];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = Sdf.At(CentreX, CentreY, Radius, -90f + (i * 60f));
        }

        var centre = new Vector2(CentreX, CentreY);
        Paint.Fill(picture, Sdf.RoundedPolygon(2f, corners[0], corners[1], centre, corners[5]), Color.Lerp(colour, Color.White, 0.35f));
        Paint.Fill(picture, Sdf.RoundedPolygon(2f, corners[5], centre, corners[3], corners[4]), colour);
        Paint.Fill(picture, Sdf.RoundedPolygon(2f, centre, corners[1], corners[2], corners[3]), colour.Scaled(0.72f));
        Paint.Fill(picture, Sdf.Outline(Sdf.RoundedPolygon(3f, corners), 1.6f), colour.Scaled(0.55f));
        return picture;
    }

    private static Picture Frame(Color colour)
    {
        var picture = new Picture(Size, Size);
        ButtonArt.DrawRaised(picture, Sdf.Box(0f, 0f, Size, Size, CornerRadius), colour, 7f);
        return picture;
    }
}
