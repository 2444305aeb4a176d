using System.Numerics;
using Raylib_cs;
using EngineMaterial = Arrowcube.Engine.Rendering.Material;

namespace Arrowcube.Desktop;

/// <summary>
/// The compiled surface shader with the native material that carries it into the instanced
/// draw call, and the places of its settings. One material is reused for every batch: its
/// picture and colour are swapped in before each draw.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    private readonly Shader shader;
    private readonly Material material;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private readonly int viewPositionLocation;
    private readonly int glossLocation;
    private readonly int metallicLocation;
    private readonly int emissiveLocation;
    private readonly int unlitLocation;
    private readonly Texture2D whiteTexture;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);

        // The instanced draw call feeds each instance's placement to the attribute found here.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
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

    /// <summary>Whether the graphics driver compiled the shader.</summary>
    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>Sets the light of the frame, all in the graphics frame.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(shader, lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorLocation, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientColorLocation, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewPositionLocation, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws one batch: every placement in <paramref name="transforms"/> (already transposed for the native library) with one surface.</summary>
    public void DrawInstances(Mesh mesh, EngineMaterial surface, Texture2D? texture, Matrix4x4[] transforms, int count)
    {
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = texture ?? whiteTexture;
        map->Color = ColorConversion.ToRaylib(surface.BaseColor);
        var emissive = surface.EmissiveColor;
        Raylib.SetShaderValue(shader, glossLocation, surface.Gloss, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, metallicLocation, surface.Metallic, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, emissiveLocation, new Vector3(emissive.R, emissive.G, emissive.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, unlitLocation, surface.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.DrawMeshInstanced(mesh, material, transforms, count);
    }

    public void Dispose()
    {
        // The material's maps hold the cache's textures, which the cache unloads itself.
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(shader);
    }
}
