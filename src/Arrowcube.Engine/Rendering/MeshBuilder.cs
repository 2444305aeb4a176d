using System.Numerics;

namespace Arrowcube.Engine.Rendering;

/// <summary>
/// Collects flat facets into a mesh. A facet is a convex polygon with one normal; its
/// triangles are put in the order whose cross product points along that normal (clockwise
/// seen from outside in the engine's left-handed frame), whatever order the corners came in.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> triangles = [];

    /// <summary>Adds a convex polygon (corners in order round it) facing <paramref name="normal"/>; no texture coordinates.</summary>
    public void AddFacet(ReadOnlySpan<Vector3> corners, Vector3 normal) => AddFacet(corners, [], normal);

    /// <summary>Adds a convex polygon with a texture coordinate per corner (or none: all (0, 0)).</summary>
    public void AddFacet(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> cornerUvs, Vector3 normal)
    {
        if (corners.Length < 3)
        {
            return;
        }

        var unit = Vector3.Normalize(normal);
        var start = vertices.Count;
        for (var i = 0; i < corners.Length; i++)
        {
            vertices.Add(corners[i]);
            normals.Add(unit);
            uvs.Add(i < cornerUvs.Length ? cornerUvs[i] : Vector2.Zero);
        }

        var facing = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), unit);
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            triangles.Add(start);
            if (facing >= 0f)
            {
                triangles.Add(start + i);
                triangles.Add(start + i + 1);
            }
            else
            {
                triangles.Add(start + i + 1);
                triangles.Add(start + i);
            }
        }
    }

    /// <summary>Adds one triangle facing away from <paramref name="inside"/> (a point within a convex shape).</summary>
    public void AddTriangleFacingAway(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, a - inside) < 0f)
        {
            normal = -normal;
        }

        AddFacet([a, b, c], normal);
    }

    public Mesh Build(string name) => new(name, [.. vertices], [.. triangles])
    {
        Normals = [.. normals],
        Uvs = [.. uvs],
    };
}
