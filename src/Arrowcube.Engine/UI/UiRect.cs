using System.Numerics;
using Arrowcube.Engine.Tweening;

namespace Arrowcube.Engine.UI;

/// <summary>
/// A rectangle of the interface, laid out inside its parent's rectangle (or the canvas).
/// The anchors pick a span of the parent as fractions (equal anchors: a point); the pivot
/// is the rectangle's own reference point as a fraction of its size; the anchored position
/// is the pivot's offset from the anchor point and is the scene node's local x and y, so
/// moving the node (a slide tween, say) moves the rectangle; the node's local scale scales
/// it about its pivot. The rectangle's size is the anchored span plus <see cref="Size"/>.
/// </summary>
public sealed class UiRect : Component, ITweenable
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Middle;

    public Vector2 AnchorMax { get; set; } = Middle;

    public Vector2 Pivot { get; set; } = Middle;

    /// <summary>What the rectangle adds to the anchored span: with equal anchors, its size in canvas units.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>
    /// When on, what lies below this rectangle in the tree is drawn, and catches the pointer,
    /// only inside it (a scroll view's viewport).
    /// </summary>
    public bool ClipsChildren { get; set; }

    /// <summary>The pivot's offset from the anchor point: the node's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Node.LocalPosition;
            return new Vector2(local.X, local.Y);
        }

        set => Node.LocalPosition = new Vector3(value, Node.LocalPosition.Z);
    }

    /// <summary>The rectangle's width and height in its own units (before any scale).</summary>
    public Vector2 ComputedSize => Placement().Size;

    /// <summary>The rectangle in canvas units.</summary>
    public UiBox CanvasBox => Placement().CanvasBox;

    /// <summary>The rectangle in screen pixels (origin bottom-left); empty when it is on no canvas.</summary>
    public UiBox ScreenBox
    {
        get
        {
            var canvas = FindCanvas();
            return canvas is null ? default : canvas.CanvasToScreen(Placement().CanvasBox);
        }
    }

    /// <summary>Fills the parent's rectangle: anchors at its corners, no extra size, no offset.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Converts a screen point (pixels, origin bottom-left) to this rectangle's own units,
    /// measured from its pivot. False when the rectangle is on no canvas or scaled to nothing.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 local)
    {
        var canvas = FindCanvas();
        if (canvas is null)
        {
            local = Vector2.Zero;
            return false;
        }

        return Placement().TryCanvasToLocal(canvas.ScreenToCanvas(screenPoint), out local);
    }

    /// <summary>
    /// Where a point in this rectangle's own units (from its pivot) shows on the screen, in
    /// pixels from the bottom-left: how widgets placed by local position, such as a tap burst
    /// inside the interface, find their screen point. Off any canvas: (0, 0).
    /// </summary>
    public Vector2 LocalPointToScreenPoint(Vector2 local)
    {
        var canvas = FindCanvas();
        if (canvas is null)
        {
            return Vector2.Zero;
        }

        var placement = Placement();
        return canvas.CanvasToScreen(placement.Origin + (local * placement.Scale));
    }

    /// <summary>Whether the screen point (pixels, origin bottom-left) lies inside the rectangle.</summary>
    public bool Contains(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Placement().LocalBox.Contains(local);

    public bool SupportsTweenProperty(TweenProperty property) => property == TweenProperty.AnchoredPosition;

    public void SetTweenValue(TweenProperty property, Vector3 value)
    {
        if (property == TweenProperty.AnchoredPosition)
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    internal static UiPlacement PlacementOf(SceneObject sceneObject)
    {
        var own = sceneObject.GetComponent<Canvas>();
        if (own is not null)
        {
            return UiPlacement.ForCanvas(own);
        }

        var parent = sceneObject.Node.Parent;
        var parentPlacement = parent is null ? default : PlacementOf(parent.SceneObject);
        var rect = sceneObject.GetComponent<UiRect>();
        return rect is null ? parentPlacement : rect.PlaceIn(parentPlacement);
    }

    /// <summary>Lays this rectangle out inside the parent's placement.</summary>
    internal UiPlacement PlaceIn(in UiPlacement parent) => PlaceIn(parent, AnchoredPosition);

    /// <summary>Lays this rectangle out inside the parent's placement as if its pivot stood at <paramref name="anchoredPosition"/>.</summary>
    internal UiPlacement PlaceIn(in UiPlacement parent, Vector2 anchoredPosition)
    {
        var parentBox = parent.LocalBox;
        var anchorLow = parentBox.Min + (parentBox.Size * AnchorMin);
        var anchorHigh = parentBox.Min + (parentBox.Size * AnchorMax);
        var size = anchorHigh - anchorLow + Size;
        var anchorPoint = Vector2.Lerp(anchorLow, anchorHigh, Pivot);
        var scale = Node.LocalScale;
        return new UiPlacement(
            parent.Origin + ((anchorPoint + anchoredPosition) * parent.Scale),
            parent.Scale * new Vector2(scale.X, scale.Y),
            size,
            Pivot);
    }

    internal Canvas? FindCanvas() => GetComponentInParent<Canvas>();

    private UiPlacement Placement() => PlacementOf(SceneObject);
}
