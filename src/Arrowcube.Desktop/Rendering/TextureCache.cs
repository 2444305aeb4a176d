using Arrowcube.Engine.UI;
using Raylib_cs;

namespace Arrowcube.Desktop;

/// <summary>
/// The pictures on the graphics card: each is uploaded the first time it is drawn, uploaded
/// again only when its version has changed, and let go once it has not been drawn for a
/// while (a picture the game dropped). Textures are smoothed and mip-mapped, so a picture
/// drawn smaller than it is made stays clean.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly LeastRecentlyUsedCache<Picture, Entry> entries = new(static entry => Raylib.UnloadTexture(entry.Texture), ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    /// <summary>The texture of <paramref name="picture"/> for frame <paramref name="frame"/>.</summary>
    public Texture2D Get(Picture picture, long frame)
    {
        if (!entries.TryGet(picture, frame, out var entry))
        {
            entry = new Entry(Upload(picture), picture.Version);
            entries.Add(picture, entry, frame);
        }
        else if (entry.Version != picture.Version)
        {
            fixed (byte* pixels = picture.Pixels)
            {
                Raylib.UpdateTexture(entry.Texture, pixels);
            }

            var texture = entry.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            entry.Texture = texture;
            entry.Version = picture.Version;
        }

        return entry.Texture;
    }

    /// <summary>Now and then, releases the textures not drawn for a long time.</summary>
    public void Sweep(long frame) => entries.Sweep(frame);

    public void Dispose() => entries.Dispose();

    private static Texture2D Upload(Picture picture)
    {
        Texture2D texture;
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private sealed class Entry(Texture2D texture, int version)
    {
        public Texture2D Texture { get; set; } = texture;

        public int Version { get; set; } = version;
    }
}
