using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Arrowcube.Desktop;

/// <summary>
/// One weight of the bundled font on the graphics card: a glyph atlas rasterised at a large
/// size for the characters asked for, smoothed and mip-mapped so it scales down cleanly.
/// Measures are in ems, so text of any size is laid out from the same atlas. A font file
/// that cannot be read leaves the face on the library's small built-in font (Latin only).
/// </summary>
public sealed unsafe class FontFace : IGlyphMetrics, IDisposable
{
    /// <summary>The pixel size glyphs are rasterised at: the interface's largest text, drawn full size at the reference resolution.</summary>
    public const int AtlasPixelSize = 72;

    // Blank pixels round each glyph in the atlas, so a smoothed glyph does not pick up its neighbours.
    private const int GlyphPadding = 4;

    private static readonly FontVerticalMetrics BuiltInMetrics = new(1f, 0f, 0.8f, -0.2f);

    private readonly string? filePath;
    private readonly Dictionary<int, int> glyphIndex = [];
    private Font font;
    private bool ownsFont;
    private float atlasPixelsPerEm = 1f;

    private FontFace(string? filePath, FontVerticalMetrics metrics)
    {
        this.filePath = filePath;
        Metrics = metrics;
    }

    public FontVerticalMetrics Metrics { get; }

    /// <summary>
    /// A face for the font file at <paramref name="path"/>, measured from its bytes
    /// <paramref name="fileData"/>, which are not kept: each making of the atlas reads the file
    /// again. Without a file, the library's built-in Latin font.
    /// </summary>
    public static FontFace FromFile(string? path, byte[]? fileData) =>
        path is null || fileData is null ? new(null, BuiltInMetrics) : new(path, FontVerticalMetrics.Read(fileData));

    /// <summary>Makes the atlas anew with exactly these code points (ascending, all mapped by the font).</summary>
    public void Rasterise(int[] codePoints)
    {
        ArgumentNullException.ThrowIfNull(codePoints);
        Font made;
        if (filePath is null)
        {
            if (font.GlyphCount > 0)
            {
                return;
            }

            made = Raylib.GetFontDefault();
        }
        else
        {
            made = Load(filePath, codePoints);
            if (!Raylib.IsFontValid(made))
            {
                if (made.Glyphs != null)
                {
                    Raylib.UnloadFont(made);
                }

                Engine.Debug.LogError("The glyph atlas could not be made; the text keeps its previous characters.");
                return;
            }
        }

        Release();
        font = made;
        ownsFont = filePath is not null;
        atlasPixelsPerEm = font.BaseSize / Metrics.LineBoxHeight;
        glyphIndex.Clear();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            glyphIndex[font.Glyphs[i].Value] = i;
        }
    }

    // The glyphs rasterised and packed into one atlas as the library loads a font, but the
    // atlas is sent to the card with its smaller levels already made. Text reads the one
    // level nearest its size: as sharp as blending two, at half the reads.
    private static Font Load(string filePath, int[] codePoints)
    {
        using var file = FontFileBytes.TryRead(filePath);
        if (file is null)
        {
            return default;
        }

        fixed (byte* data = file.Bytes)
        fixed (int* wanted = codePoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Bytes.Length, AtlasPixelSize, wanted, codePoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return default;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, AtlasPixelSize, GlyphPadding, 0);
            var texture = MipmappedTextures.Load(atlas, TextureFilter.Bilinear);
            Raylib.UnloadImage(atlas);
            return new Font
            {
                BaseSize = AtlasPixelSize,
                GlyphCount = codePoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
        }
    }

    public bool HasGlyph(int codePoint) => glyphIndex.ContainsKey(codePoint);

    /// <summary>The pen's advance after the character, in ems; 0 for a character not in the atlas.</summary>
    public float Advance(int codePoint)
    {
        if (!glyphIndex.TryGetValue(codePoint, out var index))
        {
            return 0f;
        }

        var advance = font.Glyphs[index].AdvanceX;
        return (advance != 0 ? advance : font.Recs[index].Width) / atlasPixelsPerEm;
    }

    /// <summary>
    /// Draws <paramref name="length"/> UTF-16 units of <paramref name="text"/> from
    /// <paramref name="start"/>, the pen starting at <paramref name="pen"/> on the baseline
    /// (screen pixels, y down), <paramref name="em"/> pixels to the em.
    /// </summary>
    public void DrawRun(string text, int start, int length, Vector2 pen, float em, Color tint)
    {
        var scale = em / atlasPixelsPerEm;
        var lineTop = pen.Y - (Metrics.LineAscent * em);
        var padding = font.GlyphPadding;
        var i = start;
        var end = start + length;
        while (i < end)
        {
            var rune = TextRunes.At(text, i);
            i += rune.Utf16SequenceLength;
            if (!glyphIndex.TryGetValue(rune.Value, out var index))
            {
                continue;
            }

            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rec.Width > 0f && !Rune.IsWhiteSpace(rune))
            {
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + (2f * padding), rec.Height + (2f * padding));
                var target = new Rectangle(
                    pen.X + ((glyph.OffsetX - padding) * scale),
                    lineTop + ((glyph.OffsetY - padding) * scale),
                    source.Width * scale,
                    source.Height * scale);
                Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, tint);
            }

            pen.X += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * scale;
        }
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (ownsFont)
        {
            Raylib.UnloadFont(font);
        }

        ownsFont = false;
        font = default;
    }
}
