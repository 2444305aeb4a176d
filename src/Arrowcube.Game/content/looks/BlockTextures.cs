using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// The surface pictures of the patterned block looks. Each keeps a plain white spot in its
/// top-left corner, where the block's marks take their texture coordinate: the pattern
/// tints the faces and never the arrows.
/// </summary>
internal static class BlockTextures
{
    public const int Size = 128;

    // Large enough that smoothing between neighbouring pixels never reaches its centre.
    private const int PlainSpotSize = 8;

    /// <summary>The texture coordinate of the centre of the plain spot.</summary>
    public static Vector2 PlainUv => new(PlainSpotSize / 2f / Size, PlainSpotSize / 2f / Size);

    /// <summary>Wood grain; tones multiply the face colour, so light is white.</summary>
    public static Picture Wood() =>
        WithPlainSpot(TexturePainters.WoodGrain(Size, Color.White, new Color(0.72f, 0.66f, 0.6f), 11u));

    public static Picture Stone() =>
        WithPlainSpot(TexturePainters.StoneNoise(Size, Color.White, new Color(0.7f, 0.7f, 0.72f), 23u));

    /// <summary>Candy stripes: the face colour is the pale stripe, the multiplier makes the pink one.</summary>
    public static Picture Candy() =>
        WithPlainSpot(TexturePainters.Stripes(Size, Color.White, new Color(0.99f, 0.76f, 0.85f), Size / 8f, 45f));

    public static Picture Jade() =>
        WithPlainSpot(TexturePainters.Clouds(Size, Color.White, new Color(0.78f, 0.86f, 0.82f), 5u));

    private static Picture WithPlainSpot(Picture picture)
    {
        picture.DrawRectangle(0f, 0f, PlainSpotSize, PlainSpotSize, Color.White);
        return picture;
    }
}
