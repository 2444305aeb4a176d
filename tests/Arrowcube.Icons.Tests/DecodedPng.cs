/*
 * Decodes PNG bytes with Raylib into a managed copy of the pixels, so tests can check the encoder
 * against an independent reader.
 */
using Raylib_cs;

namespace Arrowcube.Icons.Tests;

/// <summary>A PNG file read back by the window library's own decoder, as RGBA bytes.</summary>
internal sealed record DecodedPng(int Width, int Height, byte[] Pixels)
{
    public static unsafe DecodedPng Of(byte[] png)
    {
        Image image;
        fixed (byte* data = png)
        fixed (byte* type = ".png\0"u8)
        {
            image = Raylib.LoadImageFromMemory((sbyte*)type, data, png.Length);
        }

        Assert.True(image.Data is not null, "the PNG did not decode");
        try
        {
            // The decoder may choose another pixel layout; converting first makes the four bytes
            // per pixel in the copy below true.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new DecodedPng(image.Width, image.Height, pixels);
        }
        finally
        {
            // Frees the native pixels, which the record no longer needs.
            Raylib.UnloadImage(image);
        }
    }
}
