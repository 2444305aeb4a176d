/*
 * Asks an X server, through libX11, which icons a titled window carries. Icons opens a connection
 * of its own for each call, Find looks for the title among the root window's children, and
 * ReadIcons splits the property into pictures. Window handles pass between them as plain numbers,
 * with 0 for no window. Memory that Xlib hands out is freed here with XFree, once its contents
 * have been copied or compared.
 */
using System.Runtime.InteropServices;

namespace Arrowcube.Harness.Tests;

/// <summary>What the X server knows of the program's window: found by its title among the top windows, and its icon property.</summary>
internal static partial class X11Windows
{
    private const string X11 = "libX11.so.6";
    private const nint Cardinal = 6;

    /// <summary>The icons the window titled <paramref name="title"/> offers (_NET_WM_ICON), as (width, height, ARGB pixels); null while no such window is open.</summary>
    public static List<(int Width, int Height, uint[] Argb)>? Icons(string display, string title)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != 0, $"the display {display} cannot be opened");
        try
        {
            var window = Find(connection, XDefaultRootWindow(connection), title);
            // Null means no window has the title yet; an empty list means the window is there but
            // gave no icon data. A polling caller can treat both as not ready.
            return window == 0 ? null : ReadIcons(connection, window);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>
    /// Only direct children of the parent are searched, and the title must match exactly. The first
    /// match wins, and 0 is returned when there is none or the query fails.
    /// </summary>
    private static nint Find(nint connection, nint parent, string title)
    {
        if (XQueryTree(connection, parent, out _, out _, out var children, out var count) == 0 || children == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(connection, child, out var name) != 0 && name != 0)
                {
                    var matches = Marshal.PtrToStringUTF8(name) == title;
                    // The name is freed before the match is acted on, so the early return does not
                    // leak it.
                    _ = XFree(name);
                    if (matches)
                    {
                        return child;
                    }
                }
            }

            return 0;
        }
        finally
        {
            _ = XFree(children);
        }
    }

    // The property is a run of icons, each its width, its height and its pixels, one 32-bit value per long.
    private static List<(int, int, uint[])> ReadIcons(nint connection, nint window)
    {
        // With onlyIfExists at 0 the atom is created if need be, so a missing icon shows up below
        // as a property without data.
        var atom = XInternAtom(connection, "_NET_WM_ICON", onlyIfExists: 0);
        var icons = new List<(int, int, uint[])>();
        // Xlib counts the length in 32-bit units, so a quarter of int.MaxValue asks for the whole
        // property while its byte count still fits an int.
        if (XGetWindowProperty(connection, window, atom, 0, int.MaxValue / 4, 0, Cardinal, out _, out var format, out var items, out _, out var data) != 0 || data == 0)
        {
            return icons;
        }

        try
        {
            Assert.Equal(32, format);
            // For format 32 Xlib returns an array of C longs, 8 bytes each on 64-bit Linux, so the
            // values are copied as long and the pixels cut to their low 32 bits afterwards.
            var values = new long[(int)items];
            Marshal.Copy(data, values, 0, values.Length);
            for (var at = 0; at + 2 <= values.Length;)
            {
                var (width, height) = ((int)values[at], (int)values[at + 1]);
                var pixels = values.AsSpan(at + 2, width * height).ToArray().Select(value => (uint)value).ToArray();
                icons.Add((width, height, pixels));
                // Steps over the two size values and the pixels: a 16 x 16 icon takes 258 values,
                // so the next one starts 258 further on.
                at += 2 + (width * height);
            }

            return icons;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFetchName(nint display, nint window, out nint name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);
}
