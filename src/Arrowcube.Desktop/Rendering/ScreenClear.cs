using System.Runtime.InteropServices;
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
    private const uint ColorBit = 0x4000;
    private const uint DepthBit = 0x0100;
    private const uint StencilBit = 0x0400;

    private static readonly delegate* unmanaged<uint, void> ClearBuffers = FindClear();

    public static void Clear(EngineColor color)
    {
        var clear = ColorConversion.ToRaylib(color);
        Rlgl.ClearColor(clear.R, clear.G, clear.B, clear.A);
        if (ClearBuffers is null)
        {
            Rlgl.ClearScreenBuffers();
            return;
        }

        ClearBuffers(ColorBit | DepthBit | StencilBit);
    }

    private static delegate* unmanaged<uint, void> FindClear()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear)
            ? (delegate* unmanaged<uint, void>)clear
            : null;
    }
}
