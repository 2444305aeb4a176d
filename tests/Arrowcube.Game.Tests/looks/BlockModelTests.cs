/*
 * Checks the geometry and marks of the block model in two forms: the full mesh and the simpler box
 * used for distance, whose marks are drawn in a picture. Shape tests measure the default look's
 * mesh through one shared BlockMeshReader, which separates the raised marks from the flat face.
 * The distant form is tested for each look, by sampling its picture at chosen points and comparing
 * contrast. The last test takes both forms of the default look and checks which face each triangle
 * belongs to.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

namespace Arrowcube.Game.Tests.Looks;

public sealed class BlockModelTests
{
    private static readonly IReadOnlyList<BlockLook> AllLooks = BlockLooks.CreateAll();

    private static readonly BlockMeshReader Default = new(AllLooks[BlockLooks.DefaultIndex]);

    public static TheoryData<Vector3> SideFaces => [.. BlockMeshReader.SideNormals];

    [Fact]
    public void The_model_is_092_across_and_centred_on_the_origin()
    {
        var bounds = Default.Mesh.Bounds;

        Assert.Equal(Vector3.Zero, bounds.Center, new Vector3Tolerance(1e-5f));
        // The marks stand off the faces by DecalLift, so the bounds exceed the body by one lift at
        // each end of an axis.
        Assert.Equal(new Vector3(BlockModel.Size + (2f * BlockModel.DecalLift)), bounds.Size, new Vector3Tolerance(1e-5f));
    }

    [Theory]
    [MemberData(nameof(SideFaces))]
    public void Each_side_face_carries_an_arrow_pointing_along_plus_y(Vector3 normal)
    {
        var marks = Default.MarkVertices(normal).Select(i => Default.Mesh.Vertices[i]).ToArray();
        // A horizontal direction lying in the face. A point's dot product with it is its signed
        // distance from the face's vertical middle line.
        var across = Vector3.Cross(WorldAxes.Up, normal);
        var top = marks.Max(p => p.Y);
        // Picks the vertices level with the highest one, within a small tolerance. A flat-topped
        // mark would give two or more and fail the single-tip check.
        var tips = marks.Where(p => p.Y > top - 1e-5f).ToArray();

        // One tip, on the face's middle line, well up the face.
        Assert.Single(tips);
        Assert.Equal(0f, Vector3.Dot(tips[0], across), 4);
        Assert.True(top > 0.25f, $"the tip is at y = {top}");

        // The head (upper half) is far wider than the shaft it grows from.
        var headWidth = marks.Where(p => p.Y > 0f).Max(p => MathF.Abs(Vector3.Dot(p, across)));
        // Both widths are measured from the middle line, so they are half widths and their ratio
        // is that of the full ones. Vertices from -0.1 up to 0 count towards neither.
        var tailWidth = marks.Where(p => p.Y < -0.1f).Max(p => MathF.Abs(Vector3.Dot(p, across)));
        Assert.True(headWidth > 2f * tailWidth, $"head {headWidth} against tail {tailWidth}");
        Assert.True(marks.Min(p => p.Y) < -0.2f, "the shaft reaches down the face");
    }

    [Fact]
    public void The_exit_face_carries_a_ring_round_a_dot_in_the_arrow_colour()
    {
        var marks = Default.MarkVertices(WorldAxes.Up);
        // Distance of each mark vertex from the vertical axis, rounded to three decimals so that
        // float noise does not split one radius into several. A vertex at the very centre would
        // add a radius of 0 and break the count of three.
        var distances = marks
            .Select(i => new Vector2(Default.Mesh.Vertices[i].X, Default.Mesh.Vertices[i].Z).Length())
            .Select(d => MathF.Round(d, 3))
            .Distinct()
            .Order()
            .ToArray();

        // Three radii: the dot's rim, the ring's inner and outer edges; nothing off centre.
        Assert.Equal(3, distances.Length);
        // The radii are in ascending order, so this is the ring's outer edge.
        Assert.True(distances[2] < 0.3f);
        var arrowColor = Default.Mesh.Colors[Default.MarkVertices(Vector3.UnitX)[0]];
        Assert.All(marks, i => Assert.Equal(arrowColor, Default.Mesh.Colors[i]));
    }

    [Fact]
    public void The_tail_face_mark_is_fainter_than_the_arrows()
    {
        Assert.NotEmpty(Default.MarkVertices(-WorldAxes.Up));

        var tail = Default.LowestMarkContrast(-WorldAxes.Up);
        var arrow = Default.LowestMarkContrast(Vector3.UnitX);

        // A ratio of 1:1 means no visible difference. With an arrow at 4:1, the tail has to lie
        // between 1.1:1 and 2:1.
        Assert.True(tail < arrow / 2f, $"tail {tail}:1 against arrow {arrow}:1");
        Assert.True(tail > 1.1f, $"the tail mark is still there, at {tail}:1");
    }

    [Fact]
    public void Edges_are_rounded_with_the_edge_radius()
    {
        var mesh = Default.Mesh;
        // Half the extent of the inner box that remains when the edge radius is taken off each
        // side. With a half size of 0.46 and a radius of 0.06 it would be 0.40.
        var inner = (BlockModel.Size / 2f) - BlockModel.EdgeRadius;
        // On flat faces the X part of the normal is 0 or 1 in size; values between pick out
        // vertices on the bends.
        var rounded = Enumerable.Range(0, mesh.Vertices.Length)
            .Where(i => MathF.Abs(mesh.Normals[i].X) is > 0.1f and < 0.99f)
            .ToArray();

        Assert.NotEmpty(rounded);
        Assert.All(rounded, i =>
        {
            // Clamping gives the nearest point of the inner box. On a properly rounded edge or
            // corner, each surface vertex lies exactly one radius from it.
            var core = Vector3.Clamp(mesh.Vertices[i], new Vector3(-inner), new Vector3(inner));
            Assert.Equal(BlockModel.EdgeRadius, Vector3.Distance(mesh.Vertices[i], core), 4);
        });
    }

    [Fact]
    public void Every_triangle_faces_outwards()
    {
        var mesh = Default.Mesh;
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = (mesh.Triangles[t], mesh.Triangles[t + 1], mesh.Triangles[t + 2]);
            // The cross product points to the side from which the corners run counter-clockwise.
            // It must agree with the stored normal and, as the block surrounds the origin, also
            // point away from the centre.
            var facing = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(Vector3.Dot(facing, mesh.Normals[a]) > 0f, $"triangle {t / 3} faces inwards");
            Assert.True(Vector3.Dot(facing, mesh.Vertices[a]) > 0f, $"triangle {t / 3} faces the centre");
        }
    }

    public static TheoryData<int> Looks => [.. Enumerable.Range(0, BlockLooks.Count)];

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_distant_form_is_a_plain_box_whose_picture_shows_every_mark(int look)
    {
        var distant = AllLooks[look].Mesh.Distant;
        Assert.NotNull(distant);
        var picture = distant.Picture;
        Assert.NotNull(picture);
        // Here u and v are offsets from the middle of the face, so (0, 0) is its centre. The tiles
        // used below are 0 for the arrow, 1 for the exit mark and 2 for the tail.
        Color At(int tile, float u, float v)
        {
            var pixel = BlockFacePicture.PixelOf(tile, u, v);
            return picture.GetPixel((int)pixel.X, (int)pixel.Y);
        }

        // Compares a mark with four points near the corners of the face, clear of the marks, and
        // keeps the worst ratio, since a pattern can make those points differ.
        float LowestContrast(Color mark, int tile) =>
            new[] { (0.3f, -0.3f), (-0.3f, 0.3f), (0.3f, 0.3f), (-0.3f, -0.3f) }.Min(p => Color.ContrastRatio(mark, At(tile, p.Item1, p.Item2)));

        // Six faces of two triangles each, so the marks can exist only in the picture.
        Assert.Equal(12, distant.TriangleCount);

        // The arrow: a shaft below, a head above that narrows to a point.
        var arrow = Math.Min(LowestContrast(At(0, 0f, -0.15f), 0), LowestContrast(At(0, 0f, 0.2f), 0));
        Assert.True(arrow >= 3f, $"look {look}: the arrow stands out {arrow}:1");
        // To the side of the tip the picture must already show the face. A head as wide here as
        // lower down would give about 1:1.
        Assert.True(Color.ContrastRatio(At(0, 0.2f, 0.25f), At(0, 0f, 0.2f)) >= 3f, $"look {look}: the head is not a point");

        // The exit mark: a ring round a dot, with the face between them.
        Assert.True(LowestContrast(At(1, 0.21f, 0f), 1) >= 3f, $"look {look}: no ring");
        Assert.True(LowestContrast(At(1, 0f, 0f), 1) >= 3f, $"look {look}: no dot");
        // The point at 0.125 lies between the dot at 0 and the ring at 0.21, and has to show the
        // face.
        Assert.True(Color.ContrastRatio(At(1, 0.125f, 0f), At(1, 0f, 0f)) >= 3f, $"look {look}: the ring runs into the dot");

        // The tail: there, but fainter than the arrow.
        var tail = LowestContrast(At(2, 0f, 0f), 2);
        Assert.InRange(tail, 1.1f, arrow / 2f);
    }

    [Fact]
    public void Every_triangle_belongs_to_the_face_it_lies_on_and_a_mark_to_its_face_alone()
    {
        foreach (var mesh in new[] { Default.Mesh, Default.Mesh.Distant! })
        {
            Assert.Equal(mesh.Vertices.Length, mesh.Faces.Length);
            for (var t = 0; t < mesh.Triangles.Length; t += 3)
            {
                var (a, b, c) = (mesh.Triangles[t], mesh.Triangles[t + 1], mesh.Triangles[t + 2]);
                Assert.True(mesh.Faces[a] == mesh.Faces[b] && mesh.Faces[b] == mesh.Faces[c], $"triangle {t / 3} of {mesh.Name} is split between faces");
                var centre = (mesh.Vertices[a] + mesh.Vertices[b] + mesh.Vertices[c]) / 3f;
                var face = CubeFace.Facing(centre);
                // Faces holds flags, and a vertex may carry several, so the test asks only that
                // the face the triangle's centre looks to is among them.
                Assert.True((mesh.Faces[a] & face) != 0, $"triangle {t / 3} of {mesh.Name} lies on {face} but belongs to {mesh.Faces[a]}");
                // More than half a lift above the face means the triangle is part of a mark. It
                // must then belong to that one face, with no other flag set.
                if (Vector3.Dot(centre, CubeFace.Normal(face)) > (BlockModel.Size / 2f) + (BlockModel.DecalLift / 2f))
                {
                    Assert.Equal(face, mesh.Faces[a]);
                }
            }
        }
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code. A constant
        /// guarantees that, which a hash of the coordinates would not.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
