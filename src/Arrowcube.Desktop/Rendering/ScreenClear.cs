using Raylib_cs;
using EngineColor = Arrowcube.Engine.Color;

namespace Arrowcube.Desktop;

/// <summary>
/// Clears the window for a new frame: colour, depth and stencil in one go. The window's depth
/// buffer keeps its stencil in the same words, and a clear of depth alone (all the window
/// library offers) makes a software driver keep every stencil byte, a read and a write of
/// every sample; clearing both is one plain fill, and the game draws nothing with the
/// stencil. Where the platform's graphics library cannot be reached, the window library's
/// own clear is used.
/// </summary>
internal static unsafe class ScreenClear
{
    public static void Clear(EngineColor color)
    {
        var clear = ColorConversion.ToRaylib(color);
        Rlgl.ClearColor(clear.R, clear.G, clear.B, clear.A);
        if (GlEntryPoints.Clear is null)
        {
            Rlgl.ClearScreenBuffers();
            return;
        }

        GlEntryPoints.Clear(GlEntryPoints.ColorBufferBit | GlEntryPoints.DepthBufferBit | GlEntryPoints.StencilBufferBit);
    }
}
