using System.Numerics;
using System.Runtime.InteropServices;
using Arrowcube.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Arrowcube.Engine.Rendering.Material;
using EngineMesh = Arrowcube.Engine.Rendering.Mesh;

namespace Arrowcube.Desktop;

/// <summary>
/// Draws the scene's mesh drawers in batches: every drawer sharing a mesh form and a material
/// goes into one instanced draw call with the placements of all of them. A drawer whose
/// faces are all hidden is skipped, the faces it hides travel with its placement, and where
/// a mesh covers only a few pixels its distant form is drawn instead. Opaque batches are
/// drawn first, unblended, each nearest first so that hidden surfaces fail the depth test
/// before they are shaded; transparent ones follow, in a call of their own, without writing
/// depth. A batch's placements are sent
/// to the graphics card only when they changed, and once the scene has settled a frame
/// allocates nothing: batches and their placement arrays are kept and reused.
/// </summary>
public sealed class MeshRenderer(TextureCache textures) : IDisposable
{
    /// <summary>A mesh with a distant form switches to it below this many pixels across on screen.</summary>
    public const float DistantBelowPixels = 48f;

    private readonly MeshCache meshes = new();
    private readonly LitShader shader = new();
    private readonly LeastRecentlyUsedCache<BatchKey, Batch> batches = new(static batch => batch.Dispose());
    private readonly List<Batch> filled = [];

    /// <summary>How many batches the last frame drew.</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>Gathers this frame's batches and draws the opaque ones; <see cref="DrawTransparent"/> ends the frame's meshes.</summary>
    public void DrawOpaque(RenderScene scene, in FrameLight light, in FrameView view, long frame)
    {
        ArgumentNullException.ThrowIfNull(scene);
        filled.Clear();
        var drawers = scene.Drawers;

        // Drawers come in runs of one look: the batch of the last one is looked up only when the look changes.
        Batch? last = null;
        for (var i = 0; i < drawers.Count; i++)
        {
            var drawer = drawers[i];
            var mesh = drawer.Mesh;
            var material = drawer.Material;
            var faces = drawer.VisibleFaces;
            if (mesh is null || material is null || material.BaseColor.A <= 0f || faces == CubeFaces.None)
            {
                continue;
            }

            var placement = EngineSpace.ToGl(drawer.Node.WorldMatrix);
            var depth = view.DepthOf(placement.Translation);
            if (mesh.Distant is { } distant && view.PixelsAcross(mesh, placement, depth) < DistantBelowPixels)
            {
                mesh = distant;
            }

            var batch = last;
            if (batch is null || batch.Mesh != mesh || batch.Material != material)
            {
                var key = new BatchKey(mesh, material);
                if (!batches.TryGet(key, frame, out batch))
                {
                    batch = new Batch(mesh, material, mesh != drawer.Mesh);
                    batches.Add(key, batch, frame);
                }

                last = batch;
            }

            if (batch.Count == 0)
            {
                filled.Add(batch);
            }

            // The placement's fourth column is unused by an affine placement: it carries the faces.
            placement.M14 = (float)faces;
            batch.Add(placement, depth);
        }

        shader.SetLight(light.Direction, light.Color, light.Ambient, light.ViewPosition);

        // Opaque surfaces replace what lies behind them: blending them would read every
        // pixel back for nothing.
        Rlgl.DisableColorBlend();
        DrawFilled(transparent: false, view, frame);
        Rlgl.EnableColorBlend();
    }

    /// <summary>Draws the see-through batches gathered by <see cref="DrawOpaque"/>, over all that is opaque, without writing depth.</summary>
    public void DrawTransparent(in FrameView view, long frame)
    {
        Rlgl.DisableDepthMask();
        DrawFilled(transparent: true, view, frame);
        Rlgl.EnableDepthMask();
        LastBatchCount = filled.Count;
        foreach (var batch in filled)
        {
            batch.Count = 0;
        }

        meshes.Sweep(frame);
        batches.Sweep(frame);
    }

    public void Dispose()
    {
        batches.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }

    private void DrawFilled(bool transparent, in FrameView view, long frame)
    {
        foreach (var batch in filled)
        {
            if (batch.Material.Transparent != transparent || !meshes.TryGet(batch.Mesh, frame, out var uploaded))
            {
                continue;
            }

            var picture = batch.Mesh.Picture ?? batch.Material.Texture;

            // A distant form's own picture is read from its nearest level alone: on a few
            // pixels it looks the same, at half the reads of blending two levels.
            var filter = batch.IsDistantForm && batch.Mesh.Picture is not null ? TextureFilter.Bilinear : TextureFilter.Trilinear;
            Texture2D? texture = picture is null ? null : textures.Get(picture, frame, filter);

            shader.DrawInstances(uploaded, batch.Material, texture, batch.Upload(sortNearestFirst: !transparent), batch.Count, view.ViewProjection, batch.IsDistantForm);
        }
    }

    private readonly record struct BatchKey(EngineMesh Mesh, EngineMaterial Material);

    /// <summary>
    /// The placements of one batch this frame, and the buffer on the graphics card that holds
    /// the ones last sent: the buffer is written only when they differ.
    /// </summary>
    private sealed unsafe class Batch(EngineMesh mesh, EngineMaterial material, bool isDistantForm) : IDisposable
    {
        private Matrix4x4[] given = [];
        private int givenCount = -1;
        private uint buffer;
        private int bufferCapacity;

        public EngineMesh Mesh { get; } = mesh;

        public EngineMaterial Material { get; } = material;

        /// <summary>A distant form: it covers few pixels and is lit at its vertices.</summary>
        public bool IsDistantForm { get; } = isDistantForm;

        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];

        private float[] depths = new float[16];

        public int Count { get; set; }

        public void Add(in Matrix4x4 transform, float depth)
        {
            if (Count == Transforms.Length)
            {
                var grown = new Matrix4x4[Transforms.Length * 2];
                Array.Copy(Transforms, grown, Count);
                Transforms = grown;
                Array.Resize(ref depths, Transforms.Length);
            }

            depths[Count] = depth;
            Transforms[Count++] = transform;
        }

        /// <summary>
        /// The buffer holding this frame's placements, nearest first when
        /// <paramref name="sortNearestFirst"/>, written only if the batch was given other
        /// placements than in the last frame: given the very same, in the same order, it is
        /// neither sorted nor sent again, since the buffer already holds them as they were sent.
        /// </summary>
        public uint Upload(bool sortNearestFirst)
        {
            var now = Transforms.AsSpan(0, Count);
            if (Count == givenCount && MemoryMarshal.AsBytes(now).SequenceEqual(MemoryMarshal.AsBytes(given.AsSpan(0, Count))))
            {
                return buffer;
            }

            if (given.Length < Transforms.Length)
            {
                given = new Matrix4x4[Transforms.Length];
            }

            now.CopyTo(given);
            givenCount = Count;
            if (sortNearestFirst)
            {
                Array.Sort(depths, Transforms, 0, Count);
            }

            fixed (Matrix4x4* data = Transforms)
            {
                var bytes = Count * sizeof(Matrix4x4);
                if (buffer == 0 || Count > bufferCapacity)
                {
                    if (buffer != 0)
                    {
                        Rlgl.UnloadVertexBuffer(buffer);
                    }

                    bufferCapacity = Transforms.Length;
                    buffer = Rlgl.LoadVertexBuffer(null, bufferCapacity * sizeof(Matrix4x4), true);
                }

                Rlgl.UpdateVertexBuffer(buffer, data, bytes, 0);
            }

            return buffer;
        }

        public void Dispose()
        {
            if (buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(buffer);
                buffer = 0;
            }
        }
    }
}

/// <summary>The key light, ambient light and eye of a frame, in the graphics frame.</summary>
public readonly record struct FrameLight(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 ViewPosition);

/// <summary>
/// The camera of a frame: its view and projection together (graphics frame, row vectors) and
/// how many pixels one unit covers one unit in front of the eye.
/// </summary>
public readonly record struct FrameView(Matrix4x4 ViewProjection, float PixelsPerUnit)
{
    public static FrameView Of(in Matrix4x4 view, in Matrix4x4 projection, int screenHeight) =>
        new(view * projection, projection.M22 * screenHeight / 2f);

    /// <summary>How far in front of the eye a point of the graphics frame lies.</summary>
    public float DepthOf(Vector3 at) =>
        (at.X * ViewProjection.M14) + (at.Y * ViewProjection.M24) + (at.Z * ViewProjection.M34) + ViewProjection.M44;

    /// <summary>How many pixels across <paramref name="mesh"/> shows at <paramref name="placement"/> (graphics frame), <paramref name="depth"/> in front of the eye.</summary>
    public float PixelsAcross(EngineMesh mesh, in Matrix4x4 placement, float depth)
    {
        if (depth <= 0f)
        {
            return 0f;
        }

        var size = mesh.Bounds.Size;
        var scale = new Vector3(placement.M11, placement.M12, placement.M13).Length();
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * scale * PixelsPerUnit / depth;
    }
}
