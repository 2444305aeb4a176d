using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

namespace Arrowcube.Game.Tests.Looks;

/// <summary>
/// Reads a block model the way a player sees it: which vertices make the flat part of a
/// face, which make the marks standing off it, and the colour each shows once the
/// material's colour, texture and metal are applied.
/// </summary>
internal sealed class BlockMeshReader(BlockLook look)
{
    private const float HalfSize = BlockModel.Size / 2f;

    public static readonly Vector3[] SideNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    public Mesh Mesh => look.Mesh;

    /// <summary>The vertices of the marks on the face whose outward normal is <paramref name="normal"/>.</summary>
    public IReadOnlyList<int> MarkVertices(Vector3 normal) =>
        [.. Enumerable.Range(0, Mesh.Vertices.Length).Where(i => Vector3.Dot(Mesh.Vertices[i], normal) > HalfSize + (BlockModel.DecalLift / 2f))];

    /// <summary>
    /// The vertices of the flat middle of that face: those of triangles lying wholly in the
    /// face's plane (not its rounded rim, whose triangles bend away, nor its marks).
    /// </summary>
    public IReadOnlyList<int> FlatVertices(Vector3 normal)
    {
        bool OnFace(int i) =>
            MathF.Abs(Vector3.Dot(Mesh.Vertices[i], normal) - HalfSize) < 1e-5f && Vector3.Dot(Mesh.Normals[i], normal) > 0.9999f;

        var found = new List<int>();
        for (var t = 0; t < Mesh.Triangles.Length; t += 3)
        {
            var corners = Mesh.Triangles.AsSpan(t, 3).ToArray();
            if (corners.All(OnFace))
            {
                found.AddRange(corners);
            }
        }

        return [.. found.Distinct()];
    }

    /// <summary>The colour a mark vertex shows: vertex colour by material colour by its texel, dimmed by metal.</summary>
    public Color MarkColor(int vertex) => Shade(Mesh.Colors[vertex] * look.Material.BaseColor * Texel(Mesh.Uvs[vertex]));

    /// <summary>Every colour the flat face around a vertex can show: the vertex colour under each texel of the pattern.</summary>
    public IEnumerable<Color> FaceColors(int vertex)
    {
        var body = Mesh.Colors[vertex] * look.Material.BaseColor;
        var texture = look.Material.Texture;
        if (texture is null)
        {
            yield return Shade(body);
            yield break;
        }

        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                yield return Shade(body * texture.GetPixel(x, y));
            }
        }
    }

    /// <summary>The lowest contrast between any mark on the face and anything the face around it shows.</summary>
    public float LowestMarkContrast(Vector3 normal)
    {
        var marks = MarkVertices(normal).Select(MarkColor).Distinct().ToArray();
        var faces = FlatVertices(normal).Select(i => Mesh.Colors[i]).Distinct().ToArray();
        var flat = FlatVertices(normal)[0];
        var faceColors = FaceColors(flat).Distinct().ToArray();
        Assert.Single(faces);
        return marks.Min(mark => faceColors.Min(face => Color.ContrastRatio(mark, face)));
    }

    public Color Texel(Vector2 uv)
    {
        var texture = look.Material.Texture;
        return texture is null
            ? Color.White
            : texture.GetPixel((int)(uv.X * texture.Width), (int)(uv.Y * texture.Height));
    }

    // Metal keeps half the diffuse colour: both a mark and its face are dimmed alike.
    private Color Shade(Color color)
    {
        var keep = 1f - (0.5f * look.Material.Metallic);
        return new Color(color.R * keep, color.G * keep, color.B * keep, color.A);
    }
}
