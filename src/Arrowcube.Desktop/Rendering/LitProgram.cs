/*
 * Compiles one vertex and fragment source pair and draws batches of a mesh with it, one placement
 * per instance. The constructor looks up the attribute and uniform locations once, and the later
 * calls write through them. SetLight comes before a frame's batches, because its values stay in
 * the program while DrawInstances sends only what differs per batch: surface, texture, matrix and
 * placements. LitShader owns two of these, lights both and picks one for each batch.
 */
using System.Numerics;
using Raylib_cs;
using EngineMaterial = Arrowcube.Engine.Rendering.Material;

namespace Arrowcube.Desktop;

/// <summary>One compiled form of the surface shader, the places of its settings, and its instanced draw call.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    // The number the graphics library gives 32-bit floats in a vertex attribute.
    private const int FloatComponents = 0x1406;

    private readonly Shader shader;
    /// <summary>
    /// Kept for its native Maps array, which Dispose frees; DrawInstances takes its surface from
    /// the engine's material instead.
    /// </summary>
    private readonly Material material;
    /// <summary>
    /// First of four consecutive attribute locations, since a 4x4 matrix attribute takes one per
    /// column.
    /// </summary>
    private readonly int placementLocation;
    private readonly int textureLocation;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private readonly int viewPositionLocation;
    private readonly int glossLocation;
    private readonly int metallicLocation;
    private readonly int emissiveLocation;
    private readonly int unlitLocation;
    /// <summary>
    /// Bound when a batch brings no texture.
    /// </summary>
    private readonly Texture2D whiteTexture;

    public LitProgram(string vertexSource, string fragmentSource)
    {
        shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);

        // The instanced draw call feeds each instance's placement to the attribute found here.
        placementLocation = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = placementLocation;
        textureLocation = Raylib.GetShaderLocation(shader, "texture0");
        lightDirectionLocation = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLocation = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColorLocation = Raylib.GetShaderLocation(shader, "ambientColor");
        viewPositionLocation = Raylib.GetShaderLocation(shader, "viewPosition");
        glossLocation = Raylib.GetShaderLocation(shader, "gloss");
        metallicLocation = Raylib.GetShaderLocation(shader, "metallic");
        emissiveLocation = Raylib.GetShaderLocation(shader, "emissive");
        unlitLocation = Raylib.GetShaderLocation(shader, "unlit");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        whiteTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Whether the graphics driver compiled the program.</summary>
    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>Sets the light of the frame, all in the graphics frame.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 viewPosition)
    {
        // Uniforms belong to one program and last until overwritten, so one call serves all its
        // batches, but another program needs its own.
        Raylib.SetShaderValue(shader, lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorLocation, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientColorLocation, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewPositionLocation, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws one batch, as <see cref="LitShader.DrawInstances"/> describes.</summary>
    public void DrawInstances(Mesh mesh, EngineMaterial surface, Texture2D? texture, uint placements, int count, in Matrix4x4 viewProjection)
    {
        if (count == 0 || !IsValid)
        {
            return;
        }

        var color = surface.BaseColor;
        var emissive = surface.EmissiveColor;
        // The library fills Locs for its own standard uniform names while loading the shader, so
        // this location and the MatrixMvp one need no lookup in the constructor.
        Raylib.SetShaderValue(shader, shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, glossLocation, surface.Gloss, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, metallicLocation, surface.Metallic, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, emissiveLocation, new Vector3(emissive.R, emissive.G, emissive.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, unlitLocation, surface.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        // A sampler takes a texture unit's number, not a texture id: 0 matches the slot activated
        // below.
        Raylib.SetShaderValue(shader, textureLocation, 0, ShaderUniformDataType.Int);

        // SetUniformMatrix writes to the program in use, so this must come first.
        Rlgl.EnableShader(shader.Id);

        // The native library multiplies column vectors: the transpose of our row-vector matrix.
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(viewProjection));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture((texture ?? whiteTexture).Id);
        Rlgl.EnableVertexArray(mesh.VaoId);
        // Each SetVertexAttribute call below records the buffer bound at that moment, so the
        // placements must be bound before the loop. The mesh's vertex array keeps that record, so
        // it is set again for each batch: the same mesh may come with another buffer.
        Rlgl.EnableVertexBuffer(placements);
        for (var column = 0; column < 4; column++)
        {
            var location = (uint)(placementLocation + column);
            Rlgl.EnableVertexAttribute(location);
            // The stride is 64 bytes and the offsets are 0, 16, 32 and 48. Each row of the
            // row-vector matrix thus arrives as a shader column, which transposes it without any
            // work here.
            Rlgl.SetVertexAttribute(location, 4, FloatComponents, false, sizeof(Matrix4x4), column * sizeof(Vector4));
            // Divisor 1 moves on once per instance; with 0 the attribute would advance at every
            // vertex.
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }

        if (mesh.Indices != null)
        {
            // Indices only tells that the mesh is indexed. The null pointer makes the draw read
            // from the start of the index buffer held by the vertex array; 12 triangles read 36
            // indices.
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        }

        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        // The material only lent its white picture; the cache unloads its own textures.
        Raylib.MemFree(material.Maps);
        // This also frees the Locs array that DrawInstances reads, so no draw may follow.
        Raylib.UnloadShader(shader);
    }
}
