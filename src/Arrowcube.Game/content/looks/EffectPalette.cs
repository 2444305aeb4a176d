/*
 * Fixed tints for effect recipes and the missile model, built anew on each read, so callers share
 * no state and set translucency themselves.
 */
using Arrowcube.Engine;

/// <summary>The soft colours the effects are drawn from: the game's accent, warm gold and pastels.</summary>
internal static class EffectPalette
{
    public static Color Accent => new(0.3f, 0.82f, 0.64f);

    public static Color Gold => new(1f, 0.76f, 0.26f);

    public static Color Coral => new(0.96f, 0.46f, 0.42f);

    public static Color Sky => new(0.42f, 0.64f, 0.96f);

    public static Color Lilac => new(0.66f, 0.5f, 0.92f);

    public static Color Peach => new(1f, 0.62f, 0.42f);

    public static Color Pink => new(0.96f, 0.52f, 0.72f);

    public static Color Mint => new(0.36f, 0.82f, 0.66f);

    public static Color Cream => new(1f, 0.98f, 0.92f);

    public static Color Aqua => new(0.28f, 0.74f, 0.9f);

    public static Color Firefly => new(0.7f, 0.86f, 0.3f);

    public static Color Dust => new(0.7f, 0.63f, 0.55f);

    /// <summary>
    /// Tints the explosion's smoke only at 0.6 alpha; the missile's smoke trail sets its own
    /// colour.
    /// </summary>
    public static Color Smoke => new(0.58f, 0.58f, 0.62f);

    /// <summary>
    /// Shared by the explosion's chips and the missile's body, whose tail cap scales it by 0.6.
    /// </summary>
    public static Color Charcoal => new(0.2f, 0.21f, 0.24f);

    public static Color Fuse => new(1f, 0.56f, 0.18f);
}
