using System.Numerics;
using Arrowcube.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Arrowcube.Engine.Rendering.Material;
using EngineMesh = Arrowcube.Engine.Rendering.Mesh;

namespace Arrowcube.Desktop;

/// <summary>
/// Draws the scene's mesh drawers in batches: every drawer sharing a mesh and a material
/// goes into one instanced draw call with the placements of all of them. Opaque batches are
/// drawn first, then transparent ones without writing depth. Once the scene has settled,
/// a frame allocates nothing: batches and their placement arrays are kept and reused.
/// </summary>
public sealed class MeshRenderer(TextureCache textures) : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly MeshCache meshes = new();
    private readonly LitShader shader = new();
    private readonly Dictionary<BatchKey, Batch> batches = [];
    private readonly List<Batch> filled = [];
    private readonly List<BatchKey> released = [];

    /// <summary>How many batches the last frame drew.</summary>
    public int LastBatchCount { get; private set; }

    public void Draw(RenderScene scene, in FrameLight light, long frame)
    {
        ArgumentNullException.ThrowIfNull(scene);
        filled.Clear();
        var drawers = scene.Drawers;
        for (var i = 0; i < drawers.Count; i++)
        {
            var drawer = drawers[i];
            var mesh = drawer.Mesh;
            var material = drawer.Material;
            if (mesh is null || material is null || material.BaseColor.A <= 0f)
            {
                continue;
            }

            var key = new BatchKey(mesh, material);
            if (!batches.TryGetValue(key, out var batch))
            {
                batch = new Batch(mesh, material);
                batches.Add(key, batch);
            }

            if (batch.Count == 0)
            {
                filled.Add(batch);
            }

            batch.Add(Matrix4x4.Transpose(EngineSpace.ToGl(drawer.Node.WorldMatrix)));
            batch.LastUsedFrame = frame;
        }

        shader.SetLight(light.Direction, light.Color, light.Ambient, light.ViewPosition);
        DrawFilled(transparent: false, frame);
        Rlgl.DisableDepthMask();
        DrawFilled(transparent: true, frame);
        Rlgl.EnableDepthMask();
        LastBatchCount = filled.Count;
        foreach (var batch in filled)
        {
            batch.Count = 0;
        }

        meshes.Sweep(frame);
        ReleaseUnused(frame);
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }

    private void DrawFilled(bool transparent, long frame)
    {
        foreach (var batch in filled)
        {
            if (batch.Material.Transparent != transparent || !meshes.TryGet(batch.Mesh, frame, out var uploaded))
            {
                continue;
            }

            var picture = batch.Material.Texture;
            Texture2D? texture = picture is null ? null : textures.Get(picture, frame);
            shader.DrawInstances(uploaded, batch.Material, texture, batch.Transforms, batch.Count);
        }
    }

    private void ReleaseUnused(long frame)
    {
        if (frame % UnusedFramesBeforeRelease != 0)
        {
            return;
        }

        released.Clear();
        foreach (var (key, batch) in batches)
        {
            if (frame - batch.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                released.Add(key);
            }
        }

        foreach (var key in released)
        {
            batches.Remove(key);
        }
    }

    private readonly record struct BatchKey(EngineMesh Mesh, EngineMaterial Material);

    private sealed class Batch(EngineMesh mesh, EngineMaterial material)
    {
        public EngineMesh Mesh { get; } = mesh;

        public EngineMaterial Material { get; } = material;

        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];

        public int Count { get; set; }

        public long LastUsedFrame { get; set; }

        public void Add(in Matrix4x4 transform)
        {
            if (Count == Transforms.Length)
            {
                var grown = new Matrix4x4[Transforms.Length * 2];
                Array.Copy(Transforms, grown, Count);
                Transforms = grown;
            }

            Transforms[Count++] = transform;
        }
    }
}

/// <summary>The key light, ambient light and eye of a frame, in the graphics frame.</summary>
public readonly record struct FrameLight(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 ViewPosition);
