using System.Numerics;
using Arrowcube.Engine.UI;

namespace Arrowcube.Engine.Rendering;

/// <summary>
/// A triangle mesh made by code: positions with optional per-vertex normals, texture
/// coordinates and colours, and triangles as triples of vertex indices (counter-clockwise
/// seen from outside, in the engine's frame). Identical meshes are shared by many drawers
/// so the backend can draw them in one batch. Change the arrays, then call
/// <see cref="MarkChanged"/>, so the backend uploads the mesh again.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        Name = name;
        Vertices = vertices;
        Triangles = triangles;
        MarkChanged();
    }

    public string Name { get; }

    public Vector3[] Vertices { get; set; }

    /// <summary>One normal per vertex, or empty for flat shading worked out by the backend.</summary>
    public Vector3[] Normals { get; set; } = [];

    /// <summary>One texture coordinate per vertex ((0, 0) the picture's top-left), or empty.</summary>
    public Vector2[] Uvs { get; set; } = [];

    /// <summary>One colour per vertex, multiplied with the material's colour, or empty.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>
    /// For a cube-shaped model, one set per vertex: the faces the vertex belongs to. A
    /// triangle is left out where none of its faces can be seen (<see cref="MeshDrawer.VisibleFaces"/>).
    /// Empty: every triangle is always drawn.
    /// </summary>
    public CubeFaces[] Faces { get; set; } = [];

    /// <summary>
    /// A lighter form of the same look, drawn in its place where the mesh covers only a few
    /// pixels on screen, or null.
    /// </summary>
    public Mesh? Distant { get; set; }

    /// <summary>
    /// A picture of the mesh's own, drawn in place of its material's (a distant form with its
    /// marks painted on), or null: the material's picture.
    /// </summary>
    public Picture? Picture { get; set; }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles { get; set; }

    /// <summary>Grows by one with every change.</summary>
    public int Version { get; private set; }

    /// <summary>The box around every vertex (empty at the origin for a mesh with none).</summary>
    public MeshBounds Bounds { get; private set; }

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Records a change of the arrays: bounds are worked out again and the version grows.</summary>
    public void MarkChanged()
    {
        if (Vertices.Length == 0)
        {
            Bounds = default;
        }
        else
        {
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var vertex in Vertices)
            {
                min = Vector3.Min(min, vertex);
                max = Vector3.Max(max, vertex);
            }

            Bounds = new MeshBounds(min, max);
        }

        Version++;
    }

}
