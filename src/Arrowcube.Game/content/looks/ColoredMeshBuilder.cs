using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// Collects triangles with a normal, a texture coordinate and a colour per vertex, for the
/// looks that paint their markings in vertex colours. Every triangle is put in the order
/// whose cross product points along its facing, the order the engine's own builder uses.
/// </summary>
internal sealed class ColoredMeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<CubeFaces> faces = [];
    private readonly List<int> triangles = [];

    /// <summary>Adds one corner, belonging to the cube faces <paramref name="owners"/> (none: always drawn), and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color, CubeFaces owners = CubeFaces.None)
    {
        faces.Add(owners);
        vertices.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        colors.Add(color);
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle of three added corners, turned to face along <paramref name="facing"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 facing)
    {
        var cross = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        triangles.Add(a);
        if (Vector3.Dot(cross, facing) >= 0f)
        {
            triangles.Add(b);
            triangles.Add(c);
        }
        else
        {
            triangles.Add(c);
            triangles.Add(b);
        }
    }

    /// <summary>Adds a quad of four added corners in order round it, facing the mean of their normals.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        var facing = normals[a] + normals[b] + normals[c] + normals[d];
        AddTriangle(a, b, c, facing);
        AddTriangle(a, c, d, facing);
    }

    /// <summary>Adds a flat convex polygon in one colour, every corner at one texture coordinate, on the cube faces <paramref name="owners"/>.</summary>
    public void AddFlatPolygon(ReadOnlySpan<Vector3> corners, Vector3 normal, Vector2 uv, Color color, CubeFaces owners = CubeFaces.None)
    {
        if (corners.Length < 3)
        {
            return;
        }

        var first = AddVertex(corners[0], normal, uv, color, owners);
        for (var i = 1; i < corners.Length; i++)
        {
            AddVertex(corners[i], normal, uv, color, owners);
        }

        for (var i = 1; i + 1 < corners.Length; i++)
        {
            AddTriangle(first, first + i, first + i + 1, normal);
        }
    }

    public Mesh Build(string name) => new(name, [.. vertices], [.. triangles])
    {
        Normals = [.. normals],
        Uvs = [.. uvs],
        Colors = [.. colors],
        Faces = faces.Contains(CubeFaces.None) ? [] : [.. faces],
    };
}
