using System.Numerics;
using Arrowcube.Engine.UI;
using Raylib_cs;
using EngineColor = Arrowcube.Engine.Color;
using Image = Arrowcube.Engine.UI.Image;

namespace Arrowcube.Desktop;

/// <summary>
/// Draws interface images: the picture (or a flat rectangle of the image's colour) tinted
/// by its colour and its screen groups' alpha, stretched or kept in proportion, in nine
/// slices when it has a slice border, and only the part its fill fraction shows. A button's
/// own image is drawn darker while pressed and lighter while the pointer rests on it.
/// </summary>
public sealed class ImageRenderer(TextureCache textures, InterfaceAtlas atlas)
{
    private const float PressedShade = 0.82f;
    private const float HoveredLift = 0.14f;

    // A button that does not respond fades into what lies beneath, so it reads as unavailable.
    private const float UnavailableAlpha = 0.5f;

    // A flat rectangle is drawn from a white patch on the pictures' page, so it joins their draw call.
    private readonly Picture flat = FlatPicture();

    private readonly Vector2[] rim = new Vector2[RadialFill.MaxPoints];

    public void Draw(Image image, int screenHeight, long frame)
    {
        ArgumentNullException.ThrowIfNull(image);
        var fill = image.FillFraction;
        if (fill <= 0f)
        {
            return;
        }

        var picture = image.Picture;
        var (texture, source) = Source(picture, frame);
        var box = image.DrawScreenBox;
        var target = new Rectangle(box.X, screenHeight - (box.Y + box.Height), box.Width, box.Height);
        if (image.PreserveAspect && picture is not null)
        {
            target = FitInside(target, picture.Width / (float)picture.Height);
        }

        var tint = ColorConversion.ToRaylib(Shade(image));
        var sliced = image.SliceBorder > 0f && picture is not null;
        if (fill < 1f && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(texture, source, target, image, fill, tint);
            return;
        }

        // A part fill and a clipping rectangle above the image both cut it: to what they both show.
        var clipped = fill < 1f || image.DrawClip is not null;
        if (clipped)
        {
            var shown = fill < 1f ? FillPart(target, image.FillMethod, image.FillOrigin, fill) : target;
            if (image.DrawClip is { } clip)
            {
                shown = Intersect(shown, ClipArea.ToScreenRectangle(clip, screenHeight));
            }

            Raylib.BeginScissorMode((int)MathF.Round(shown.X), (int)MathF.Round(shown.Y), (int)MathF.Round(shown.Width), (int)MathF.Round(shown.Height));
        }

        if (sliced)
        {
            DrawSliced(texture, source, target, image.SliceBorder, image.DrawScale, tint);
        }
        else
        {
            Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, tint);
        }

        if (clipped)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>The image's colour as drawn: faded by its groups, shaded for a button being pressed or hovered, faded for one that does not respond.</summary>
    public static EngineColor Shade(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var color = image.DrawColor;
        var button = image.GetComponent<Button>();
        if (button is null || !button.IsActiveAndEnabled)
        {
            return color;
        }

        if (!button.Interactable)
        {
            return color with { A = color.A * UnavailableAlpha };
        }

        if (button.IsPressed)
        {
            return color.Scaled(PressedShade);
        }

        return button.IsHovered ? EngineColor.Lerp(color, EngineColor.White with { A = color.A }, HoveredLift) : color;
    }

    /// <summary>The part of <paramref name="target"/> (y down) a horizontal or vertical fill shows.</summary>
    public static Rectangle FillPart(Rectangle target, FillMethod method, FillOrigin origin, float fraction)
    {
        if (method == FillMethod.Vertical)
        {
            var height = target.Height * fraction;
            return origin == FillOrigin.Top
                ? target with { Height = height }
                : new Rectangle(target.X, target.Y + target.Height - height, target.Width, height);
        }

        var width = target.Width * fraction;
        return origin == FillOrigin.Right
            ? new Rectangle(target.X + target.Width - width, target.Y, width, target.Height)
            : target with { Width = width };
    }

    /// <summary>The part both rectangles cover (y down); empty when they do not meet.</summary>
    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var left = MathF.Max(a.X, b.X);
        var top = MathF.Max(a.Y, b.Y);
        var right = MathF.Max(left, MathF.Min(a.X + a.Width, b.X + b.Width));
        var bottom = MathF.Max(top, MathF.Min(a.Y + a.Height, b.Y + b.Height));
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>The largest rectangle of the given width-to-height ratio centred in <paramref name="target"/>.</summary>
    public static Rectangle FitInside(Rectangle target, float aspect)
    {
        if (target.Height <= 0f || aspect <= 0f)
        {
            return target;
        }

        if (target.Width / target.Height > aspect)
        {
            var width = target.Height * aspect;
            return new Rectangle(target.X + ((target.Width - width) / 2f), target.Y, width, target.Height);
        }

        var height = target.Width / aspect;
        return new Rectangle(target.X, target.Y + ((target.Height - height) / 2f), target.Width, height);
    }

    private static Texture2D WhiteTexture() => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private static Picture FlatPicture()
    {
        var white = new Picture(AtlasCell.Step, AtlasCell.Step);
        white.Fill(EngineColor.White);
        return white;
    }

    /// <summary>The texture to draw <paramref name="picture"/> (a flat rectangle when null) from, and its rectangle on it.</summary>
    private (Texture2D Texture, Rectangle Source) Source(Picture? picture, long frame)
    {
        if (atlas.TryGet(picture ?? flat, frame, out var page, out var place))
        {
            return (page, place);
        }

        if (picture is null)
        {
            return (WhiteTexture(), new Rectangle(0f, 0f, 1f, 1f));
        }

        // Read from the one level of the picture nearest the size it is drawn at: the
        // interface's pictures are drawn at about that level's size, where blending two
        // levels shows no difference and costs a software driver twice the reads.
        var texture = textures.Get(picture, frame, TextureFilter.Bilinear);
        return (texture, new Rectangle(0f, 0f, texture.Width, texture.Height));
    }

    private static void DrawSliced(Texture2D texture, Rectangle picture, Rectangle target, float border, Vector2 scale, Color tint)
    {
        // The border keeps its size in canvas units: picture pixels times the image's scale,
        // shrunk together when the rectangle is too small to hold two of them.
        var borderX = Math.Min(border, picture.Width / 2f);
        var borderY = Math.Min(border, picture.Height / 2f);
        var screenX = borderX * Math.Abs(scale.X);
        var screenY = borderY * Math.Abs(scale.Y);
        var shrink = Math.Min(1f, Math.Min(target.Width / Math.Max(2f * screenX, 1e-3f), target.Height / Math.Max(2f * screenY, 1e-3f)));
        screenX *= shrink;
        screenY *= shrink;
        var right = picture.X + picture.Width;
        var bottom = picture.Y + picture.Height;
        Span<float> sourceX = [picture.X, picture.X + borderX, right - borderX, right];
        Span<float> sourceY = [picture.Y, picture.Y + borderY, bottom - borderY, bottom];
        Span<float> targetX = [target.X, target.X + screenX, target.X + target.Width - screenX, target.X + target.Width];
        Span<float> targetY = [target.Y, target.Y + screenY, target.Y + target.Height - screenY, target.Y + target.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var source = new Rectangle(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                var piece = new Rectangle(targetX[column], targetY[row], targetX[column + 1] - targetX[column], targetY[row + 1] - targetY[row]);
                if (source.Width > 0f && source.Height > 0f && piece.Width > 0f && piece.Height > 0f)
                {
                    Raylib.DrawTexturePro(texture, source, piece, Vector2.Zero, 0f, tint);
                }
            }
        }
    }

    private void DrawRadial(Texture2D texture, Rectangle picture, Rectangle target, Image image, float fill, Color tint)
    {
        var count = RadialFill.Outline(image.FillOrigin, image.FillClockwise, fill, rim);
        if (count < 2)
        {
            return;
        }

        var origin = new Vector2(target.X, target.Y);
        var size = new Vector2(target.Width, target.Height);
        var centre = origin + (RadialFill.Centre * size);

        // The library draws textured shapes as quads (a triangle repeats its last corner); the
        // fan's turn depends on the fill's direction, and both must show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.CheckRenderBatchLimit(4 * count);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var uvOrigin = new Vector2(picture.X / texture.Width, picture.Y / texture.Height);
        var uvSize = new Vector2(picture.Width / texture.Width, picture.Height / texture.Height);
        for (var i = 0; i + 1 < count; i++)
        {
            Vertex(centre, uvOrigin + (RadialFill.Centre * uvSize));
            Vertex(origin + (rim[i] * size), uvOrigin + (rim[i] * uvSize));
            Vertex(origin + (rim[i + 1] * size), uvOrigin + (rim[i + 1] * uvSize));
            Vertex(origin + (rim[i + 1] * size), uvOrigin + (rim[i + 1] * uvSize));
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector2 position, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }
}
