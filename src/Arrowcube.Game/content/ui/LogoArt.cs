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

    /// <summary>The square of the splash picture an icon shows: the cube and its shadow, with a little room.</summary>
    private static readonly Vector2 IconCorner = new(36f, 50f);

    private const float IconSide = 312f;

    /// <summary>The splash's picture: the cube on its page, with room round it and its shadow.</summary>
    public static Picture Draw()
    {
        var picture = new Picture(Size, Size);
        PaintLogo(picture, new LogoFrame(Vector2.Zero, 1f));
        return picture;
    }

    /// <summary>
    /// The program's icon, <paramref name="size"/> pixels square: the same cube, shadow and
    /// all, framed close so that it fills the square.
    /// </summary>
    public static Picture DrawIcon(int size)
    {
        var picture = new Picture(size, size);
        PaintLogo(picture, new LogoFrame(IconCorner, size / IconSide));
        return picture;
    }

    private static void PaintLogo(Picture picture, LogoFrame frame)
    {
        Paint.Soft(picture, frame.Of(Sdf.Ellipse(200f, 342f, 128f, 20f)), new Color(0.2f, 0.26f, 0.3f, 0.22f), 14f * frame.Scale, frame.Of(new PaintArea(50f, 300f, 350f, 384f)));

        var silhouette = Sdf.RoundedPolygon(14f, Top, Centre + Away, Centre + Away + Down, Bottom, Centre + Across + Down, Centre + Across);
        Paint.Fill(picture, frame.Of(silhouette), new Color(0.2f, 0.48f, 0.41f));

        var topFace = Sdf.Grown(Sdf.RoundedPolygon(12f, Top, Centre + Away, Centre, Centre + Across), -4f);
        var leftFace = Sdf.Grown(Sdf.RoundedPolygon(12f, Centre + Across, Centre, Bottom, Centre + Across + Down), -4f);
        var rightFace = Sdf.Grown(Sdf.RoundedPolygon(12f, Centre, Centre + Away, Centre + Away + Down, Bottom), -4f);
        Paint.Shade(picture, frame.Of(topFace), frame.Of(Paint.Vertical(new Color(0.8f, 0.98f, 0.9f), new Color(0.66f, 0.93f, 0.82f), 58f, 198f)));
        Paint.Shade(picture, frame.Of(leftFace), frame.Of(Paint.Vertical(new Color(0.46f, 0.86f, 0.71f), new Color(0.38f, 0.8f, 0.65f), 128f, 338f)));
        Paint.Shade(picture, frame.Of(rightFace), frame.Of(Paint.Vertical(new Color(0.33f, 0.7f, 0.58f), new Color(0.27f, 0.62f, 0.52f), 128f, 338f)));

        // Each arrow is laid out along the face's own edges, so it lies flat on the face.
        Paint.Fill(picture, frame.Of(Arrow((Top + Centre) / 2f, Away, Across)), UiPalette.Ink);
        Paint.Fill(picture, frame.Of(Arrow(Centre + ((Away + Down) / 2f), Away, Down)), UiPalette.Ink);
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

    /// <summary>
    /// Where the logo, laid out on the splash's 384-pixel square, lands on a picture: the
    /// square's point <see cref="Corner"/> at the picture's corner, every length times
    /// <see cref="Scale"/>. Shapes and shadings are carried over as they are asked about.
    /// </summary>
    private readonly record struct LogoFrame(Vector2 Corner, float Scale)
    {
        private bool Unmoved => Corner == Vector2.Zero && Scale == 1f;

        public Func<Vector2, float> Of(Func<Vector2, float> shape)
        {
            if (Unmoved)
            {
                return shape;
            }

            var (corner, scale) = (Corner, Scale);
            return p => shape(corner + (p / scale)) * scale;
        }

        public Func<Vector2, Color> Of(Func<Vector2, Color> colourAt)
        {
            if (Unmoved)
            {
                return colourAt;
            }

            var (corner, scale) = (Corner, Scale);
            return p => colourAt(corner + (p / scale));
        }

        public PaintArea Of(PaintArea area) =>
            new((area.MinX - Corner.X) * Scale, (area.MinY - Corner.Y) * Scale, (area.MaxX - Corner.X) * Scale, (area.MaxY - Corner.Y) * Scale);
    }
}
