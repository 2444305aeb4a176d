using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;

/// <summary>
/// The block's model: a cube with rounded edges, 0.92 across and centred on the origin, so
/// that neighbours one unit apart read as separate cubes. Its direction runs along its own
/// +y: each of the four side faces carries a bold arrow pointing +y, the +y face the cube
/// leaves through carries the exit mark (a ring round a dot: an arrow seen coming at you),
/// and the -y face a faint cross (the same arrow seen from behind). The marks are flat decals
/// lifted a hair off the faces and painted in vertex colours, so the shape of the marks,
/// not their colour, tells the direction. Every vertex knows the faces it belongs to, so a
/// face pressed against a neighbour can be left out. Where a cube covers only a few pixels a
/// plain box stands in, its rounded edges and marks painted on its faces' picture.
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

    public const float ArrowTail = -0.27f;
    public const float ArrowNeck = 0.01f;
    public const float ArrowTip = 0.30f;
    public const float ArrowShaftHalfWidth = 0.09f;
    public const float ArrowHeadHalfWidth = 0.235f;

    public const float RingOuterRadius = 0.255f;
    public const float RingInnerRadius = 0.165f;
    public const float DotRadius = 0.085f;
    private const int RoundMarkSegments = 24;

    public const float TailBarLength = 0.34f;
    public const float TailBarHalfWidth = 0.042f;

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
    /// Builds the model in <paramref name="palette"/>, with its distant form. Faces take
    /// <paramref name="pattern"/> (or none) across their whole square; the marks all sit on
    /// <paramref name="plainUv"/>, a plain white spot of it, so a pattern never shows through them.
    /// </summary>
    public static Mesh Build(string name, BlockPalette palette, Picture? pattern, Vector2 plainUv)
    {
        var samples = AxisSamples();
        var builder = new ColoredMeshBuilder();
        foreach (var face in Faces)
        {
            var framed = face with { Face = CubeFace.Facing(face.Normal) };
            AddFace(builder, framed, samples, palette);
            switch (face.Mark)
            {
                case FaceMark.Arrow:
                    AddArrow(builder, framed, plainUv, palette.Arrow);
                    break;
                case FaceMark.Exit:
                    AddExitMark(builder, framed, plainUv, palette.Arrow, RoundMarkSegments);
                    break;
                default:
                    AddTailMark(builder, framed, plainUv, palette.TailMark);
                    break;
            }
        }

        var mesh = builder.Build(name);
        mesh.Distant = BuildBox(name + " (distant)");
        mesh.Distant.Picture = BlockFacePicture.Paint(palette, pattern);
        return mesh;
    }

    // The distant form: a plain box whose faces show the look's face picture, each kind of
    // face its own part of it, and each face belonging to itself alone.
    private static Mesh BuildBox(string name)
    {
        var builder = new ColoredMeshBuilder();
        Span<int> corners = stackalloc int[4];
        ReadOnlySpan<(float U, float V)> square = [(-HalfSize, -HalfSize), (HalfSize, -HalfSize), (HalfSize, HalfSize), (-HalfSize, HalfSize)];
        foreach (var face in Faces)
        {
            var owner = CubeFace.Facing(face.Normal);
            for (var i = 0; i < 4; i++)
            {
                var (u, v) = square[i];
                var uv = new Vector2(((int)face.Mark + ((u + HalfSize) / Size)) / BlockFacePicture.Tiles, (HalfSize - v) / Size);
                corners[i] = builder.AddVertex((face.Normal * HalfSize) + (face.Right * u) + (face.Up * v), face.Normal, uv, Color.White, owner);
            }

            builder.AddQuad(corners[0], corners[1], corners[2], corners[3]);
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
                face.Decal(-ArrowShaftHalfWidth, ArrowTail),
                face.Decal(ArrowShaftHalfWidth, ArrowTail),
                face.Decal(ArrowShaftHalfWidth, ArrowNeck),
                face.Decal(-ArrowShaftHalfWidth, ArrowNeck),
            ],
            face.Normal,
            uv,
            color,
            face.Face);
        builder.AddFlatPolygon(
            [face.Decal(-ArrowHeadHalfWidth, ArrowNeck), face.Decal(ArrowHeadHalfWidth, ArrowNeck), face.Decal(0f, ArrowTip)],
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
