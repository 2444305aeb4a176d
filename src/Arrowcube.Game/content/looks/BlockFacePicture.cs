using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// The picture a block look's distant form is drawn with: its three kinds of face side by
/// side (the arrow face, the exit face, the tail face), each in the face colour with its
/// rounded edge shaded in, tinted by the look's pattern, and with its mark painted on. So
/// the distant form is a plain box of twelve triangles and still shows every mark.
/// </summary>
internal static class BlockFacePicture
{
    /// <summary>Pixels along a face: a distant form covers fewer than this across.</summary>
    public const int TileSize = 64;

    /// <summary>Faces side by side, in the order of the marks: arrow, exit, tail.</summary>
    public const int Tiles = 3;

    // How much the outermost pixel of the rounded edge is darkened: the edge turns away
    // from the light and from the eye, and reads as round where the box has none.
    private const float EdgeShade = 0.22f;

    private const float PixelsPerUnit = TileSize / BlockModel.Size;

    public static Picture Paint(BlockPalette palette, Picture? pattern)
    {
        var picture = new Picture(TileSize * Tiles, TileSize);
        for (var tile = 0; tile < Tiles; tile++)
        {
            PaintFace(picture, tile, palette, pattern);
        }

        PaintArrow(picture, 0, palette.Arrow);
        PaintExit(picture, 1, palette.Arrow);
        PaintTail(picture, 2, palette.TailMark);
        return picture;
    }

    /// <summary>Where a point of the face (its own right and up, from its centre) lies on the picture.</summary>
    public static Vector2 PixelOf(int tile, float u, float v) =>
        new((tile * TileSize) + ((u + (BlockModel.Size / 2f)) * PixelsPerUnit), ((BlockModel.Size / 2f) - v) * PixelsPerUnit);

    private static void PaintFace(Picture picture, int tile, BlockPalette palette, Picture? pattern)
    {
        var half = BlockModel.Size / 2f;
        for (var y = 0; y < TileSize; y++)
        {
            for (var x = 0; x < TileSize; x++)
            {
                var u = ((x + 0.5f) / PixelsPerUnit) - half;
                var v = half - ((y + 0.5f) / PixelsPerUnit);
                var fromRim = half - MathF.Max(MathF.Abs(u), MathF.Abs(v));
                var onEdge = Math.Clamp(((BlockModel.EdgeRadius - fromRim) * PixelsPerUnit) + 0.5f, 0f, 1f);
                var rounding = Math.Clamp(1f - (fromRim / BlockModel.EdgeRadius), 0f, 1f);
                var color = Color.Lerp(palette.Body, palette.Edge, onEdge).Scaled(1f - (EdgeShade * rounding * rounding));
                if (pattern is not null)
                {
                    color *= pattern.GetPixel((int)(x * pattern.Width / (float)TileSize), (int)(y * pattern.Height / (float)TileSize));
                }

                picture.SetPixel((tile * TileSize) + x, y, color with { A = 1f });
            }
        }
    }

    private static void PaintArrow(Picture picture, int tile, Color color)
    {
        var shaftTopLeft = PixelOf(tile, -BlockModel.ArrowShaftHalfWidth, BlockModel.ArrowNeck);
        var shaftBottomRight = PixelOf(tile, BlockModel.ArrowShaftHalfWidth, BlockModel.ArrowTail);
        picture.DrawRectangle(shaftTopLeft.X, shaftTopLeft.Y, shaftBottomRight.X - shaftTopLeft.X, shaftBottomRight.Y - shaftTopLeft.Y, color);
        picture.DrawTriangle(
            PixelOf(tile, -BlockModel.ArrowHeadHalfWidth, BlockModel.ArrowNeck),
            PixelOf(tile, BlockModel.ArrowHeadHalfWidth, BlockModel.ArrowNeck),
            PixelOf(tile, 0f, BlockModel.ArrowTip),
            color);
    }

    private static void PaintExit(Picture picture, int tile, Color color)
    {
        var centre = PixelOf(tile, 0f, 0f);
        picture.DrawRing(centre.X, centre.Y, BlockModel.RingOuterRadius * PixelsPerUnit, BlockModel.RingInnerRadius * PixelsPerUnit, color);
        picture.DrawCircle(centre.X, centre.Y, BlockModel.DotRadius * PixelsPerUnit, color);
    }

    private static void PaintTail(Picture picture, int tile, Color color)
    {
        var reach = BlockModel.TailBarLength / 2f / MathF.Sqrt(2f);
        var thickness = 2f * BlockModel.TailBarHalfWidth * PixelsPerUnit;
        picture.DrawLine(PixelOf(tile, -reach, -reach), PixelOf(tile, reach, reach), thickness, color);
        picture.DrawLine(PixelOf(tile, -reach, reach), PixelOf(tile, reach, -reach), thickness, color);
    }
}
