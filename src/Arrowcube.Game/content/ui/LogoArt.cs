using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// The splash logo: one pastel cube seen from above a corner, lit from the upper left, with
/// a bold ink arrow on its top and on its right face pointing the way it will fly, up and
/// to the right, like the cubes of the game. Dark seams between the faces give it the
/// cubes' small bevel; a soft shadow sets it down on the page.
/// </summary>
internal static class LogoArt
{
    public const int Size = 384;

    private static readonly Vector2 Top = new(192f, 58f);

    private static readonly Vector2 Centre = new(192f, 198f);

    private static readonly Vector2 Bottom = new(192f, 338f);

    /// <summary>The horizontal edge that runs up to the right: the way the cube flies.</summary>
    private static readonly Vector2 Away = new(121f, -70f);

    /// <summary>The other horizontal edge, up to the left.</summary>
    private static readonly Vector2 Across = new(-121f, -70f);

    private static readonly Vector2 Down = new(0f, 140f);

    public static Picture Draw()
    {
        var picture = new Picture(Size, Size);
        Paint.Soft(picture, Sdf.Ellipse(200f, 342f, 128f, 20f), new Color(0.2f, 0.26f, 0.3f, 0.22f), 14f, new PaintArea(50f, 300f, 350f, 384f));

        var silhouette = Sdf.RoundedPolygon(14f, Top, Centre + Away, Centre + Away + Down, Bottom, Centre + Across + Down, Centre + Across);
        Paint.Fill(picture, silhouette, new Color(0.2f, 0.48f, 0.41f));

        var topFace = Sdf.Grown(Sdf.RoundedPolygon(12f, Top, Centre + Away, Centre, Centre + Across), -4f);
        var leftFace = Sdf.Grown(Sdf.RoundedPolygon(12f, Centre + Across, Centre, Bottom, Centre + Across + Down), -4f);
        var rightFace = Sdf.Grown(Sdf.RoundedPolygon(12f, Centre, Centre + Away, Centre + Away + Down, Bottom), -4f);
        Paint.Shade(picture, topFace, Paint.Vertical(new Color(0.8f, 0.98f, 0.9f), new Color(0.66f, 0.93f, 0.82f), 58f, 198f));
        Paint.Shade(picture, leftFace, Paint.Vertical(new Color(0.46f, 0.86f, 0.71f), new Color(0.38f, 0.8f, 0.65f), 128f, 338f));
        Paint.Shade(picture, rightFace, Paint.Vertical(new Color(0.33f, 0.7f, 0.58f), new Color(0.27f, 0.62f, 0.52f), 128f, 338f));

        // Each arrow is laid out along the face's own edges, so it lies flat on the face.
        Paint.Fill(picture, Arrow((Top + Centre) / 2f, Away, Across), UiPalette.Ink);
        Paint.Fill(picture, Arrow(Centre + ((Away + Down) / 2f), Away, Down), UiPalette.Ink);
        return picture;
    }

    /// <summary>
    /// An arrow in face coordinates (along, across, each from −0.5 to 0.5 of an edge) carried
    /// onto the picture by the face's two edges.
    /// </summary>
    private static Func<Vector2, float> Arrow(Vector2 faceCentre, Vector2 along, Vector2 across)
    {
        ReadOnlySpan<Vector2> outline =
        [
            new(-0.32f, -0.1f), new(0.04f, -0.1f), new(0.04f, -0.25f), new(0.34f, 0f),
            new(0.04f, 0.25f), new(0.04f, 0.1f), new(-0.32f, 0.1f),
        ];
        var corners = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            corners[i] = faceCentre + (along * outline[i].X) + (across * outline[i].Y);
        }

        return Sdf.RoundedPolygon(4f, corners);
    }
}
