using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// The calm surfaces under everything: the paper card of a panel with its soft shadow, the
/// dim overlay, the count badge, the progress bar and the settings switch.
/// </summary>
internal static class PanelArt
{
    /// <summary>Space round the card for its shadow: the card's edge is this far inside the picture.</summary>
    public const float CardShadowMargin = 24f;

    public const float CardCornerRadius = 48f;

    /// <summary>Slices of the card that keep their size: the shadow margin and the corner.</summary>
    public const float CardSliceBorder = CardShadowMargin + CardCornerRadius;

    public const float BadgeSliceBorder = BadgeSize / 2f - 1f;

    /// <summary>The bar spans the five gifts of the level-complete screen, 135 units apart.</summary>
    public const int BarWidth = 740;

    public const int BarHeight = 44;

    /// <summary>Just short of the round ends, leaving a middle row to stretch.</summary>
    public const float BarSliceBorder = (BarHeight / 2f) - 1f;

    /// <summary>The fill sits this far inside the track, so both pictures share one rectangle.</summary>
    public const float BarFillInset = 6f;

    /// <summary>The track leaves 72 units of travel for the knob between off and on.</summary>
    public const int SwitchWidth = 144;

    public const int SwitchHeight = 72;

    public const int KnobSize = 80;

    private const int BadgeSize = 64;

    private static Color Shadow => new(0.3f, 0.24f, 0.18f, 0.22f);

    public static Picture Card()
    {
        const int Size = (int)(2f * CardSliceBorder) + 8;
        var picture = new Picture(Size, Size);
        const float Inner = Size - (2f * CardShadowMargin);
        var card = Sdf.Box(CardShadowMargin, CardShadowMargin, Inner, Inner, CardCornerRadius);
        Paint.Soft(picture, Sdf.Moved(card, 0f, 6f), Shadow, 16f);
        Paint.Fill(picture, card, UiPalette.Paper);
        return picture;
    }

    /// <summary>A plain white square: the overlay takes its colour and opacity from the image tint.</summary>
    public static Picture Overlay()
    {
        var picture = new Picture(4, 4);
        picture.Fill(Color.White);
        return picture;
    }

    /// <summary>A soft red pill with a white rim, stretched sideways for longer counts.</summary>
    public static Picture Badge()
    {
        var picture = new Picture(BadgeSize, BadgeSize);
        const float Half = BadgeSize / 2f;
        Paint.Fill(picture, Sdf.Circle(Half, Half, Half - 1f), Color.White);
        ButtonArt.DrawRaised(picture, Sdf.Circle(Half, Half, Half - 5f), UiPalette.Warning, 3f);
        return picture;
    }

    /// <summary>A sunken groove in warm grey: darker along its top, as if lit from above.</summary>
    public static Picture BarTrack()
    {
        var picture = new Picture(BarWidth, BarHeight);
        var groove = Sdf.Box(0f, 0f, BarWidth, BarHeight, BarHeight / 2f);
        var colour = new Color(0.86f, 0.83f, 0.78f);
        Paint.Fill(picture, groove, colour.Scaled(0.88f));
        Paint.Fill(picture, Sdf.Intersect(groove, Sdf.Moved(groove, 0f, 4f)), colour);
        return picture;
    }

    /// <summary>An accent pill inset in the track's rectangle, with a soft gloss along its top.</summary>
    public static Picture BarFill()
    {
        var picture = new Picture(BarWidth, BarHeight);
        const float Height = BarHeight - (2f * BarFillInset);
        var pill = Sdf.Box(BarFillInset, BarFillInset, BarWidth - (2f * BarFillInset), Height, Height / 2f);
        ButtonArt.DrawRaised(picture, pill, UiPalette.Accent, 3f);
        var gloss = Sdf.Box(BarFillInset + 12f, BarFillInset + 4f, BarWidth - (2f * BarFillInset) - 24f, 5f, 2.5f);
        Paint.Fill(picture, gloss, Color.White.WithAlpha(0.35f));
        return picture;
    }

    /// <summary>
    /// The switch track in white with a grey rim and a soft inner shadow: the settings screen
    /// tints it accent green when on and leaves it white when off, so the rim and shadow keep
    /// the off track readable on the paper card.
    /// </summary>
    public static Picture SwitchTrack()
    {
        var picture = new Picture(SwitchWidth, SwitchHeight);
        var track = Sdf.Box(1f, 1f, SwitchWidth - 2f, SwitchHeight - 2f, (SwitchHeight - 2f) / 2f);
        Paint.Fill(picture, track, new Color(0.78f, 0.76f, 0.73f));
        var inside = Sdf.Grown(track, -3f);
        Paint.Fill(picture, inside, new Color(0.9f, 0.89f, 0.87f));
        Paint.Fill(picture, Sdf.Intersect(inside, Sdf.Moved(inside, 0f, 4f)), Color.White);
        return picture;
    }

    /// <summary>A white knob with a grey lip and a soft shadow under it.</summary>
    public static Picture Knob()
    {
        var picture = new Picture(KnobSize, KnobSize);
        const float Half = KnobSize / 2f;
        Paint.Soft(picture, Sdf.Circle(Half, Half + 3f, Half - 10f), Shadow.WithAlpha(0.3f), 6f);
        ButtonArt.DrawRaised(picture, Sdf.Circle(Half, Half, Half - 10f), Color.White, 3f);
        return picture;
    }
}
