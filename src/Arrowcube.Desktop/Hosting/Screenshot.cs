using Arrowcube.Engine;
using Raylib_cs;

namespace Arrowcube.Desktop;

/// <summary>Saves what the window shows as a PNG file, written whole or not at all.</summary>
public static unsafe class Screenshot
{
    /// <summary>
    /// Saves the frame drawn so far (call it before the frame is shown) to <paramref name="path"/>;
    /// on failure logs one line and returns false.
    /// </summary>
    public static bool Save(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* png;
            fixed (byte* fileType = ".png"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            }

            if (png is null || size <= 0)
            {
                Debug.LogError($"The screenshot could not be encoded; '{LogText.Quote(path)}' is not written.");
                return false;
            }

            try
            {
                AtomicFile.WriteAllBytes(Path.GetFullPath(path), new ReadOnlySpan<byte>(png, size));
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"The screenshot could not be saved to '{LogText.Quote(path)}': {LogText.Quote(exception.Message)}");
                return false;
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
