using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using Shape = System.Func<System.Numerics.Vector2, float>;

/// <summary>
/// Buttons: a flat face over a slightly darker lip that shows along the bottom edge, as if
/// the button stood a few pixels proud of the card. The rectangular ones are nine-slice
/// sources: the corners keep their size and only the flat middle stretches.
/// </summary>
internal static class ButtonArt
{
    /// <summary>Corner radius of the rectangular buttons: a third of a 120-unit button.</summary>
    public const float CornerRadius = 40f;

    /// <summary>The width of the slices that keep their size (covers the corners and the lip).</summary>
    public const float SliceBorder = 44f;

    /// <summary>How far the lip shows below the face.</summary>
    public const float LipHeight = 6f;

    /// <summary>How much darker the lip is than the face.</summary>
    public const float LipShade = 0.82f;

    private const int ButtonSize = 96;
    private const int RoundSize = 144;

    public static Picture Button(Color colour)
    {
        var picture = new Picture(ButtonSize, ButtonSize);
        DrawRaised(picture, Sdf.Box(0f, 0f, ButtonSize, ButtonSize, CornerRadius), colour, LipHeight);
        return picture;
    }

    public static Picture RoundButton(Color colour)
    {
        var picture = new Picture(RoundSize, RoundSize);
        const float Half = RoundSize / 2f;
        DrawRaised(picture, Sdf.Circle(Half, Half, Half - 1f), colour, LipHeight + 1f);
        return picture;
    }

    /// <summary>
    /// Paints a raised face: the whole shape in the lip's shade, then the part of it that
    /// is also inside the shape lifted by <paramref name="lip"/> in the face colour.
    /// </summary>
    public static void DrawRaised(Picture picture, Shape body, Color colour, float lip, PaintArea? area = null)
    {
        var bounds = area ?? PaintArea.Whole(picture);
        Paint.Fill(picture, body, colour.Scaled(LipShade), bounds);
        Paint.Fill(picture, Sdf.Intersect(body, Sdf.Moved(body, 0f, -lip)), colour, bounds);
    }
}
