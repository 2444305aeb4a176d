using Arrowcube.Engine;

/// <summary>
/// The interface's colours, shared by the pictures and by the screens that tint them or
/// write on them. Text on every button, tile and tab is <see cref="Ink"/>: it keeps a
/// contrast of at least 4.5:1 on each fill here, the accent green included.
/// </summary>
public static class UiPalette
{
    /// <summary>Primary buttons and every "on" state (the settings track's green).</summary>
    public static Color Accent => new(0.3f, 0.82f, 0.64f);

    /// <summary>Secondary buttons and idle tiles: a warm sand that reads on the paper cards.</summary>
    public static Color Neutral => new(0.91f, 0.87f, 0.8f);

    /// <summary>Warnings and the count badge: a soft red.</summary>
    public static Color Warning => new(0.95f, 0.5f, 0.47f);

    /// <summary>Coins and gold buttons.</summary>
    public static Color Gold => new(0.98f, 0.77f, 0.3f);

    /// <summary>The shadowed side of gold: coin rims and embossing.</summary>
    public static Color GoldDeep => new(0.84f, 0.56f, 0.16f);

    /// <summary>Bombs.</summary>
    public static Color Charcoal => new(0.2f, 0.21f, 0.24f);

    /// <summary>A bomb's fuse spark and the bomb gift's ribbon.</summary>
    public static Color Fuse => new(1f, 0.58f, 0.2f);

    /// <summary>The cards that panels sit on: warm paper, never pure white.</summary>
    public static Color Paper => new(0.995f, 0.98f, 0.95f);

    /// <summary>Text and dark glyphs.</summary>
    public static Color Ink => new(0.16f, 0.18f, 0.22f);

    /// <summary>Glyphs of things not chosen or not yet reached.</summary>
    public static Color Muted => new(0.62f, 0.59f, 0.55f);

    /// <summary>The tint for the dim overlay behind panels.</summary>
    public static Color Dim => new(0.1f, 0.12f, 0.16f, 0.5f);
}
