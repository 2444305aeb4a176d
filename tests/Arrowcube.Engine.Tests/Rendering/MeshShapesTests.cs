/*
 * Checks the geometry of the built-in mesh shapes: winding, normals, size, picture coordinates and
 * change tracking. Triangles are read as index triples into the vertex array, and outward winding
 * means that the cross product of the first two edges points away from the centre. Make turns the
 * shape names of the theory data into meshes.
 */
using System.Numerics;
using Arrowcube.Engine.Rendering;

namespace Arrowcube.Engine.Tests.Rendering;

public sealed class MeshShapesTests
{
    public static TheoryData<string> ClosedShapes => ["cube", "bevelled cube", "sphere", "cone"];

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Every_triangle_of_a_closed_shape_faces_outwards_with_its_normals(string shape)
    {
        var mesh = Make(shape);
        var centre = mesh.Bounds.Center;

        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // Triangles with almost no area have no usable direction, so they are skipped; the
            // limit applies to the squared length of the cross product, which is twice the area.
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // The line from the bounds' centre to the triangle's centroid serves as the outward
            // direction, which works because these shapes surround their centre.
            var outwards = ((a + b + c) / 3f) - centre;
            Assert.True(Vector3.Dot(face, outwards) > 0f, $"triangle {i / 3} of the {shape} faces inwards");
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Triangles[i]]) > 0f, $"triangle {i / 3} of the {shape} disagrees with its normal");
        }
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.92f, 0.08f)]
    [InlineData(2f, 0.3f)]
    [InlineData(2f, 5f)]
    public void A_bevelled_cube_keeps_its_size_and_a_closed_surface(float size, float bevel)
    {
        var mesh = MeshShapes.BevelledCube(size, bevel);

        Assert.Equal(new Vector3(size), mesh.Bounds.Size);
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center);
        // A closed surface bounds a volume: the divergence theorem gives it from the triangles.
        var volume = 0f;
        // Each triangle adds the signed volume of its tetrahedron with the origin, so inward
        // winding would subtract.
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            volume += Vector3.Dot(mesh.Vertices[mesh.Triangles[i]], Vector3.Cross(mesh.Vertices[mesh.Triangles[i + 1]], mesh.Vertices[mesh.Triangles[i + 2]])) / 6f;
        }

        // Without a bevel the volume is the full cube, so the upper limit leaves a little room for
        // rounding.
        Assert.InRange(volume, size * size * size * 0.1f, size * size * size * 1.0001f);
    }

    [Fact]
    public void Each_cube_face_shows_the_whole_picture_upright_from_outside()
    {
        var mesh = MeshShapes.Cube();

        // On the face towards a default camera (-z), picture-left is -x and picture-top is +y.
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            if (mesh.Normals[i] != -Vector3.UnitZ)
            {
                continue;
            }

            // The corner (-0.5, 0.5) gives (0, 0) and (0.5, -0.5) gives (1, 1), so v runs
            // downwards from the picture's top.
            var expected = new Vector2(mesh.Vertices[i].X + 0.5f, 0.5f - mesh.Vertices[i].Y);
            Assert.Equal(expected, mesh.Uvs[i]);
        }
    }

    [Fact]
    public void Changing_a_mesh_bumps_its_version_and_moves_its_bounds()
    {
        var mesh = MeshShapes.Quad(2f, 1f);
        var version = mesh.Version;

        mesh.Vertices[0] = new Vector3(-5f, -0.5f, 0f);
        mesh.MarkChanged();

        Assert.Equal(version + 1, mesh.Version);
        Assert.Equal(-5f, mesh.Bounds.Min.X);
    }

    /// <summary>
    /// A new name in ClosedShapes needs its own arm here, because any unlisted name yields the
    /// cone.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "cube" => MeshShapes.Cube(),
        "bevelled cube" => MeshShapes.BevelledCube(1f, 0.1f),
        "sphere" => MeshShapes.Sphere(),
        _ => MeshShapes.Cone(),
    };
}
