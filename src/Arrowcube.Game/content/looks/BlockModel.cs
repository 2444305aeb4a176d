using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// The block's model: a cube with rounded edges, 0.92 across and centred on the origin, so
/// that neighbours one unit apart read as separate cubes. Its direction runs along its own
/// +y: each of the four side faces carries a bold arrow pointing +y, the +y face the cube
/// leaves through carries the exit mark (a ring round a dot: an arrow seen coming at you),
/// and the -y face a faint cross (the same arrow seen from behind). The marks are flat decals
/// lifted a hair off the faces and painted in vertex colours, so the shape of the marks,
/// not their colour, tells the direction. Every vertex knows the faces it belongs to, so a
/// face pressed against a neighbour can be left out; a lighter form, its edges one smoothly
/// shaded bevel and its rings coarser, stands in where a cube covers only a few pixels.
/// </summary>
internal static class BlockModel
{
    /// <summary>Edge length of the model.</summary>
    public const float Size = 0.92f;

    /// <summary>Radius of the rounding along every edge.</summary>
    public const float EdgeRadius = 0.07f;

    /// <summary>How far the marks stand off their face: enough to never flicker into it.</summary>
    public const float DecalLift = 0.004f;

    private const float HalfSize = Size / 2f;

    // Each half of a rounded edge is one strip: with smooth normals it reads as round.
    private const int RoundSteps = 1;

    private const float ArrowTail = -0.27f;
    private const float ArrowNeck = 0.01f;
    private const float ArrowTip = 0.30f;
    private const float ShaftHalfWidth = 0.09f;
    private const float HeadHalfWidth = 0.235f;

    private const float RingOuterRadius = 0.255f;
    private const float RingInnerRadius = 0.165f;
    private const float DotRadius = 0.085f;
    private const int RoundMarkSegments = 24;
    private const int DistantRoundMarkSegments = 8;

    private const float TailBarLength = 0.34f;
    private const float TailBarHalfWidth = 0.042f;

    private static readonly FaceFrame[] Faces =
    [
        new(WorldAxes.Right, WorldAxes.Forward, WorldAxes.Up, FaceMark.Arrow, 0),
        new(-WorldAxes.Right, -WorldAxes.Forward, WorldAxes.Up, FaceMark.Arrow, 0),
        new(WorldAxes.Forward, -WorldAxes.Right, WorldAxes.Up, FaceMark.Arrow, 0),
        new(-WorldAxes.Forward, WorldAxes.Right, WorldAxes.Up, FaceMark.Arrow, 0),
        new(WorldAxes.Up, WorldAxes.Right, WorldAxes.Forward, FaceMark.Exit, 0),
        new(-WorldAxes.Up, WorldAxes.Right, -WorldAxes.Forward, FaceMark.Tail, 0),
    ];

    private enum FaceMark
    {
        Arrow,
        Exit,
        Tail,
    }

    /// <summary>
    /// Builds the model in <paramref name="palette"/>, with its distant form. Faces take the
    /// texture across their whole square; the marks all sit on <paramref name="plainUv"/>, a
    /// plain white spot of the look's texture, so a pattern never shows through them.
    /// </summary>
    public static Mesh Build(string name, BlockPalette palette, Vector2 plainUv)
    {
        var samples = AxisSamples();
        var mesh = BuildForm(name, palette, plainUv, RoundMarkSegments, (builder, face) => AddFace(builder, face, samples, palette));
        mesh.Distant = BuildForm(name + " (distant)", palette, plainUv, DistantRoundMarkSegments, (builder, face) => AddBevelledFace(builder, face, palette), bevelled: true);
        return mesh;
    }

    private static Mesh BuildForm(string name, BlockPalette palette, Vector2 plainUv, int roundSegments, Action<ColoredMeshBuilder, FaceFrame> addFace, bool bevelled = false)
    {
        var builder = new ColoredMeshBuilder();
        if (bevelled)
        {
            AddBevels(builder, palette, plainUv);
        }

        foreach (var face in Faces)
        {
            var framed = face with { Face = CubeFace.Facing(face.Normal) };
            addFace(builder, framed);
            switch (face.Mark)
            {
                case FaceMark.Arrow:
                    AddArrow(builder, framed, plainUv, palette.Arrow);
                    break;
                case FaceMark.Exit:
                    AddExitMark(builder, framed, plainUv, palette.Arrow, roundSegments);
                    break;
                default:
                    AddTailMark(builder, framed, plainUv, palette.TailMark);
                    break;
            }
        }

        return builder.Build(name);
    }

    // Grid lines across one face, from -HalfSize to +HalfSize: the strips of the rounded
    // edge at each end (spaced evenly in angle) and one flat square between them.
    private static float[] AxisSamples()
    {
        var inner = HalfSize - EdgeRadius;
        var samples = new float[(2 * RoundSteps) + 2];
        for (var k = 0; k <= RoundSteps; k++)
        {
            var angle = MathF.PI / 4f * (RoundSteps - k) / RoundSteps;
            var u = -inner - (EdgeRadius * MathF.Tan(angle));
            samples[k] = u;
            samples[^(k + 1)] = -u;
        }

        return samples;
    }

    // One face as a grid over its square: the flat middle belongs to the face alone; a strip
    // of rounded edge (or a corner) belongs to every face it bends towards, so it is drawn
    // while any of them can be seen and the edges of a visible face stay whole.
    private static void AddFace(ColoredMeshBuilder builder, FaceFrame face, float[] samples, BlockPalette palette)
    {
        var cells = samples.Length - 1;
        for (var i = 0; i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                var flat = i == RoundSteps && j == RoundSteps;
                var color = flat ? palette.Body : palette.Edge;
                var owners = face.Face | EdgeFaces(face, i, j, cells);
                var a = AddSurfaceVertex(builder, face, samples[i], samples[j], color, owners);
                var b = AddSurfaceVertex(builder, face, samples[i + 1], samples[j], color, owners);
                var c = AddSurfaceVertex(builder, face, samples[i + 1], samples[j + 1], color, owners);
                var d = AddSurfaceVertex(builder, face, samples[i], samples[j + 1], color, owners);
                builder.AddQuad(a, b, c, d);
            }
        }
    }

    private static CubeFaces EdgeFaces(FaceFrame face, int i, int j, int cells)
    {
        var owners = CubeFaces.None;
        if (i == 0)
        {
            owners |= CubeFace.Facing(-face.Right);
        }
        else if (i == cells - 1)
        {
            owners |= CubeFace.Facing(face.Right);
        }

        if (j == 0)
        {
            owners |= CubeFace.Facing(-face.Up);
        }
        else if (j == cells - 1)
        {
            owners |= CubeFace.Facing(face.Up);
        }

        return owners;
    }

    // The flat middle of a face of the bevelled form.
    private static void AddBevelledFace(ColoredMeshBuilder builder, FaceFrame face, BlockPalette palette)
    {
        var inner = HalfSize - EdgeRadius;
        Span<int> corners = stackalloc int[4];
        ReadOnlySpan<(float U, float V)> square = [(-inner, -inner), (inner, -inner), (inner, inner), (-inner, inner)];
        for (var i = 0; i < 4; i++)
        {
            var (u, v) = square[i];
            var uv = new Vector2((u + HalfSize) / Size, (HalfSize - v) / Size);
            corners[i] = builder.AddVertex((face.Normal * HalfSize) + (face.Right * u) + (face.Up * v), face.Normal, uv, palette.Body, face.Face);
        }

        builder.AddQuad(corners[0], corners[1], corners[2], corners[3]);
    }

    // One flat strip along each edge and one triangle at each corner, every corner of them
    // carrying the normal of the face it meets, so the light rounds the bevel smoothly. A strip
    // belongs to both faces it joins and a corner to all three, so it shows while any does.
    private static void AddBevels(ColoredMeshBuilder builder, BlockPalette palette, Vector2 uv)
    {
        var inner = HalfSize - EdgeRadius;
        var axes = new[] { WorldAxes.Right, WorldAxes.Up, WorldAxes.Forward };
        for (var first = 0; first < 3; first++)
        {
            for (var second = first + 1; second < 3; second++)
            {
                var along = Vector3.Cross(axes[first], axes[second]);
                foreach (var a in (ReadOnlySpan<float>)[1f, -1f])
                {
                    foreach (var b in (ReadOnlySpan<float>)[1f, -1f])
                    {
                        var na = axes[first] * a;
                        var nb = axes[second] * b;
                        var owners = CubeFace.Facing(na) | CubeFace.Facing(nb);
                        builder.AddQuad(
                            builder.AddVertex((na * HalfSize) + (nb * inner) + (along * inner), na, uv, palette.Edge, owners),
                            builder.AddVertex((na * HalfSize) + (nb * inner) - (along * inner), na, uv, palette.Edge, owners),
                            builder.AddVertex((na * inner) + (nb * HalfSize) - (along * inner), nb, uv, palette.Edge, owners),
                            builder.AddVertex((na * inner) + (nb * HalfSize) + (along * inner), nb, uv, palette.Edge, owners));
                    }
                }
            }
        }

        foreach (var x in (ReadOnlySpan<float>)[1f, -1f])
        {
            foreach (var y in (ReadOnlySpan<float>)[1f, -1f])
            {
                foreach (var z in (ReadOnlySpan<float>)[1f, -1f])
                {
                    var (nx, ny, nz) = (WorldAxes.Right * x, WorldAxes.Up * y, WorldAxes.Forward * z);
                    var owners = CubeFace.Facing(nx) | CubeFace.Facing(ny) | CubeFace.Facing(nz);
                    builder.AddTriangle(
                        builder.AddVertex((nx * HalfSize) + (ny * inner) + (nz * inner), nx, uv, palette.Edge, owners),
                        builder.AddVertex((nx * inner) + (ny * HalfSize) + (nz * inner), ny, uv, palette.Edge, owners),
                        builder.AddVertex((nx * inner) + (ny * inner) + (nz * HalfSize), nz, uv, palette.Edge, owners),
                        nx + ny + nz);
                }
            }
        }
    }

    // A point of the face's square grid pushed onto the rounded box: everything within the
    // inner box stays flat, the rest is carried out to the edge radius around it.
    private static int AddSurfaceVertex(ColoredMeshBuilder builder, FaceFrame face, float u, float v, Color color, CubeFaces owners)
    {
        var onCube = (face.Normal * HalfSize) + (face.Right * u) + (face.Up * v);
        var uv = new Vector2((u + HalfSize) / Size, (HalfSize - v) / Size);
        var inner = HalfSize - EdgeRadius;
        var core = Vector3.Clamp(onCube, new Vector3(-inner), new Vector3(inner));
        var outward = Vector3.Normalize(onCube - core);
        return builder.AddVertex(core + (outward * EdgeRadius), outward, uv, color, owners);
    }

    private static void AddArrow(ColoredMeshBuilder builder, FaceFrame face, Vector2 uv, Color color)
    {
        builder.AddFlatPolygon(
            [
                face.Decal(-ShaftHalfWidth, ArrowTail),
                face.Decal(ShaftHalfWidth, ArrowTail),
                face.Decal(ShaftHalfWidth, ArrowNeck),
                face.Decal(-ShaftHalfWidth, ArrowNeck),
            ],
            face.Normal,
            uv,
            color,
            face.Face);
        builder.AddFlatPolygon(
            [face.Decal(-HeadHalfWidth, ArrowNeck), face.Decal(HeadHalfWidth, ArrowNeck), face.Decal(0f, ArrowTip)],
            face.Normal,
            uv,
            color,
            face.Face);
    }

    private static void AddExitMark(ColoredMeshBuilder builder, FaceFrame face, Vector2 uv, Color color, int segments)
    {
        for (var i = 0; i < segments; i++)
        {
            var (cosA, sinA) = Around(i, segments);
            var (cosB, sinB) = Around(i + 1, segments);
            builder.AddFlatPolygon(
                [
                    face.Decal(cosA * RingInnerRadius, sinA * RingInnerRadius),
                    face.Decal(cosA * RingOuterRadius, sinA * RingOuterRadius),
                    face.Decal(cosB * RingOuterRadius, sinB * RingOuterRadius),
                    face.Decal(cosB * RingInnerRadius, sinB * RingInnerRadius),
                ],
                face.Normal,
                uv,
                color,
                face.Face);
        }

        var dot = new Vector3[segments];
        for (var i = 0; i < segments; i++)
        {
            var (cos, sin) = Around(i, segments);
            dot[i] = face.Decal(cos * DotRadius, sin * DotRadius);
        }

        builder.AddFlatPolygon(dot, face.Normal, uv, color, face.Face);
    }

    private static void AddTailMark(ColoredMeshBuilder builder, FaceFrame face, Vector2 uv, Color color)
    {
        var half = TailBarLength / 2f;
        foreach (var (along, across) in new[] { (new Vector2(1f, 1f), new Vector2(-1f, 1f)), (new Vector2(1f, -1f), new Vector2(1f, 1f)) })
        {
            var a = Vector2.Normalize(along) * half;
            var w = Vector2.Normalize(across) * TailBarHalfWidth;
            builder.AddFlatPolygon(
                [face.Decal(-a - w), face.Decal(a - w), face.Decal(a + w), face.Decal(-a + w)],
                face.Normal,
                uv,
                color,
                face.Face);
        }
    }

    private static (float Cos, float Sin) Around(int segment, int segments)
    {
        var angle = MathF.Tau * segment / segments;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    private readonly record struct FaceFrame(Vector3 Normal, Vector3 Right, Vector3 Up, FaceMark Mark, CubeFaces Face)
    {
        public Vector3 Decal(float u, float v) =>
            (Normal * (HalfSize + DecalLift)) + (Right * u) + (Up * v);

        public Vector3 Decal(Vector2 point) => Decal(point.X, point.Y);
    }
}
