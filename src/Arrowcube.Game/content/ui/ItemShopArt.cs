using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// The item shop's tiles: a grey frame with a lock for an item not yet won, a green frame
/// for one that is, and the item itself as the portrait of its look's cube (the shop's own
/// picture of that look) on a paper square that covers the frame's middle.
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

    /// <summary>An item: the portrait of its look's cube, scaled into a paper square.</summary>
    public static Picture Item(Picture portrait)
    {
        ArgumentNullException.ThrowIfNull(portrait);
        var picture = new Picture(Size, Size);
        Paint.Fill(picture, Sdf.Box(18f, 16f, Size - 36f, Size - 36f, CornerRadius - 12f), UiPalette.Paper);
        const int Inset = 30;
        const int Side = Size - (2 * Inset);
        var scale = portrait.Width / (float)Side;
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var sample = Sample(portrait, ((x + 0.5f) * scale) - 0.5f, ((y + 0.5f) * scale) - 0.5f);
                picture.BlendPixel(Inset + x, Inset - 2 + y, sample, 1f);
            }
        }

        return picture;
    }

    // Bilinear, weighting colours by their cover, so the cube's edge shows no dark fringe.
    private static Color Sample(Picture source, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        Span<(int X, int Y, float W)> taps = [(x0, y0, (1f - fx) * (1f - fy)), (x0 + 1, y0, fx * (1f - fy)), (x0, y0 + 1, (1f - fx) * fy), (x0 + 1, y0 + 1, fx * fy)];
        float r = 0f, g = 0f, b = 0f, a = 0f;
        foreach (var (tx, ty, w) in taps)
        {
            var c = source.GetPixel(tx, ty);
            r += c.R * c.A * w;
            g += c.G * c.A * w;
            b += c.B * c.A * w;
            a += c.A * w;
        }

        return a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a);
    }

    private static Picture Frame(Color colour)
    {
        var picture = new Picture(Size, Size);
        ButtonArt.DrawRaised(picture, Sdf.Box(0f, 0f, Size, Size, CornerRadius), colour, 7f);
        return picture;
    }
}
