/*
 * Checks the set of block looks that BlockLooks.CreateAll builds: their number, the legibility of
 * their marks, how far they differ from one another, and that a second build gives the same
 * result. The looks are built once into a static list, which the tests read by index. Where a test
 * needs the colours of a face or its marks, it wraps the look in a BlockMeshReader, while the
 * pairwise tests measure colours with Distance.
 */
using System.Numerics;
using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Looks;

public sealed class BlockLooksTests
{
    /// <summary>
    /// One build shared by the tests here; the repeatability test makes a second one to hold
    /// against it.
    /// </summary>
    private static readonly IReadOnlyList<BlockLook> Looks = BlockLooks.CreateAll();

    /// <summary>
    /// The range comes from BlockLooks.Count, not from the list, so indexing Looks with it relies
    /// on the two counts agreeing.
    /// </summary>
    public static TheoryData<int> LookIndices => [.. Enumerable.Range(0, BlockLooks.Count)];

    [Fact]
    public void There_is_one_look_for_every_good_of_the_category()
    {
        Assert.Equal(12, BlockLooks.Count);
        Assert.Equal(BlockLooks.Count, Looks.Count);
        Assert.Equal(BlockLooks.Count, Looks.Select(l => l.Name).Distinct().Count());
        Assert.Equal(BlockLooks.Count, Looks.Select(l => l.Material).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(LookIndices))]
    public void Every_mark_stands_out_from_its_face_by_at_least_3_to_1(int index)
    {
        var reader = new BlockMeshReader(Looks[index]);
        // The four sides and the exit face must reach 3:1. The tail face is left out because its
        // mark is meant to be faint.
        foreach (var normal in (Vector3[])[.. BlockMeshReader.SideNormals, WorldAxes.Up])
        {
            var contrast = reader.LowestMarkContrast(normal);
            Assert.True(contrast >= 3f, $"{Looks[index].Name}: {contrast:0.00}:1 on the face towards {normal}");
        }
    }

    [Theory]
    [MemberData(nameof(LookIndices))]
    public void A_pattern_never_shows_through_the_marks(int index)
    {
        var reader = new BlockMeshReader(Looks[index]);
        foreach (var normal in (Vector3[])[.. BlockMeshReader.SideNormals, WorldAxes.Up, -WorldAxes.Up])
        {
            // A texel multiplies the vertex colour, so white leaves the mark's own colour
            // unchanged whatever the pattern does elsewhere.
            Assert.All(reader.MarkVertices(normal), i => Assert.Equal(Color.White, reader.Texel(reader.Mesh.Uvs[i])));
        }
    }

    [Fact]
    public void The_default_look_is_a_light_soft_pastel()
    {
        var reader = new BlockMeshReader(Looks[BlockLooks.DefaultIndex]);
        var face = reader.Mesh.Colors[reader.FlatVertices(Vector3.UnitX)[0]];
        var max = Math.Max(face.R, Math.Max(face.G, face.B));
        var min = Math.Min(face.R, Math.Min(face.G, face.B));

        Assert.InRange(max, 0.8f, 1f);
        // This is saturation, the spread of the channels over the largest one: a face of (1, 0.9,
        // 0.8) gives 0.2. Below 0.12 it would be nearly grey, above 0.45 too strong for a pastel.
        Assert.InRange((max - min) / max, 0.12f, 0.45f);
        Assert.Equal(0f, Looks[BlockLooks.DefaultIndex].Material.Metallic);
    }

    [Fact]
    public void No_two_looks_share_a_colour_family_and_a_treatment()
    {
        for (var a = 0; a < Looks.Count; a++)
        {
            for (var b = a + 1; b < Looks.Count; b++)
            {
                var colour = Distance(FaceColor(Looks[a]), FaceColor(Looks[b]));
                var first = Looks[a].Material;
                var second = Looks[b].Material;
                // Differences in finish add up. A texture on just one of the two adds 1, enough by
                // itself to pass; two different textures add nothing.
                var treatment = MathF.Abs(first.Gloss - second.Gloss) + MathF.Abs(first.Metallic - second.Metallic)
                    + Distance(first.EmissiveColor, second.EmissiveColor) + (first.Texture is null == second.Texture is null ? 0f : 1f);
                Assert.True(colour >= 0.15f || treatment >= 0.3f, $"{Looks[a].Name} and {Looks[b].Name} look alike");
            }
        }
    }

    [Fact]
    public void Every_look_leaves_a_trail_of_its_own_colour()
    {
        for (var a = 0; a < Looks.Count; a++)
        {
            for (var b = a + 1; b < Looks.Count; b++)
            {
                Assert.True(Distance(Looks[a].TrailColor, Looks[b].TrailColor) >= 0.1f, $"{Looks[a].Name} and {Looks[b].Name} share a trail colour");
            }
        }
    }

    [Fact]
    public void The_looks_come_out_the_same_every_time()
    {
        var again = BlockLooks.CreateAll();

        for (var i = 0; i < Looks.Count; i++)
        {
            Assert.Equal(Looks[i].Mesh.Vertices, again[i].Mesh.Vertices);
            Assert.Equal(Looks[i].Mesh.Colors, again[i].Mesh.Colors);
            Assert.Equal(Looks[i].Mesh.Triangles, again[i].Mesh.Triangles);
            Assert.Equal(Looks[i].Material.Texture?.Pixels, again[i].Material.Texture?.Pixels);
        }
    }

    private static Color FaceColor(BlockLook look)
    {
        var reader = new BlockMeshReader(look);
        // One vertex of the +X face stands for the whole look. This is the bare vertex colour,
        // without the material's base colour or texture.
        return reader.Mesh.Colors[reader.FlatVertices(Vector3.UnitX)[0]];
    }

    /// <summary>
    /// Straight-line distance in RGB, alpha ignored; black to white is about 1.73.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        new Vector3(a.R - b.R, a.G - b.G, a.B - b.B).Length();
}
