using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// The two marks a cube shows on the faces its arrow goes through, drawn on a cube's face as
/// the cube shows them, for the card that explains them: a ring round a dot where the arrow
/// comes out (it flies towards you), a cross where it goes in (it flies away from you). The
/// sizes are the model's, so the card looks like the cubes.
/// </summary>
internal static class MarkArt
{
    public const int Size = 128;

    // The cube face fills the picture but for a margin; the model's marks scale with it.
    private const float FaceSide = 112f;
    private const float Unit = FaceSide / BlockModel.Size;
    private const float Middle = Size / 2f;

    public static Picture Draw(bool towards)
    {
        var picture = new Picture(Size, Size);
        var corner = (Size - FaceSide) / 2f;
        var face = Sdf.Box(corner, corner, FaceSide, FaceSide, BlockModel.EdgeRadius * Unit * 2f);
        Paint.Fill(picture, Sdf.Grown(face, 4f), UiPalette.Ink);
        Paint.Fill(picture, face, UiPalette.Neutral);
        Paint.Fill(picture, towards ? Ring() : Cross(), UiPalette.Ink);
        return picture;
    }

    private static Func<Vector2, float> Ring() => Sdf.Union(
        Sdf.Subtract(Sdf.Circle(Middle, Middle, BlockModel.RingOuterRadius * Unit), Sdf.Circle(Middle, Middle, BlockModel.RingInnerRadius * Unit)),
        Sdf.Circle(Middle, Middle, BlockModel.DotRadius * Unit));

    private static Func<Vector2, float> Cross()
    {
        var reach = BlockModel.TailBarLength * Unit / 2f / MathF.Sqrt(2f);
        var width = BlockModel.TailBarHalfWidth * Unit;
        return Sdf.Union(
            Sdf.Capsule(new(Middle - reach, Middle - reach), new(Middle + reach, Middle + reach), width),
            Sdf.Capsule(new(Middle + reach, Middle - reach), new(Middle - reach, Middle + reach), width));
    }
}
