using Arrowcube.Engine.UI;
using Raylib_cs;

namespace Arrowcube.Desktop;

/// <summary>
/// The pictures on the graphics card: each is uploaded the first time it is drawn, uploaded
/// again only when its version has changed, and let go once it has not been drawn for a
/// while (a picture the game dropped). Textures are smoothed and mip-mapped, so a picture
/// drawn smaller than it is made stays clean. Once uploaded, a picture that can paint its
/// pixels again lets go of them: the card's copy is the one drawn.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly LeastRecentlyUsedCache<Picture, Entry> entries = new(static entry => Raylib.UnloadTexture(entry.Texture), ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    /// <summary>
    /// The texture of <paramref name="picture"/> for frame <paramref name="frame"/>, read with
    /// <paramref name="filter"/> (set on the card only when it differs from the last one).
    /// </summary>
    public Texture2D Get(Picture picture, long frame, TextureFilter filter = TextureFilter.Trilinear)
    {
        if (!entries.TryGet(picture, frame, out var entry))
        {
            entry = new Entry(Upload(picture), picture.Version);
            entries.Add(picture, entry, frame);
            picture.ReleasePixels();
        }
        else if (entry.Version != picture.Version)
        {
            // Sent again whole, with its smaller levels made anew.
            Raylib.UnloadTexture(entry.Texture);
            entry.Texture = Upload(picture);
            entry.Version = picture.Version;
            entry.Filter = TextureFilter.Trilinear;
            picture.ReleasePixels();
        }

        if (entry.Filter != filter)
        {
            Raylib.SetTextureFilter(entry.Texture, filter);
            entry.Filter = filter;
        }

        return entry.Texture;
    }

    /// <summary>Now and then, releases the textures not drawn for a long time.</summary>
    public void Sweep(long frame) => entries.Sweep(frame);

    public void Dispose() => entries.Dispose();

    private static Texture2D Upload(Picture picture)
    {
        var texture = MipmappedTextures.LoadRgba(picture.Pixels, picture.Width, picture.Height);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private sealed class Entry(Texture2D texture, int version)
    {
        public Texture2D Texture { get; set; } = texture;

        public int Version { get; set; } = version;

        /// <summary>How the card reads it: uploads are trilinear.</summary>
        public TextureFilter Filter { get; set; } = TextureFilter.Trilinear;
    }
}
