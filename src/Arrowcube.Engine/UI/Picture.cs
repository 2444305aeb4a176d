using System.Numerics;

namespace Arrowcube.Engine.UI;

/// <summary>
/// A picture made by code: width x height pixels of 8-bit RGBA, row 0 at the top. The
/// drawing operations use pixel coordinates from the top-left corner (x right, y down),
/// blend over what is there, and smooth shape edges by how much of each pixel the shape
/// covers. Every change bumps <see cref="Version"/>, so the backend knows to upload it again.
/// A picture made with <see cref="Painted"/> is painted only when first asked about, and may
/// let go of its pixels once the backend holds a copy: it paints them again when read.
/// </summary>
public sealed class Picture
{
    private Func<Picture>? painter;
    private byte[]? pixels;
    private int width;
    private int height;

    public Picture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    private Picture(Func<Picture> painter) => this.painter = painter;

    public int Width
    {
        get
        {
            PaintIfNeverPainted();
            return width;
        }
    }

    public int Height
    {
        get
        {
            PaintIfNeverPainted();
            return height;
        }
    }

    /// <summary>The pixels, four bytes each (red, green, blue, alpha), row by row from the top.</summary>
    public byte[] Pixels => pixels ?? Repaint();

    /// <summary>Grows by one with every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// A picture that <paramref name="paint"/> makes the first time its size or pixels are
    /// asked for, and again whenever its pixels are read after <see cref="ReleasePixels"/>;
    /// <paramref name="paint"/> must give the same pixels every time. Drawing on the picture
    /// makes it an ordinary one, which keeps its pixels.
    /// </summary>
    public static Picture Painted(Func<Picture> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Picture(paint);
    }

    /// <summary>
    /// Lets go of the pixels when they can be painted again (a <see cref="Painted"/> picture
    /// nobody has drawn on), once a copy is held elsewhere; true when it did. An ordinary
    /// picture keeps them: they are its only copy.
    /// </summary>
    public bool ReleasePixels()
    {
        if (painter is null || pixels is null)
        {
            return false;
        }

        pixels = null;
        return true;
    }

    /// <summary>Tells the backend the pixels changed (call it after writing <see cref="Pixels"/> directly).</summary>
    public void MarkChanged()
    {
        // Changed by hand, the pixels can no longer be painted again: they are kept from now on.
        _ = Pixels;
        painter = null;
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return Color.Clear;
        }

        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Replaces one pixel (outside the picture: ignored).</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (Store(x, y, color))
        {
            MarkChanged();
        }
    }

    /// <summary>Replaces every pixel with one colour.</summary>
    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Store(x, y, color);
            }
        }

        MarkChanged();
    }

    /// <summary>Replaces every pixel with a blend from <paramref name="top"/> (row 0) to <paramref name="bottom"/>.</summary>
    public void FillVerticalGradient(Color top, Color bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            var color = Color.Lerp(top, bottom, Height == 1 ? 0f : y / (float)(Height - 1));
            for (var x = 0; x < Width; x++)
            {
                Store(x, y, color);
            }
        }

        MarkChanged();
    }

    /// <summary>Paints a rectangle with rounded corners of <paramref name="radius"/> pixels.</summary>
    public void DrawRoundedRectangle(float x, float y, float width, float height, float radius, Color color)
    {
        var half = new Vector2(width / 2f, height / 2f);
        var centre = new Vector2(x, y) + half;
        var r = Math.Clamp(radius, 0f, Math.Min(half.X, half.Y));
        DrawShape(new Bounds(x, y, x + width, y + height), color, p => RoundedBoxDistance(p - centre, half, r));
    }

    /// <summary>Paints a plain rectangle (a rounded one with no rounding).</summary>
    public void DrawRectangle(float x, float y, float width, float height, Color color) =>
        DrawRoundedRectangle(x, y, width, height, 0f, color);

    public void DrawCircle(float centreX, float centreY, float radius, Color color)
    {
        var centre = new Vector2(centreX, centreY);
        DrawShape(Bounds.Around(centre, radius), color, p => Vector2.Distance(p, centre) - radius);
    }

    /// <summary>Paints the band between two circles about one centre.</summary>
    public void DrawRing(float centreX, float centreY, float outerRadius, float innerRadius, Color color)
    {
        var centre = new Vector2(centreX, centreY);
        var middle = (outerRadius + innerRadius) / 2f;
        var halfWidth = Math.Abs(outerRadius - innerRadius) / 2f;
        DrawShape(Bounds.Around(centre, outerRadius), color, p => Math.Abs(Vector2.Distance(p, centre) - middle) - halfWidth);
    }

    /// <summary>Paints a filled triangle (any winding).</summary>
    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var bounds = new Bounds(Math.Min(a.X, Math.Min(b.X, c.X)), Math.Min(a.Y, Math.Min(b.Y, c.Y)), Math.Max(a.X, Math.Max(b.X, c.X)), Math.Max(a.Y, Math.Max(b.Y, c.Y)));
        DrawShape(bounds, color, p => TriangleDistance(p, a, b, c));
    }

    /// <summary>Paints a straight stroke with round ends.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var half = thickness / 2f;
        var bounds = new Bounds(Math.Min(from.X, to.X) - half, Math.Min(from.Y, to.Y) - half, Math.Max(from.X, to.X) + half, Math.Max(from.Y, to.Y) + half);
        DrawShape(bounds, color, p => SegmentDistance(p, from, to) - half);
    }

    /// <summary>
    /// Paints any shape given by its signed distance (pixels, negative inside) at a point,
    /// within the given bounds; edges are smoothed over one pixel.
    /// </summary>
    public void DrawShape(float minX, float minY, float maxX, float maxY, Color color, Func<Vector2, float> signedDistance)
    {
        ArgumentNullException.ThrowIfNull(signedDistance);
        DrawShape(new Bounds(minX, minY, maxX, maxY), color, signedDistance);
    }

    /// <summary>Blends a colour over one pixel with the given coverage (0..1).</summary>
    public void BlendPixel(int x, int y, Color color, float coverage)
    {
        if (Blend(x, y, color, coverage))
        {
            MarkChanged();
        }
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float TriangleDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var edge = Math.Min(SegmentDistance(p, a, b), Math.Min(SegmentDistance(p, b, c), SegmentDistance(p, c, a)));
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        var inside = (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
        return inside ? -edge : edge;
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    private void DrawShape(Bounds bounds, Color color, Func<Vector2, float> signedDistance)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.MinX) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.MinY) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(bounds.MaxX) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(bounds.MaxY) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Pixel centres sit at half-pixel positions; half a pixel inside the edge is full cover.
                var distance = signedDistance(new Vector2(x + 0.5f, y + 0.5f));
                Blend(x, y, color, Math.Clamp(0.5f - distance, 0f, 1f));
            }
        }

        MarkChanged();
    }

    private bool Blend(int x, int y, Color color, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || coverage <= 0f)
        {
            return false;
        }

        var below = GetPixel(x, y);
        var alpha = color.A * Math.Min(coverage, 1f);
        var outAlpha = alpha + (below.A * (1f - alpha));
        if (outAlpha <= 0f)
        {
            return Store(x, y, Color.Clear);
        }

        var r = ((color.R * alpha) + (below.R * below.A * (1f - alpha))) / outAlpha;
        var g = ((color.G * alpha) + (below.G * below.A * (1f - alpha))) / outAlpha;
        var b = ((color.B * alpha) + (below.B * below.A * (1f - alpha))) / outAlpha;
        return Store(x, y, new Color(r, g, b, outAlpha));
    }

    private bool Store(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return false;
        }

        var i = ((y * Width) + x) * 4;
        Pixels[i] = color.ChannelByte(0);
        Pixels[i + 1] = color.ChannelByte(1);
        Pixels[i + 2] = color.ChannelByte(2);
        Pixels[i + 3] = color.ChannelByte(3);
        return true;
    }

    private void PaintIfNeverPainted()
    {
        if (width == 0)
        {
            Repaint();
        }
    }

    private byte[] Repaint()
    {
        var made = painter!();
        if (width == 0)
        {
            width = made.Width;
            height = made.Height;
        }

        if (made.Width == width && made.Height == height)
        {
            pixels = made.Pixels;
        }
        else
        {
            Debug.LogError($"A picture painted again came out {made.Width}x{made.Height} instead of {width}x{height}; it is shown blank.");
            pixels = new byte[width * height * 4];
        }

        return pixels;
    }

    private readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static Bounds Around(Vector2 centre, float radius) =>
            new(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
    }
}
