using System.Runtime.InteropServices;

namespace Arrowcube.Desktop;

/// <summary>
/// The few calls of the platform's graphics library that the window library does not pass
/// on, looked up once in the library the window itself uses. Where it cannot be reached, a
/// call here is missing (null) and the caller keeps to what the window library offers.
/// </summary>
internal static unsafe class GlEntryPoints
{
    public const uint ColorBufferBit = 0x4000;
    public const uint DepthBufferBit = 0x0100;
    public const uint StencilBufferBit = 0x0400;
    public const uint Texture2D = 0x0DE1;
    public const uint TextureMaxLevel = 0x813D;
    public const uint Rgba = 0x1908;
    public const int Rgba8 = 0x8058;
    public const uint UnsignedByte = 0x1401;

    private static readonly nint Library = Load();

    /// <summary>glClear(mask).</summary>
    public static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)Find("glClear");

    /// <summary>glTexSubImage2D(target, level, x, y, width, height, format, type, pixels).</summary>
    public static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexSubImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Find("glTexSubImage2D");

    /// <summary>glTexImage2D(target, level, internal format, width, height, border, format, type, pixels).</summary>
    public static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Find("glTexImage2D");

    /// <summary>glTexParameteri(target, name, value).</summary>
    public static readonly delegate* unmanaged<uint, uint, int, void> TexParameterInt =
        (delegate* unmanaged<uint, uint, int, void>)Find("glTexParameteri");

    private static nint Load()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var library) ? library : 0;
    }

    private static nint Find(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;
}
