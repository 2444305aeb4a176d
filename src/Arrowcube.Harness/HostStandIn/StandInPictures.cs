using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace Arrowcube.Harness.HostStandIn;

/// <summary>
/// The stand-in's pictures, drawn by code. The shapes are white (or light) so that an
/// image's colour tints them; the rounded ones are nine-slice sources.
/// </summary>
internal static class StandInPictures
{
    /// <summary>The slice border of <see cref="Card"/>: its corner radius and a pixel of smoothing.</summary>
    public const float CardSliceBorder = 46f;

    /// <summary>The slice border of <see cref="Pill"/>: its corner and the lip along its bottom.</summary>
    public const float PillSliceBorder = 40f;

    private const float LipShade = 0.82f;
    private const float LipHeight = 6f;

    /// <summary>A white card with round corners.</summary>
    public static Picture Card()
    {
        var picture = new Picture(128, 128);
        picture.DrawRoundedRectangle(0f, 0f, 128f, 128f, 44f, Color.White);
        return picture;
    }

    /// <summary>A button face: a rounded rectangle (radius a third of its height) standing on a darker lip.</summary>
    public static Picture Pill()
    {
        var picture = new Picture(96, 96);
        picture.DrawRoundedRectangle(0f, 0f, 96f, 96f, 32f, Color.White.Scaled(LipShade));
        picture.DrawRoundedRectangle(0f, 0f, 96f, 96f - LipHeight, 32f, Color.White);
        return picture;
    }

    /// <summary>A round button face on a darker lip.</summary>
    public static Picture Round()
    {
        var picture = new Picture(96, 96);
        picture.DrawCircle(48f, 48f, 47f, Color.White.Scaled(LipShade));
        picture.DrawCircle(48f, 45f, 44f, Color.White);
        return picture;
    }

    /// <summary>A bold cross, the close mark.</summary>
    public static Picture Cross()
    {
        var picture = new Picture(64, 64);
        picture.DrawLine(new Vector2(14f, 14f), new Vector2(50f, 50f), 10f, Color.White);
        picture.DrawLine(new Vector2(50f, 14f), new Vector2(14f, 50f), 10f, Color.White);
        return picture;
    }

    /// <summary>The advert's picture: three cubes on a green-to-blue panel with a play mark, plainly a placeholder.</summary>
    public static Picture AdvertArt()
    {
        const int Size = 480;
        var picture = RoundedGradient(Size, 40f, new Color(0.48f, 0.88f, 0.72f), new Color(0.42f, 0.6f, 0.9f));

        DrawCube(picture, new Vector2(160f, 300f), 70f, new Color(0.98f, 0.84f, 0.48f));
        DrawCube(picture, new Vector2(320f, 300f), 70f, new Color(0.96f, 0.55f, 0.5f));
        DrawCube(picture, new Vector2(240f, 170f), 70f, new Color(0.76f, 0.64f, 0.92f));

        picture.DrawCircle(Size - 84f, Size - 84f, 52f, Color.White.WithAlpha(0.92f));
        picture.DrawTriangle(new Vector2(Size - 102f, Size - 112f), new Vector2(Size - 102f, Size - 56f), new Vector2(Size - 56f, Size - 84f), StandInPalette.Ink);
        return picture;
    }

    /// <summary>The more-games page: four game tiles in pastel colours, each with a cube.</summary>
    public static Picture GameTiles()
    {
        const int Size = 400;
        var picture = new Picture(Size, Size);
        Color[] colours =
        [
            new(0.55f, 0.84f, 0.72f),
            new(0.96f, 0.55f, 0.5f),
            new(0.56f, 0.72f, 0.96f),
            new(0.98f, 0.84f, 0.48f),
        ];
        for (var i = 0; i < colours.Length; i++)
        {
            var x = 12f + ((i % 2) * 196f);
            var y = 12f + ((i / 2) * 196f);
            picture.DrawRoundedRectangle(x, y, 180f, 180f, 36f, colours[i]);
            DrawCube(picture, new Vector2(x + 90f, y + 94f), 44f, Color.White);
        }

        return picture;
    }

    /// <summary>
    /// An upright cube seen from above and the side: a hexagon of three faces, the top
    /// lightest, the left darker, the right darkest (the key light is at the upper left).
    /// </summary>
    private static void DrawCube(Picture picture, Vector2 centre, float radius, Color colour)
    {
        var up = new Vector2(0f, -radius);
        var upperRight = new Vector2(radius * 0.866f, -radius * 0.5f);
        var lowerRight = new Vector2(radius * 0.866f, radius * 0.5f);
        var down = new Vector2(0f, radius);
        var lowerLeft = new Vector2(-radius * 0.866f, radius * 0.5f);
        var upperLeft = new Vector2(-radius * 0.866f, -radius * 0.5f);

        var top = Color.Lerp(colour, Color.White, 0.35f);
        var left = colour.Scaled(0.92f) with { A = 1f };
        var right = colour.Scaled(0.74f) with { A = 1f };
        Quad(picture, centre, [up, upperRight, Vector2.Zero, upperLeft], top);
        Quad(picture, centre, [upperLeft, Vector2.Zero, down, lowerLeft], left);
        Quad(picture, centre, [Vector2.Zero, upperRight, lowerRight, down], right);
    }

    private static void Quad(Picture picture, Vector2 centre, Vector2[] corners, Color colour)
    {
        picture.DrawTriangle(centre + corners[0], centre + corners[1], centre + corners[2], colour);
        picture.DrawTriangle(centre + corners[0], centre + corners[2], centre + corners[3], colour);
    }

    /// <summary>A square of a top-to-bottom blend with rounded corners (transparent outside them).</summary>
    private static Picture RoundedGradient(int size, float radius, Color top, Color bottom)
    {
        var picture = new Picture(size, size);
        picture.DrawRoundedRectangle(0f, 0f, size, size, radius, Color.White);
        var pixels = picture.Pixels;
        for (var y = 0; y < size; y++)
        {
            var colour = Color.Lerp(top, bottom, y / (float)(size - 1));
            for (var x = 0; x < size; x++)
            {
                var i = ((y * size) + x) * 4;
                pixels[i] = colour.ChannelByte(0);
                pixels[i + 1] = colour.ChannelByte(1);
                pixels[i + 2] = colour.ChannelByte(2);
            }
        }

        picture.MarkChanged();
        return picture;
    }
}
