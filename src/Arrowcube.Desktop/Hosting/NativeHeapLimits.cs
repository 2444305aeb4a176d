using System.Runtime.InteropServices;

namespace Arrowcube.Desktop;

/// <summary>
/// Keeps the C heap of the window's libraries from holding on to memory they are done with.
/// The software graphics driver, the glyph rasteriser and the mipmap builder make large
/// buffers for a moment (a shader's compilation, an atlas, a chain of smaller levels); left
/// to itself, the C library serves those from its heap and keeps the freed space for later,
/// so every one of them raised what the game holds for good. Served from mappings of their
/// own instead, they go back to the system when freed. The heap's free top is given back
/// only past a few megabytes: the driver makes and frees its scratch for a frame's drawing
/// (the corners and tiles of a big field's faces) every frame, and a heap handed back and
/// taken again each time costs the system fresh pages for all of it (about 3 ms a frame at
/// 8,000 cubes), for no saving at the peak, which that scratch reaches anyway. Only the GNU
/// C library on Linux takes these settings; elsewhere nothing changes.
/// </summary>
internal static partial class NativeHeapLimits
{
    private const string CLibrary = "libc.so.6";

    // The C library's own names for the two settings (malloc.h).
    private const int TrimThresholdSetting = -1;
    private const int MappedAboveSetting = -3;

    /// <summary>Blocks of this many bytes or more get mappings of their own.</summary>
    public const int MappedAbove = 256 * 1024;

    /// <summary>A free top of the heap larger than this is given back.</summary>
    public const int TrimAbove = 8 * 1024 * 1024;

    /// <summary>Applies both limits; true when the C library took them.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return mallopt(MappedAboveSetting, MappedAbove) == 1 && mallopt(TrimThresholdSetting, TrimAbove) == 1;
        }
        catch (Exception problem) when (problem is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(CLibrary)]
    private static partial int mallopt(int setting, int value);
}
