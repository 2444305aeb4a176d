/*
 * Checks how MeshCache turns an indexed engine mesh into flat vertex arrays for the graphics
 * frame, and how it welds them back into shared corners. Expand writes one vertex for each
 * triangle corner and returns how many it wrote; Weld then works on those same arrays and fills an
 * index list. The tests look at winding, normals, texture corners, defaults for missing data and
 * the loss of invalid triangles.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

namespace Arrowcube.Desktop.Tests;

public class MeshCacheTests
{
    private static (Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, byte[] Colors, int Count) Expand(Mesh mesh)
    {
        // One slot for each triangle index is the most that can be written. Dropped triangles
        // leave the tail unused, so callers must read only the first count entries.
        var capacity = mesh.Triangles.Length;
        var positions = new Vector3[capacity];
        var normals = new Vector3[capacity];
        var uvs = new Vector2[capacity];
        var colors = new byte[capacity * 4];
        var count = MeshCache.Expand(mesh, positions, normals, uvs, colors);
        return (positions, normals, uvs, colors, count);
    }

    [Fact]
    public void Every_face_of_a_cube_still_faces_out_and_turns_counter_clockwise_in_the_graphics_frame()
    {
        var (positions, normals, _, _, count) = Expand(MeshShapes.Cube());

        // Six faces of two triangles with three corners each.
        Assert.Equal(36, count);
        for (var i = 0; i < count; i += 3)
        {
            // The cross product points to the side from which the corners run counter-clockwise.
            // The cube is centred on the origin, so a positive product with the triangle's centre
            // means outwards.
            var turn = Vector3.Cross(positions[i + 1] - positions[i], positions[i + 2] - positions[i]);
            var centre = (positions[i] + positions[i + 1] + positions[i + 2]) / 3f;
            Assert.True(Vector3.Dot(turn, centre) > 0f, $"triangle {i / 3} turns inwards");
            Assert.True(Vector3.Dot(normals[i], centre) > 0f, $"triangle {i / 3} has an inward normal");
        }
    }

    [Fact]
    public void The_quad_that_faces_a_default_camera_faces_the_graphics_camera()
    {
        var (positions, normals, uvs, _, count) = Expand(MeshShapes.Quad());

        Assert.Equal(6, count);
        // The graphics camera looks along -Z, so a surface facing it has a normal of +Z.
        Assert.All(normals.Take(count), normal => Assert.Equal(Vector3.UnitZ, normal));
        var turn = Vector3.Cross(positions[1] - positions[0], positions[2] - positions[0]);
        Assert.True(turn.Z > 0f);

        // The picture's top-left corner stays at the quad's top-left.
        var topLeft = Array.FindIndex(positions, p => p.X < 0f && p.Y > 0f);
        Assert.Equal(Vector2.Zero, uvs[topLeft]);
    }

    [Fact]
    public void A_mesh_without_normals_or_colours_is_shaded_flat_in_white_and_bad_triangles_are_left_out()
    {
        // The second triangle names vertex 7 of a mesh with three, so it must be dropped whole,
        // leaving a count of 3.
        var mesh = new Mesh("bad", [Vector3.Zero, Vector3.UnitX, WorldAxes.Up], [0, 1, 2, 0, 1, 7]);

        var (positions, normals, _, colors, count) = Expand(mesh);

        Assert.Equal(3, count);
        Assert.All(normals.Take(count), normal => Assert.Equal(-Vector3.UnitZ, normal));
        Assert.All(colors.Take(count * 4), channel => Assert.Equal(255, channel));
        // The second corner written is the mesh's third vertex: the conversion mirrors the mesh,
        // so two corners of each triangle are swapped to keep the front side in front.
        Assert.Equal(new Vector3(0f, 1f, 0f), positions[1]);
    }

    [Fact]
    public void Corners_that_agree_in_everything_are_welded_and_every_triangle_keeps_its_corners()
    {
        var mesh = MeshShapes.Cube();
        mesh.Faces = [.. mesh.Vertices.Select(v => CubeFace.Facing(v))];
        var capacity = mesh.Triangles.Length;
        var positions = new Vector3[capacity];
        var normals = new Vector3[capacity];
        var uvs = new Vector2[capacity];
        var colors = new byte[capacity * 4];
        var faces = new Vector2[capacity];
        var count = MeshCache.Expand(mesh, positions, normals, uvs, colors, faces);
        // Copied before welding, because Weld moves the distinct corners to the front of the
        // arrays it is given.
        var expanded = positions.Take(count).ToArray();
        var expandedFaces = faces.Take(count).ToArray();
        var indices = new int[count];

        // The 36 expanded corners shrink to the distinct ones, and indices[i] tells where corner i
        // has gone.
        var distinct = MeshCache.Weld(count, positions, normals, uvs, colors, faces, indices);

        // Four corners per face of the cube: its six faces meet at edges with different normals.
        Assert.Equal(24, distinct);
        for (var i = 0; i < count; i++)
        {
            // Looking a corner up through its index must give what stood there before the weld.
            Assert.Equal(expanded[i], positions[indices[i]]);
            Assert.Equal(expandedFaces[i], faces[indices[i]]);
        }
    }
}
