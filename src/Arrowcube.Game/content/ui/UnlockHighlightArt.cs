using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// The frame that hops over the shop's goods during a random unlock: a gold rounded square
/// with a warm glow and a thin bright line inside, open in the middle so the good shows.
/// It covers one 250-unit cell of the goods grid.
/// </summary>
internal static class UnlockHighlightArt
{
    public const int Size = 240;

    public static Picture Draw()
    {
        var picture = new Picture(Size, Size);
        var frame = Sdf.Box(16f, 16f, Size - 32f, Size - 32f, 44f);
        var band = Sdf.Outline(frame, 5f);
        Paint.Soft(picture, band, UiPalette.Gold.WithAlpha(0.55f), 10f);
        Paint.Fill(picture, band, UiPalette.Gold);
        Paint.Fill(picture, Sdf.Outline(Sdf.Grown(frame, -2f), 1.2f), new Color(1f, 0.95f, 0.75f));
        return picture;
    }
}
