using Arrowcube.Engine.UI;
using Raylib_cs;

namespace Arrowcube.Desktop;

/// <summary>Where a clipping rectangle of the interface cuts the drawing: the screen's scissor, y down.</summary>
public static class ClipArea
{
    /// <summary>The clip box (pixels, origin bottom-left) as a rectangle from the screen's top-left.</summary>
    public static Rectangle ToScreenRectangle(UiBox clip, int screenHeight) =>
        new(clip.X, screenHeight - (clip.Y + clip.Height), clip.Width, clip.Height);

    /// <summary>Cuts what is drawn next to the clip box, until <see cref="End"/>.</summary>
    public static void Begin(UiBox clip, int screenHeight)
    {
        var area = ToScreenRectangle(clip, screenHeight);
        Raylib.BeginScissorMode((int)MathF.Round(area.X), (int)MathF.Round(area.Y), (int)MathF.Round(area.Width), (int)MathF.Round(area.Height));
    }

    public static void End() => Raylib.EndScissorMode();
}
