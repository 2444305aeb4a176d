using Raylib_cs;

namespace Arrowcube.Desktop;

/// <summary>
/// Puts images on the graphics card smoothed and mip-mapped, with the smaller levels made on
/// the processor and sent along with the picture. Asking the driver to make them instead
/// costs little on a graphics card, but a software driver builds a program of its own for
/// each pixel format the first time, about 70 ms each: that alone was a quarter of the
/// program's start.
/// </summary>
public static unsafe class MipmappedTextures
{
    /// <summary>A texture of <paramref name="image"/>, which stays the caller's, read with <paramref name="filter"/>.</summary>
    public static Texture2D Load(Image image, TextureFilter filter = TextureFilter.Trilinear)
    {
        var chain = Raylib.ImageCopy(image);
        Raylib.ImageMipmaps(&chain);
        var texture = Raylib.LoadTextureFromImage(chain);
        Raylib.UnloadImage(chain);
        Raylib.SetTextureFilter(texture, filter);
        return texture;
    }

    /// <summary>A texture of <paramref name="width"/> x <paramref name="height"/> RGBA pixels, row 0 at the top.</summary>
    public static Texture2D LoadRgba(byte[] pixels, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, width * height * 4);
        fixed (byte* data = pixels)
        {
            return Load(new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
