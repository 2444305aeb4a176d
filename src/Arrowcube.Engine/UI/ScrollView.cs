using System.Numerics;

namespace Arrowcube.Engine.UI;

/// <summary>
/// A vertical scroll view: a viewport that clips what lies in it, and a content rectangle
/// taller than the viewport, hung from its top, that the mouse wheel and a drag move up and
/// down. The content never leaves a gap: its top stays at or above the viewport's top and
/// its bottom at or below the viewport's bottom. Only the view the pointer is over scrolls,
/// and only when nothing lies on top of it there.
/// </summary>
public sealed class ScrollView : Component, IPerFrame
{
    private bool dragging;
    private float lastPointerY;

    /// <summary>The rectangle the content shows through; it clips the content.</summary>
    public UiRect? Viewport { get; set; }

    /// <summary>The rectangle that moves, a child of the viewport, anchored at its top.</summary>
    public UiRect? Content { get; set; }

    /// <summary>How far one notch of the wheel moves the content, in canvas units.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>How far the content can move up from its start, in canvas units: what does not fit.</summary>
    public float Range => Viewport is null || Content is null ? 0f : Math.Max(0f, Content.ComputedSize.Y - Viewport.ComputedSize.Y);

    /// <summary>How far the content is moved up from its start, 0 to <see cref="Range"/>.</summary>
    public float Offset => Content is null ? 0f : Content.AnchoredPosition.Y;

    /// <summary>Moves the content up by <paramref name="distance"/> canvas units (down when negative), within its range.</summary>
    public void ScrollBy(float distance)
    {
        if (Content is null)
        {
            return;
        }

        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Math.Clamp(Offset + distance, 0f, Range));
    }

    public void OnFrame()
    {
        if (Viewport is null || Content is null)
        {
            return;
        }

        var pointer = new Vector2(Input.PointerPosition.X, Input.PointerPosition.Y);
        if (Input.ButtonUp(0) || !Input.ButtonHeld(0))
        {
            dragging = false;
        }

        if (Input.ButtonDown(0) && IsPointerOnView(pointer))
        {
            dragging = true;
            lastPointerY = pointer.Y;
        }
        else if (dragging)
        {
            // Screen pixels to canvas units: the content follows the pointer exactly.
            var scale = Viewport.FindCanvas()?.ScaleFactor ?? 1f;
            ScrollBy((pointer.Y - lastPointerY) / scale);
            lastPointerY = pointer.Y;
        }

        var wheel = Input.Axis("Mouse ScrollWheel");
        if (wheel != 0f && IsPointerOnView(pointer))
        {
            // Turning the wheel towards the player (down) reads on, as in every scrolling page.
            ScrollBy(-wheel * WheelStep);
        }
    }

    private bool IsPointerOnView(Vector2 pointer)
    {
        if (!Viewport!.Contains(pointer))
        {
            return false;
        }

        var top = SceneObject.World?.Ui.HitTest(pointer);
        return top is null || top.Node.IsWithin(Node);
    }
}
