using System.Runtime.InteropServices;
using Raylib_cs;
using Picture = Arrowcube.Engine.UI.Picture;

namespace Arrowcube.Desktop;

/// <summary>
/// Gives the window its icon, in several sizes for the system to choose among (the title bar,
/// the task switcher). The window library copies the pixels, so they are held only for the call.
/// A system that takes its icon from the application instead (macOS) ignores it.
/// </summary>
public static unsafe class WindowIcon
{
    public static void Set(IReadOnlyList<Picture> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        if (pictures.Count == 0)
        {
            return;
        }

        var pins = new GCHandle[pictures.Count];
        var images = new Image[pictures.Count];
        try
        {
            for (var i = 0; i < pictures.Count; i++)
            {
                var picture = pictures[i];
                pins[i] = GCHandle.Alloc(picture.Pixels, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = picture.Width,
                    Height = picture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var pin in pins)
            {
                if (pin.IsAllocated)
                {
                    pin.Free();
                }
            }
        }
    }
}
