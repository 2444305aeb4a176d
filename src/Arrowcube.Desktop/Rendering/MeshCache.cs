using System.Numerics;
using Arrowcube.Engine;
using Raylib_cs;
using EngineMesh = Arrowcube.Engine.Rendering.Mesh;
using NativeMesh = Raylib_cs.Mesh;

namespace Arrowcube.Desktop;

/// <summary>
/// The meshes on the graphics card, uploaded once and again only when their version
/// changes; meshes not drawn for a while are let go. Each triangle corner is converted to
/// the graphics frame with its winding turned so it still faces out (a mesh without normals
/// is shaded flat), then corners that agree in everything are welded into one vertex, so a
/// model is stored and shaded once per distinct vertex. A mesh with more distinct vertices
/// than 16-bit indices reach keeps one vertex per corner.
/// </summary>
public sealed class MeshCache : IDisposable
{
    private readonly LeastRecentlyUsedCache<EngineMesh, Entry> entries = new(static entry => Unload(entry.Mesh), ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    /// <summary>The uploaded form of <paramref name="mesh"/>, or false when it has no whole triangle to draw.</summary>
    public bool TryGet(EngineMesh mesh, long frame, out NativeMesh uploaded)
    {
        if (!entries.TryGet(mesh, frame, out var entry))
        {
            entry = new Entry(Upload(mesh), mesh.Version);
            entries.Add(mesh, entry, frame);
        }
        else if (entry.Version != mesh.Version)
        {
            Unload(entry.Mesh);
            entry.Mesh = Upload(mesh);
            entry.Version = mesh.Version;
        }

        uploaded = entry.Mesh ?? default;
        return entry.Mesh is not null;
    }

    /// <summary>Now and then, releases the meshes not drawn for a long time.</summary>
    public void Sweep(long frame) => entries.Sweep(frame);

    public void Dispose() => entries.Dispose();

    /// <summary>
    /// The vertex arrays of a mesh in the graphics frame, one vertex per triangle corner:
    /// positions, normals (the mesh's, or the triangle's own), texture coordinates (zero when
    /// the mesh has none), colours (white when it has none) and, when asked, the set of cube
    /// faces of each corner as a number (0 when the mesh marks none: always drawn). Triangles
    /// that name a vertex the mesh does not have are left out.
    /// </summary>
    public static int Expand(EngineMesh mesh, Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> uvs, Span<byte> colors, Span<Vector2> faces = default)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var hasNormals = mesh.Normals.Length == vertices.Length;
        var hasUvs = mesh.Uvs.Length == vertices.Length;
        var hasColors = mesh.Colors.Length == vertices.Length;
        var hasFaces = mesh.Faces.Length == vertices.Length && !faces.IsEmpty;
        var written = 0;
        Span<int> corner = stackalloc int[3];
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            // Mirroring z reverses the turn of every triangle; swapping two corners restores it.
            corner[0] = triangles[t];
            corner[1] = triangles[t + 2];
            corner[2] = triangles[t + 1];
            if ((uint)corner[0] >= (uint)vertices.Length || (uint)corner[1] >= (uint)vertices.Length || (uint)corner[2] >= (uint)vertices.Length)
            {
                continue;
            }

            var a = vertices[triangles[t]];
            var face = Vector3.Cross(vertices[triangles[t + 1]] - a, vertices[triangles[t + 2]] - a);
            face = face.LengthSquared() > 0f ? Vector3.Normalize(face) : WorldAxes.Up;
            for (var k = 0; k < 3; k++)
            {
                var index = corner[k];
                positions[written] = EngineSpace.ToGl(vertices[index]);
                normals[written] = EngineSpace.ToGl(hasNormals ? mesh.Normals[index] : face);
                uvs[written] = hasUvs ? mesh.Uvs[index] : Vector2.Zero;
                var color = hasColors ? mesh.Colors[index] : Engine.Color.White;
                for (var channel = 0; channel < 4; channel++)
                {
                    colors[(written * 4) + channel] = color.ChannelByte(channel);
                }

                if (!faces.IsEmpty)
                {
                    faces[written] = new Vector2(hasFaces ? (float)mesh.Faces[index] : 0f, 0f);
                }

                written++;
            }
        }

        return written;
    }

    /// <summary>
    /// Welds the corners <see cref="Expand"/> wrote: corners equal in every attribute become
    /// one vertex. Fills <paramref name="indices"/> with one vertex number per corner and
    /// moves the distinct vertices to the front of the arrays; returns how many there are.
    /// </summary>
    public static int Weld(int corners, Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> uvs, Span<byte> colors, Span<Vector2> faces, Span<int> indices)
    {
        var seen = new Dictionary<Corner, int>(corners);
        var distinct = 0;
        for (var i = 0; i < corners; i++)
        {
            var corner = new Corner(positions[i], normals[i], uvs[i], BitConverter.ToUInt32(colors.Slice(i * 4, 4)), faces[i].X);
            if (!seen.TryGetValue(corner, out var vertex))
            {
                vertex = distinct++;
                seen.Add(corner, vertex);
                positions[vertex] = positions[i];
                normals[vertex] = normals[i];
                uvs[vertex] = uvs[i];
                colors.Slice(i * 4, 4).CopyTo(colors.Slice(vertex * 4, 4));
                faces[vertex] = faces[i];
            }

            indices[i] = vertex;
        }

        return distinct;
    }

    private static NativeMesh? Upload(EngineMesh mesh)
    {
        var capacity = mesh.Triangles.Length / 3 * 3;
        if (capacity == 0)
        {
            return null;
        }

        var positions = new Vector3[capacity];
        var normals = new Vector3[capacity];
        var uvs = new Vector2[capacity];
        var colors = new byte[capacity * 4];
        var faces = new Vector2[capacity];
        var count = Expand(mesh, positions, normals, uvs, colors, faces);
        if (count < capacity)
        {
            Engine.Debug.LogWarning($"The mesh '{mesh.Name}' names vertices it does not have: {(capacity - count) / 3} of its {capacity / 3} triangles are left out.");
        }

        if (count == 0)
        {
            return null;
        }

        var indices = new int[count];
        var vertexCount = Weld(count, positions, normals, uvs, colors, faces, indices);
        var indexed = vertexCount <= ushort.MaxValue + 1;
        if (!indexed)
        {
            // Welding moved vertices to the front: undo it by expanding again.
            vertexCount = Expand(mesh, positions, normals, uvs, colors, faces);
        }

        var native = new NativeMesh(vertexCount, count / 3);
        native.AllocVertices();
        native.AllocNormals();
        native.AllocTexCoords();
        native.AllocColors();
        native.AllocTexCoords2();
        positions.AsSpan(0, vertexCount).CopyTo(native.VerticesAs<Vector3>());
        normals.AsSpan(0, vertexCount).CopyTo(native.NormalsAs<Vector3>());
        uvs.AsSpan(0, vertexCount).CopyTo(native.TexCoordsAs<Vector2>());
        colors.AsSpan(0, vertexCount * 4).CopyTo(native.ColorsAs<byte>());
        faces.AsSpan(0, vertexCount).CopyTo(native.TexCoords2As<Vector2>());
        if (indexed)
        {
            native.AllocIndices();
            var nativeIndices = native.IndicesAs<ushort>();
            for (var i = 0; i < count; i++)
            {
                nativeIndices[i] = (ushort)indices[i];
            }
        }

        Raylib.UploadMesh(ref native, false);
        return native;
    }

    private static void Unload(NativeMesh? mesh)
    {
        if (mesh is NativeMesh uploaded)
        {
            Raylib.UnloadMesh(uploaded);
        }
    }

    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, uint Color, float Faces);

    private sealed class Entry(NativeMesh? mesh, int version)
    {
        public NativeMesh? Mesh { get; set; } = mesh;

        public int Version { get; set; } = version;
    }
}
