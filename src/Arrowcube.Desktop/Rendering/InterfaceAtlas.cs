using Arrowcube.Engine.UI;
using Raylib_cs;

namespace Arrowcube.Desktop;

/// <summary>
/// The interface's small pictures, gathered on shared texture pages. The window library
/// draws quads that share a texture in one call, and a software driver pays dearly for every
/// call: a screen's buttons, icons and panels, each on a texture of its own, cost more than
/// all the cubes behind them. A picture is put on a page the first time it is drawn and put
/// again in its place when its pixels change; one not drawn for a while gives its place up,
/// and a page whose pictures have all gone is filled afresh. A picture too large for a page
/// or for which no page has room is left to be drawn on a texture of its own.
/// </summary>
public sealed unsafe class InterfaceAtlas : IDisposable
{
    /// <summary>The side of a page, in pixels.</summary>
    public const int PageSide = 512;

    /// <summary>Pictures with a side longer than this keep a texture of their own.</summary>
    public const int LargestSide = 256;

    /// <summary>At most this many pages are made.</summary>
    public const int MaxPages = 8;

    private readonly List<Page> pages = [];
    private readonly LeastRecentlyUsedCache<Picture, Placement> placements = new(static placement => placement.Page.Release(), ReferenceEqualityComparer.Instance);

    /// <summary>Whether the graphics calls the pages need could be found; without them every picture keeps its own texture.</summary>
    public static bool Available => GlEntryPoints.TexImage2D is not null && GlEntryPoints.TexSubImage2D is not null && GlEntryPoints.TexParameterInt is not null;

    /// <summary>
    /// The page holding <paramref name="picture"/> for frame <paramref name="frame"/> and the
    /// picture's rectangle on it, in the page's pixels; false when the picture is not kept here.
    /// </summary>
    public bool TryGet(Picture picture, long frame, out Texture2D page, out Rectangle source)
    {
        ArgumentNullException.ThrowIfNull(picture);
        page = default;
        source = default;
        if (!Available || picture.Width > LargestSide || picture.Height > LargestSide)
        {
            return false;
        }

        if (placements.TryGet(picture, frame, out var placement))
        {
            if (placement.Version != picture.Version)
            {
                // The cell is sized by the picture, which keeps its size: its new pixels go in the same place.
                Upload(placement.Page, placement.CellX, placement.CellY, picture);
                placement.Version = picture.Version;
            }
        }
        else if (TryPlace(picture, out placement))
        {
            placements.Add(picture, placement, frame);
        }
        else
        {
            return false;
        }

        page = placement.Page.Texture;
        source = new Rectangle(placement.CellX + AtlasCell.Border, placement.CellY + AtlasCell.Border, picture.Width, picture.Height);
        return true;
    }

    /// <summary>Now and then, gives up the places of pictures not drawn for a long time.</summary>
    public void Sweep(long frame) => placements.Sweep(frame);

    public void Dispose()
    {
        placements.Dispose();
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page.Texture);
        }

        pages.Clear();
    }

    private bool TryPlace(Picture picture, out Placement placement)
    {
        placement = null!;
        var width = AtlasCell.SideFor(picture.Width);
        var height = AtlasCell.SideFor(picture.Height);
        Page? chosen = null;
        int x = 0, y = 0;
        foreach (var page in pages)
        {
            if (page.Packer.TryPlace(width, height, out x, out y))
            {
                chosen = page;
                break;
            }
        }

        if (chosen is null)
        {
            if (pages.Count == MaxPages)
            {
                return false;
            }

            chosen = Page.Create();
            pages.Add(chosen);
            if (!chosen.Packer.TryPlace(width, height, out x, out y))
            {
                return false;
            }
        }

        Upload(chosen, x, y, picture);
        chosen.Live++;
        placement = new Placement(chosen, x, y, picture.Version);
        return true;
    }

    private static void Upload(Page page, int x, int y, Picture picture)
    {
        var cell = AtlasCell.Make(picture.Pixels, picture.Width, picture.Height);
        Rlgl.EnableTexture(page.Texture.Id);
        for (var level = 0; level < AtlasCell.Levels; level++)
        {
            fixed (byte* pixels = cell.LevelPixels[level])
            {
                GlEntryPoints.TexSubImage2D(GlEntryPoints.Texture2D, level, x >> level, y >> level, cell.Width >> level, cell.Height >> level, GlEntryPoints.Rgba, GlEntryPoints.UnsignedByte, pixels);
            }
        }

        Rlgl.DisableTexture();
        picture.ReleasePixels();
    }

    private sealed class Placement(Page page, int cellX, int cellY, int version)
    {
        public Page Page { get; } = page;

        public int CellX { get; } = cellX;

        public int CellY { get; } = cellY;

        public int Version { get; set; } = version;
    }

    private sealed class Page(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public ShelfPacker Packer { get; } = new(PageSide, AtlasCell.Step);

        /// <summary>How many pictures hold a place on the page.</summary>
        public int Live { get; set; }

        /// <summary>
        /// A page read from the one level nearest the size it is drawn at. Its levels are made
        /// empty, not filled: the memory of the parts no picture has reached is never touched.
        /// </summary>
        public static Page Create()
        {
            var id = Rlgl.LoadTexture(null, PageSide, PageSide, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.EnableTexture(id);
            for (var level = 1; level < AtlasCell.Levels; level++)
            {
                GlEntryPoints.TexImage2D(GlEntryPoints.Texture2D, level, GlEntryPoints.Rgba8, PageSide >> level, PageSide >> level, 0, GlEntryPoints.Rgba, GlEntryPoints.UnsignedByte, null);
            }

            // Only the kept levels are read; the texture is complete without the rest.
            GlEntryPoints.TexParameterInt(GlEntryPoints.Texture2D, GlEntryPoints.TextureMaxLevel, AtlasCell.Levels - 1);
            Rlgl.DisableTexture();
            var texture = new Texture2D { Id = id, Width = PageSide, Height = PageSide, Mipmaps = AtlasCell.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return new Page(texture);
        }

        /// <summary>A picture gave its place up; once none is left, the page is filled afresh.</summary>
        public void Release()
        {
            Live--;
            if (Live == 0)
            {
                Packer.Clear();
            }
        }
    }
}
