using System.Numerics;
using System.Runtime.CompilerServices;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using static System.Runtime.CompilerServices.MethodImplOptions;
using Shape = System.Func<System.Numerics.Vector2, float>;

/// <summary>
/// The few ways the interface pictures lay colour: a flat fill, a fill whose colour varies
/// over the shape (shading), and a soft fill that fades out over a distance (shadows, glows).
/// Each works within an area of the picture, and looks at the shape tile by tile first: a
/// tile wholly outside the shape is skipped and one wholly inside is filled without asking
/// the shape about each pixel, so only the pixels along an edge cost a distance each. The
/// per-pixel work asks to be compiled for speed from its first call, as the pictures are
/// drawn while the game starts.
/// </summary>
internal static class Paint
{
    private const int Tile = 8;

    /// <summary>Half a pixel inside the outline is full cover, half a pixel outside none.</summary>
    private const float HardEdge = 0.5f;

    /// <summary>
    /// From a tile's centre to its farthest pixel centre, plus a pixel to spare for the
    /// distances that are estimated rather than exact (ellipses).
    /// </summary>
    private static readonly float TileReach = (Tile * MathF.Sqrt(2f) / 2f) + 1f;

    /// <summary>A new picture with the same pixels: the start for several pictures that share a background.</summary>
    public static Picture Copy(Picture source)
    {
        var copy = new Picture(source.Width, source.Height);
        source.Pixels.CopyTo(copy.Pixels, 0);
        copy.MarkChanged();
        return copy;
    }

    /// <summary>Paints the shape in one colour with a smoothed edge.</summary>
    public static void Fill(Picture picture, Shape shape, Color colour, PaintArea? area = null) =>
        Cover(picture, shape, area ?? PaintArea.Whole(picture), HardEdge, SharpCoverage, new Brush(colour, null));

    /// <summary>Paints the shape with a colour chosen per pixel (gradients, lighting).</summary>
    public static void Shade(Picture picture, Shape shape, Func<Vector2, Color> colourAt, PaintArea? area = null) =>
        Cover(picture, shape, area ?? PaintArea.Whole(picture), HardEdge, SharpCoverage, new Brush(default, colourAt));

    /// <summary>
    /// Paints the shape with an edge that fades from full inside to nothing over
    /// <paramref name="softness"/> pixels either side of the outline.
    /// </summary>
    public static void Soft(Picture picture, Shape shape, Color colour, float softness, PaintArea? area = null) =>
        Cover(picture, shape, area ?? PaintArea.Whole(picture), softness, [MethodImpl(AggressiveOptimization)] (float d) =>
        {
            var t = Math.Clamp((d + softness) / (2f * softness), 0f, 1f);
            return 1f - (t * t * (3f - (2f * t)));
        }, new Brush(colour, null));

    /// <summary>A vertical blend from <paramref name="top"/> at <paramref name="fromY"/> to <paramref name="bottom"/> at <paramref name="toY"/>.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float fromY, float toY) =>
        [MethodImpl(AggressiveOptimization)] (Vector2 p) => Color.Lerp(top, bottom, (p.Y - fromY) / (toY - fromY));

    /// <summary>A blend from <paramref name="inner"/> at a point outwards to <paramref name="outer"/> at a distance.</summary>
    public static Func<Vector2, Color> Radial(Color inner, Color outer, Vector2 centre, float radius) =>
        [MethodImpl(AggressiveOptimization)] (Vector2 p) => Color.Lerp(inner, outer, Vector2.Distance(p, centre) / radius);

    [MethodImpl(AggressiveOptimization)]
    private static float SharpCoverage(float distance) => Math.Clamp(HardEdge - distance, 0f, 1f);

    /// <summary>
    /// Blends the ink over every pixel of the area by the coverage its distance gives;
    /// <paramref name="edge"/> is how far either side of the outline the coverage changes.
    /// </summary>
    [MethodImpl(AggressiveOptimization)]
    private static void Cover(Picture picture, Shape shape, PaintArea area, float edge, Func<float, float> coverageAt, Brush brush)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(area.MinX) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(area.MinY) - 1);
        var x1 = Math.Min(picture.Width, (int)MathF.Ceiling(area.MaxX) + 2);
        var y1 = Math.Min(picture.Height, (int)MathF.Ceiling(area.MaxY) + 2);
        for (var tileY = y0; tileY < y1; tileY += Tile)
        {
            for (var tileX = x0; tileX < x1; tileX += Tile)
            {
                var endX = Math.Min(tileX + Tile, x1);
                var endY = Math.Min(tileY + Tile, y1);
                var distance = shape(new Vector2((tileX + endX) / 2f, (tileY + endY) / 2f));
                if (distance - TileReach >= edge)
                {
                    continue;
                }

                var inside = distance + TileReach <= -edge;
                for (var y = tileY; y < endY; y++)
                {
                    for (var x = tileX; x < endX; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f);
                        var coverage = inside ? 1f : coverageAt(shape(p));
                        if (coverage >= 1f)
                        {
                            brush.Cover(picture, x, y, p);
                        }
                        else if (coverage > 0f)
                        {
                            picture.BlendPixel(x, y, brush.At(p), coverage);
                        }
                    }
                }
            }
        }

        picture.MarkChanged();
    }

    /// <summary>
    /// The colour being laid: one flat colour (its bytes worked out once) or a colour per
    /// pixel. A wholly covered pixel of an opaque colour simply takes the colour, which is
    /// most of the pixels of any fill.
    /// </summary>
    private sealed class Brush(Color flat, Func<Vector2, Color>? colourAt)
    {
        private readonly byte red = flat.ChannelByte(0);
        private readonly byte green = flat.ChannelByte(1);
        private readonly byte blue = flat.ChannelByte(2);
        private readonly bool flatOpaque = colourAt is null && flat.A >= 1f;

        public Color At(Vector2 p) => colourAt?.Invoke(p) ?? flat;

        [MethodImpl(AggressiveOptimization)]
        public void Cover(Picture picture, int x, int y, Vector2 p)
        {
            var i = ((y * picture.Width) + x) * 4;
            if (flatOpaque)
            {
                Write(picture.Pixels, i, red, green, blue);
                return;
            }

            var colour = At(p);
            if (colour.A < 1f)
            {
                picture.BlendPixel(x, y, colour, 1f);
                return;
            }

            Write(picture.Pixels, i, colour.ChannelByte(0), colour.ChannelByte(1), colour.ChannelByte(2));
        }

        private static void Write(byte[] pixels, int i, byte r, byte g, byte b)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = 255;
        }
    }
}

/// <summary>A rectangle of a picture, in pixels from its top-left corner.</summary>
internal readonly record struct PaintArea(float MinX, float MinY, float MaxX, float MaxY)
{
    public static PaintArea Whole(Picture picture) => new(0f, 0f, picture.Width, picture.Height);

    public static PaintArea Around(float centreX, float centreY, float radius) =>
        new(centreX - radius, centreY - radius, centreX + radius, centreY + radius);

    public static PaintArea OfBox(float x, float y, float width, float height) => new(x, y, x + width, y + height);
}
