using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using Shape = System.Func<System.Numerics.Vector2, float>;

/// <summary>
/// The tab bars of the shop (blocks, trails, tap effects, victory effects) and of level
/// select (three difficulties), one picture per highlighted tab: a sunken sand track split
/// evenly into tabs, the chosen one raised in colour. Each tab carries a glyph, so no
/// caption is needed; the chosen tab's glyph is ink, the others muted.
/// </summary>
internal static class TabBarArt
{
    public const int Width = 880;

    public const int Height = 120;

    /// <summary>Space between the track's edge and the raised tab.</summary>
    public const float Inset = 8f;

    private const float GlyphScale = 0.66f;

    /// <summary>The empty track, drawn once and copied under each of the seven bars.</summary>
    private static readonly Lazy<Picture> Track = new(DrawTrack);

    /// <summary>Shop tab <paramref name="highlighted"/> of four: blocks, trails, tap effects, victory effects.</summary>
    public static Picture Shop(int highlighted)
    {
        Shape[] glyphs = [IconArt.Cube(64f, 64f, 48f), TabGlyphs.Trail(), TabGlyphs.TapBurst(), TabGlyphs.Trophy()];
        return Draw(glyphs, highlighted, UiPalette.Accent);
    }

    /// <summary>Difficulty tab <paramref name="highlighted"/> of three, coloured green, gold and red by difficulty.</summary>
    public static Picture Difficulty(int highlighted)
    {
        Shape[] glyphs = [TabGlyphs.Cubes(1), TabGlyphs.Cubes(2), TabGlyphs.Cubes(3)];
        Color[] colours = [UiPalette.Accent, UiPalette.Gold, UiPalette.Warning];
        return Draw(glyphs, highlighted, colours[highlighted]);
    }

    private static Picture Draw(Shape[] glyphs, int highlighted, Color raised)
    {
        var picture = Paint.Copy(Track.Value);
        var tabWidth = (Width - (2f * Inset)) / glyphs.Length;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var left = Inset + (i * tabWidth);
            var chosen = i == highlighted;
            if (chosen)
            {
                var tab = Sdf.Box(left, Inset, tabWidth, Height - (2f * Inset), (Height - (2f * Inset)) / 2f);
                ButtonArt.DrawRaised(picture, tab, raised, 5f, PaintArea.OfBox(left, 0f, tabWidth, Height));
            }

            var centreX = left + (tabWidth / 2f);
            var centreY = (Height / 2f) - (chosen ? 2.5f : 0f);
            var glyph = Sdf.Moved(Sdf.Scaled(glyphs[i], 64f, 64f, GlyphScale), centreX - 64f, centreY - 64f);
            Paint.Fill(picture, glyph, chosen ? UiPalette.Ink : UiPalette.Muted, PaintArea.Around(centreX, centreY, 44f));
        }

        return picture;
    }

    private static Picture DrawTrack()
    {
        var picture = new Picture(Width, Height);
        var track = Sdf.Box(0f, 0f, Width, Height, Height / 2f);
        Paint.Fill(picture, track, UiPalette.Neutral.Scaled(0.9f));
        Paint.Fill(picture, Sdf.Intersect(track, Sdf.Moved(track, 0f, 4f)), UiPalette.Neutral);
        return picture;
    }
}
