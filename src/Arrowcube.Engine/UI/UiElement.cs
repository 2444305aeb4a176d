using System.Numerics;
using Arrowcube.Engine.Tweening;

namespace Arrowcube.Engine.UI;

/// <summary>
/// A widget that is drawn: it fills the rectangle of its object's <see cref="UiRect"/> (or,
/// without one, its parent's rectangle). The Draw* values are filled in by the interface
/// system when it lists the widgets to draw, and are what the backend draws from.
/// </summary>
public abstract class UiElement : Component, ITweenable
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the widget stops the pointer (for hit testing and "pointer over a widget").</summary>
    public abstract bool CatchesPointer { get; set; }

    /// <summary>
    /// A backdrop (the dimmed game behind a dialog): where its rectangle reaches an edge of
    /// the canvas it carries on to that edge of the window, so in a window of any shape it
    /// shades, and takes the pointer on, the bars beside the canvas too.
    /// </summary>
    public bool ReachesScreenEdges { get; set; }

    /// <summary>The widget's rectangle in screen pixels (origin bottom-left), as last listed.</summary>
    public UiBox DrawScreenBox { get; private set; }

    /// <summary>The widget's rectangle in its own units, pivot at (0, 0), as last listed.</summary>
    public UiBox DrawLocalBox { get; private set; }

    /// <summary>Screen pixels per unit of the widget's own size, as last listed (canvas and node scales included).</summary>
    public Vector2 DrawScale { get; private set; }

    /// <summary>The screen box (pixels, origin bottom-left) the widget is cut to by the clipping rectangles above it, as last listed; null when none clips it.</summary>
    public UiBox? DrawClip { get; private set; }

    /// <summary>The product of the alphas of every screen group above the widget, as last listed.</summary>
    public float DrawAlpha { get; private set; }

    /// <summary>The colour to draw with: <see cref="Color"/> faded by <see cref="DrawAlpha"/>.</summary>
    public Color DrawColor => Color with { A = Color.A * DrawAlpha };

    /// <summary>The canvas the widget was last listed under.</summary>
    public Canvas? DrawCanvas { get; private set; }

    internal bool CatchesPointerInGroups { get; private set; }

    /// <summary>Whether the widget lies wholly beside the canvas (a screen resting out of view), so it is neither drawn nor hit.</summary>
    internal bool IsOffCanvas { get; private set; }

    /// <summary>Widgets fade (their colour's alpha); an image also fills.</summary>
    public virtual bool SupportsTweenProperty(TweenProperty property) => property == TweenProperty.Fade;

    public virtual void SetTweenValue(TweenProperty property, Vector3 value)
    {
        if (property == TweenProperty.Fade)
        {
            Color = Color with { A = Math.Clamp(value.X, 0f, 1f) };
        }
    }

    /// <summary>Whether the screen point lies on the widget as drawn: inside its box and inside its clip.</summary>
    internal bool ShowsAt(Vector2 screenPoint) => DrawScreenBox.Contains(screenPoint) && (DrawClip is not { } clip || clip.Contains(screenPoint));

    internal void SetDrawState(Canvas canvas, in UiPlacement placement, float alpha, bool groupsCatchPointer, UiBox? clip)
    {
        DrawClip = clip;
        var canvasScale = canvas.ScaleFactor;
        DrawCanvas = canvas;
        DrawLocalBox = placement.LocalBox;
        var box = placement.CanvasBox;
        var surface = canvas.CanvasBox;
        IsOffCanvas = box.X >= surface.Max.X || box.Max.X <= surface.X || box.Y >= surface.Max.Y || box.Max.Y <= surface.Y;
        DrawScreenBox = ReachesScreenEdges && !IsOffCanvas ? ToScreenEdges(canvas, box) : canvas.CanvasToScreen(box);
        DrawScale = placement.Scale * canvasScale;
        DrawAlpha = alpha;
        CatchesPointerInGroups = groupsCatchPointer && CatchesPointer;
    }

    // Each edge at or past the canvas's edge moves out to the window's edge.
    private static UiBox ToScreenEdges(Canvas canvas, UiBox box)
    {
        var surface = canvas.CanvasBox;
        var screen = canvas.CanvasToScreen(box);
        var window = Canvas.ScreenSize;
        var min = screen.Min;
        var max = screen.Max;
        min.X = box.X <= surface.X ? 0f : min.X;
        min.Y = box.Y <= surface.Y ? 0f : min.Y;
        max.X = box.Max.X >= surface.Max.X ? window.X : max.X;
        max.Y = box.Max.Y >= surface.Max.Y ? window.Y : max.Y;
        return UiBox.FromMinMax(min, max);
    }
}
