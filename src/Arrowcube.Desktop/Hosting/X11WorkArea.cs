using System.Runtime.InteropServices;

namespace Arrowcube.Desktop;

/// <summary>
/// The part of the screen a window may take, as the desktop's window manager publishes it
/// (the screen less its panels and docks, the root window's _NET_WORKAREA). Without X, or
/// without a window manager that publishes it, there is none and the whole screen counts.
/// </summary>
internal static partial class X11WorkArea
{
    private const string X11 = "libX11.so.6";
    private const nint AnyPropertyType = 0;
    private const int Success = 0;

    /// <summary>The first desktop's work area width and height, when the window manager names it.</summary>
    public static bool TryGet(out int width, out int height)
    {
        width = height = 0;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return false;
            }

            try
            {
                return Read(display, out width, out height);
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception problem) when (problem is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // The property holds x, y, width and height per desktop, as 32-bit values in longs.
    private static bool Read(nint display, out int width, out int height)
    {
        width = height = 0;
        var atom = XInternAtom(display, "_NET_WORKAREA", onlyIfExists: 1);
        if (atom == 0
            || XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, AnyPropertyType, out _, out var format, out var count, out _, out var data) != Success
            || data == 0)
        {
            return false;
        }

        try
        {
            if (format != 32 || count < 4)
            {
                return false;
            }

            width = (int)Marshal.ReadInt64(data, 2 * sizeof(long));
            height = (int)Marshal.ReadInt64(data, 3 * sizeof(long));
            return width > 0 && height > 0;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);
}
