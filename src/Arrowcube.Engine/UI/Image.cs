using System.Numerics;
using Arrowcube.Engine.Tweening;

namespace Arrowcube.Engine.UI;

/// <summary>How an image's fill fraction hides part of it.</summary>
public enum FillMethod
{
    /// <summary>Shows a strip growing from the left or the right edge.</summary>
    Horizontal,

    /// <summary>Shows a strip growing from the bottom or the top edge.</summary>
    Vertical,

    /// <summary>Shows a pie slice growing round the centre from the origin's side.</summary>
    Radial360,
}

/// <summary>Where the fill starts: an edge for strips, the side the slice starts from for the radial fill.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>
/// A widget that shows a picture (or a plain rectangle of its colour when it has none),
/// tinted by its colour, optionally only a fraction of it (progress bars, timers).
/// </summary>
public sealed class Image : UiElement
{
    private float fillFraction = 1f;

    /// <summary>The picture shown; without one the image is a flat rectangle of its colour.</summary>
    public Picture? Picture { get; set; }

    /// <summary>How much of the image shows, 0 (nothing) to 1 (all).</summary>
    public float FillFraction
    {
        get => fillFraction;
        set => fillFraction = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>For the radial fill: whether the slice grows clockwise from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the picture's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// When above 0, the picture is drawn in nine slices: a border this many picture pixels
    /// wide keeps its size (in canvas units) and only the middle stretches, so one rounded
    /// rectangle serves buttons of every size.
    /// </summary>
    public float SliceBorder { get; set; }

    /// <summary>Images stop the pointer unless told otherwise.</summary>
    public override bool CatchesPointer { get; set; } = true;

    public override bool SupportsTweenProperty(TweenProperty property) =>
        property == TweenProperty.Fill || base.SupportsTweenProperty(property);

    public override void SetTweenValue(TweenProperty property, Vector3 value)
    {
        if (property == TweenProperty.Fill)
        {
            FillFraction = value.X;
            return;
        }

        base.SetTweenValue(property, value);
    }

}
