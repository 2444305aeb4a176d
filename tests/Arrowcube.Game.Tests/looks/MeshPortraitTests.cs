/*
 * Checks MeshPortrait, which draws a mesh with its material into a picture, by rendering cubes and
 * sampling single pixels. The tests share one size and one key light, so brightness differences
 * within a picture come from the cube's faces, and those between pictures from the look. Expected
 * colours are mostly tested as ratios between channels, which leaves room for the shading.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;

namespace Arrowcube.Game.Tests.Looks;

public sealed class MeshPortraitTests
{
    private const int Size = 96;

    private static readonly PortraitLight KeyLight = PortraitLight.FromScene(null);

    [Fact]
    public void A_cube_is_drawn_in_its_colour_on_clear_ground_with_three_faces_lit_differently()
    {
        var material = new Material("red") { BaseColor = new Color(0.9f, 0.2f, 0.2f) };

        var picture = MeshPortrait.Draw(MeshShapes.Cube(), material, KeyLight, Size);

        Assert.Equal((Size, Size), (picture.Width, picture.Height));
        // The cube must not reach the corners of the picture, where alpha has to stay 0.
        Assert.All(new[] { (0, 0), (Size - 1, 0), (0, Size - 1), (Size - 1, Size - 1) }, corner => Assert.Equal(0f, picture.GetPixel(corner.Item1, corner.Item2).A));
        var centre = At(picture, 0.5f, 0.5f);
        Assert.Equal(1f, centre.A, 0.01f);
        Assert.True(centre.R > 2f * centre.G && centre.R > 2f * centre.B, $"the cube shows red, not {centre}");

        // The top and the two sides the viewer sees, each in its own brightness under the key light.
        float[] faces = [At(picture, 0.5f, 0.22f).Luminance(), At(picture, 0.3f, 0.62f).Luminance(), At(picture, 0.72f, 0.62f).Luminance()];
        // Compares each pair of the three faces; two of equal brightness would merge into one
        // shape. The sample for the top, (0.5, 0.22), is pixel (48, 21).
        Assert.All(new[] { (0, 1), (0, 2), (1, 2) }, pair => Assert.True(Math.Abs(faces[pair.Item1] - faces[pair.Item2]) > 0.02f, $"faces {string.Join(", ", faces)}"));
    }

    [Fact]
    public void The_texture_vertex_colours_and_glow_of_the_look_all_show()
    {
        var plain = MeshPortrait.Draw(MeshShapes.Cube(), new Material("plain"), KeyLight, Size);
        var mesh = MeshShapes.Cube();
        // Gives each vertex the same blue, so the sample does not depend on which face it hits.
        mesh.Colors = [.. mesh.Vertices.Select(_ => new Color(0.2f, 0.4f, 1f))];
        var tinted = MeshPortrait.Draw(mesh, new Material("plain"), KeyLight, Size);
        var texture = new Picture(4, 4);
        texture.Fill(new Color(0.1f, 0.9f, 0.1f));
        var textured = MeshPortrait.Draw(MeshShapes.Cube(), new Material("textured") { Texture = texture }, KeyLight, Size);
        // A black base reflects no diffuse light, so blue above 0.7 at the centre has to come from
        // the glow of 0.8.
        var glowing = MeshPortrait.Draw(MeshShapes.Cube(), new Material("glowing") { BaseColor = Color.Black, EmissiveColor = new Color(0f, 0f, 0.8f) }, KeyLight, Size);

        var white = At(plain, 0.5f, 0.5f);
        Assert.True(white.R > 0.5f && Math.Abs(white.R - white.B) < 0.1f, $"a plain cube is near white, not {white}");
        Assert.True(At(tinted, 0.5f, 0.5f).B > 2f * At(tinted, 0.5f, 0.5f).R, "vertex colours tint the cube");
        // The texture's green is nine times its red; asking for three times allows for light and
        // highlights.
        Assert.True(At(textured, 0.5f, 0.5f).G > 3f * At(textured, 0.5f, 0.5f).R, "the texture shows on the faces");
        Assert.True(At(glowing, 0.5f, 0.5f).B > 0.7f, "a black cube that glows shows its glow");
    }

    /// <summary>
    /// Takes fractions from 0 up to but not including 1, as 1 would land one pixel past the edge.
    /// </summary>
    private static Color At(Picture picture, float x, float y) => picture.GetPixel((int)(x * picture.Width), (int)(y * picture.Height));
}
