using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;

/// <summary>
/// Draws a mesh with its material into a picture, as the game's camera would show it under
/// the key light: turned so that three faces show, lit the way the window's shader lights
/// it (diffuse and ambient, a highlight by gloss, metal mirroring a soft sky, glow added),
/// with hidden surfaces removed by depth and edges smoothed by drawing at twice the
/// size and averaging. The shop's block goods are made this way from the looks themselves,
/// while the game starts: the per-sample work asks to be compiled for speed from its first
/// call, and the sample buffers are borrowed from the shared pool rather than made anew.
/// </summary>
internal static class MeshPortrait
{
    private const int Supersample = 2;

    /// <summary>The model is turned this far about the vertical, then tipped towards the viewer, so its top and two sides show.</summary>
    private const float TurnDegrees = 35f;
    private const float TipDegrees = -28f;

    private static readonly Vector3 ToViewer = -WorldAxes.Forward;

    /// <summary>Draws <paramref name="mesh"/> centred in a square picture of <paramref name="size"/> pixels, filling <paramref name="fill"/> of it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Picture Draw(Mesh mesh, Material material, PortraitLight light, int size, float fill = 0.9f)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        var turn = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(WorldAxes.Up, TurnDegrees * MathF.PI / 180f),
            Quaternion.CreateFromAxisAngle(WorldAxes.Right, TipDegrees * MathF.PI / 180f));

        var big = size * Supersample;
        var positions = new Vector3[mesh.Vertices.Length];
        var extent = 0f;
        var centre = (mesh.Bounds.Min + mesh.Bounds.Max) / 2f;
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = Vector3.Transform(mesh.Vertices[i] - centre, turn);
            extent = Math.Max(extent, Math.Max(Math.Abs(positions[i].X), Math.Abs(positions[i].Y)));
        }

        var scale = extent > 0f ? big * fill / (2f * extent) : 1f;
        var samples = big * big;
        var depth = ArrayPool<float>.Shared.Rent(samples);
        var hits = ArrayPool<Hit>.Shared.Rent(samples);
        var colour = ArrayPool<Vector4>.Shared.Rent(samples);
        try
        {
            Array.Fill(depth, float.PositiveInfinity, 0, samples);
            var facing = FacingViewer(mesh, turn);
            for (var t = 0; t + 2 < mesh.Triangles.Length; t += 3)
            {
                if (facing(t))
                {
                    DrawTriangle(mesh.Triangles, t, positions, scale, big, depth, hits);
                }
            }

            // Shaded once per sample, after the depth test has kept the nearest surface.
            Shade(new Surface(mesh, material, light, turn), mesh.Triangles, depth, hits, colour, samples);
            return Downsample(colour, big, size);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(depth);
            ArrayPool<Hit>.Shared.Return(hits);
            ArrayPool<Vector4>.Shared.Return(colour);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shade(Surface surface, int[] triangles, float[] depth, Hit[] hits, Vector4[] colour, int samples)
    {
        for (var i = 0; i < samples; i++)
        {
            colour[i] = float.IsPositiveInfinity(depth[i]) ? Vector4.Zero : surface.Shade(triangles.AsSpan(hits[i].Triangle, 3), hits[i].Weights);
        }
    }

    /// <summary>Whether a triangle can be seen: one whose corners all face away from the viewer never is (a mesh without normals keeps every one).</summary>
    private static Func<int, bool> FacingViewer(Mesh mesh, Quaternion turn)
    {
        if (mesh.Normals.Length != mesh.Vertices.Length)
        {
            return static _ => true;
        }

        var towards = new bool[mesh.Normals.Length];
        for (var i = 0; i < towards.Length; i++)
        {
            towards[i] = Vector3.Dot(Vector3.Transform(mesh.Normals[i], turn), ToViewer) > -0.05f;
        }

        var triangles = mesh.Triangles;
        return t => towards[triangles[t]] || towards[triangles[t + 1]] || towards[triangles[t + 2]];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DrawTriangle(int[] triangles, int first, Vector3[] positions, float scale, int big, float[] depth, Hit[] hits)
    {
        var corners = triangles.AsSpan(first, 3);
        var half = big / 2f;
        Span<Vector2> screen = stackalloc Vector2[3];
        for (var k = 0; k < 3; k++)
        {
            var p = positions[corners[k]];
            screen[k] = new Vector2(half + (p.X * scale), half - (p.Y * scale));
        }

        var area = Cross(screen[1] - screen[0], screen[2] - screen[0]);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(screen[0].X, MathF.Min(screen[1].X, screen[2].X))));
        var maxX = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(screen[0].X, MathF.Max(screen[1].X, screen[2].X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(screen[0].Y, MathF.Min(screen[1].Y, screen[2].Y))));
        var maxY = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(screen[0].Y, MathF.Max(screen[1].Y, screen[2].Y))));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var w0 = Cross(screen[2] - screen[1], p - screen[1]) / area;
                var w1 = Cross(screen[0] - screen[2], p - screen[2]) / area;
                var w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f)
                {
                    continue;
                }

                var z = (w0 * positions[corners[0]].Z) + (w1 * positions[corners[1]].Z) + (w2 * positions[corners[2]].Z);
                var at = (y * big) + x;
                if (z >= depth[at])
                {
                    continue;
                }

                depth[at] = z;
                hits[at] = new Hit(first, new Vector3(w0, w1, w2));
            }
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>Averages each block of samples into one pixel, weighting colour by cover so the edges blend into clear.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Picture Downsample(Vector4[] colour, int big, int size)
    {
        var picture = new Picture(size, size);
        const float Samples = Supersample * Supersample;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var sample = colour[(((y * Supersample) + sy) * big) + (x * Supersample) + sx];
                        sum += new Vector4(sample.X * sample.W, sample.Y * sample.W, sample.Z * sample.W, sample.W);
                    }
                }

                if (sum.W > 0f)
                {
                    picture.SetPixel(x, y, new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W / Samples));
                }
            }
        }

        return picture;
    }

    /// <summary>Which triangle a sample shows (its first index) and where on it.</summary>
    private readonly record struct Hit(int Triangle, Vector3 Weights);

    /// <summary>The lit colour of a point of the mesh, from the interpolated vertex data.</summary>
    private sealed class Surface(Mesh mesh, Material material, PortraitLight light, Quaternion turn)
    {
        private readonly Vector3 toLight = Vector3.Normalize(-light.Direction);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Vector4 Shade(ReadOnlySpan<int> corners, Vector3 weights)
        {
            var vertexColour = Interpolate(mesh.Colors, corners, weights, Color.White);
            var texel = Color.White;
            if (material.Texture is { } texture && mesh.Uvs.Length == mesh.Vertices.Length)
            {
                var uv = (mesh.Uvs[corners[0]] * weights.X) + (mesh.Uvs[corners[1]] * weights.Y) + (mesh.Uvs[corners[2]] * weights.Z);
                texel = texture.GetPixel(Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1), Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1));
            }

            var baseColour = texel * material.BaseColor * vertexColour;
            var rgb = new Vector3(baseColour.R, baseColour.G, baseColour.B);
            if (material.Unlit)
            {
                return new Vector4(rgb + Rgb(material.EmissiveColor), baseColour.A);
            }

            var normal = Normal(corners, weights);
            var diffuse = MathF.Max(Vector3.Dot(normal, toLight), 0f);
            var halfway = Vector3.Normalize(toLight + ToViewer);
            var shininess = 6f + ((160f - 6f) * material.Gloss);
            var highlight = diffuse > 0f ? material.Gloss * MathF.Pow(MathF.Max(Vector3.Dot(normal, halfway), 0f), shininess) : 0f;
            var highlightColour = Vector3.Lerp(Vector3.One, rgb, material.Metallic);
            var surface = rgb * (1f - (0.6f * material.Metallic));
            var sky = 0.5f + (0.5f * Vector3.Reflect(-ToViewer, normal).Y);
            var mirrored = rgb * (0.25f + ((0.95f - 0.25f) * sky)) * 0.65f * material.Metallic;
            var lightColour = Rgb(light.Color) * light.Intensity;
            var lit = (surface * (Rgb(light.Ambient) + (lightColour * diffuse))) + mirrored + (highlightColour * lightColour * highlight) + Rgb(material.EmissiveColor);
            return new Vector4(Vector3.Clamp(lit, Vector3.Zero, Vector3.One), baseColour.A);
        }

        private static Color Interpolate(Color[] colours, ReadOnlySpan<int> corners, Vector3 weights, Color fallback)
        {
            if (colours.Length == 0)
            {
                return fallback;
            }

            var a = colours[corners[0]];
            var b = colours[corners[1]];
            var c = colours[corners[2]];
            return new Color(
                (a.R * weights.X) + (b.R * weights.Y) + (c.R * weights.Z),
                (a.G * weights.X) + (b.G * weights.Y) + (c.G * weights.Z),
                (a.B * weights.X) + (b.B * weights.Y) + (c.B * weights.Z),
                (a.A * weights.X) + (b.A * weights.Y) + (c.A * weights.Z));
        }

        private static Vector3 Rgb(Color colour) => new(colour.R, colour.G, colour.B);

        private Vector3 Normal(ReadOnlySpan<int> corners, Vector3 weights)
        {
            Vector3 normal;
            if (mesh.Normals.Length == mesh.Vertices.Length)
            {
                normal = (mesh.Normals[corners[0]] * weights.X) + (mesh.Normals[corners[1]] * weights.Y) + (mesh.Normals[corners[2]] * weights.Z);
            }
            else
            {
                var v = mesh.Vertices;
                normal = Vector3.Cross(v[corners[1]] - v[corners[0]], v[corners[2]] - v[corners[0]]);
            }

            normal = normal.LengthSquared() > 0f ? Vector3.Normalize(Vector3.Transform(normal, turn)) : ToViewer;
            return Vector3.Dot(normal, ToViewer) < 0f ? -normal : normal;
        }
    }
}

/// <summary>The light a portrait is drawn under: the key light's direction of travel, colour and strength, and the ambient light.</summary>
internal readonly record struct PortraitLight(Vector3 Direction, Color Color, float Intensity, Color Ambient)
{
    /// <summary>The scene's key light, or a soft light from the upper left when the scene has none.</summary>
    public static PortraitLight FromScene(Light? key) => key is null
        ? new PortraitLight(Vector3.Normalize(new Vector3(0.4f, -0.66f, 0.62f)), Color.White, 0.6f, new Color(0.5f, 0.5f, 0.55f))
        : new PortraitLight(key.Direction, key.Color, key.Intensity, key.AmbientColor);
}
