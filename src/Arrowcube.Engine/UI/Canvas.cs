using System.Numerics;

namespace Arrowcube.Engine.UI;

/// <summary>
/// The root of an interface: a 1080 x 1920 reference surface scaled to the window by the
/// smaller of the two ratios, so the whole surface always fits and the rest of the window
/// is left as bars (letterboxing). Canvas units have their origin at the bottom-left, y up,
/// like screen pixels. Canvases draw in sort order, then in the order they were created.
/// </summary>
public sealed class Canvas : Component
{
    public const float DefaultReferenceWidth = 1080f;
    public const float DefaultReferenceHeight = 1920f;

    /// <summary>The size of the surface in canvas units.</summary>
    public Vector2 ReferenceSize { get; set; } = new(DefaultReferenceWidth, DefaultReferenceHeight);

    /// <summary>Canvases with a higher sort order draw over (and catch the pointer before) lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>The whole surface in canvas units.</summary>
    public UiBox CanvasBox => new(0f, 0f, ReferenceSize.X, ReferenceSize.Y);

    /// <summary>Screen pixels per canvas unit for the current window.</summary>
    public float ScaleFactor => ScaleFor(ScreenSize);

    /// <summary>Where the surface's lower-left corner lies on the screen, in pixels.</summary>
    public Vector2 ScreenOffset => OffsetFor(ScreenSize);

    /// <summary>The part of the screen the surface covers, in pixels.</summary>
    public UiBox ScreenBox
    {
        get
        {
            var screen = ScreenSize;
            var scale = ScaleFor(screen);
            var offset = OffsetFor(screen);
            return new UiBox(offset.X, offset.Y, ReferenceSize.X * scale, ReferenceSize.Y * scale);
        }
    }

    internal long Order => CreationIndex;

    /// <summary>The window's size in pixels, as the input state reports it.</summary>
    internal static Vector2 ScreenSize
    {
        get
        {
            var input = World.Current.Input;
            return new Vector2(Math.Max(1, input.ScreenWidth), Math.Max(1, input.ScreenHeight));
        }
    }

    /// <summary>Converts a screen point (pixels, origin bottom-left) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var screen = ScreenSize;
        return (screenPoint - OffsetFor(screen)) / ScaleFor(screen);
    }

    /// <summary>Converts a point in canvas units to screen pixels (origin bottom-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var screen = ScreenSize;
        return (canvasPoint * ScaleFor(screen)) + OffsetFor(screen);
    }

    /// <summary>Converts a box in canvas units to screen pixels.</summary>
    public UiBox CanvasToScreen(UiBox canvasBox)
    {
        var screen = ScreenSize;
        var scale = ScaleFor(screen);
        var offset = OffsetFor(screen);
        return new UiBox((canvasBox.X * scale) + offset.X, (canvasBox.Y * scale) + offset.Y, canvasBox.Width * scale, canvasBox.Height * scale);
    }

    protected override void OnEnabled() => SceneObject.World?.Ui.AddCanvas(this);

    protected override void OnDisabled() => SceneObject.World?.Ui.RemoveCanvas(this);

    private float ScaleFor(Vector2 screen)
    {
        var reference = Vector2.Max(ReferenceSize, Vector2.One);
        return Math.Min(screen.X / reference.X, screen.Y / reference.Y);
    }

    private Vector2 OffsetFor(Vector2 screen) => (screen - (ReferenceSize * ScaleFor(screen))) / 2f;
}
