using System.Numerics;
using Arrowcube.Engine.Rendering;
using Raylib_cs;

namespace Arrowcube.Desktop;

/// <summary>
/// Draws the guides over the scene, as a pass of its own after the meshes, in the scene's
/// depth: lines as slim tubes, an arrow's end as an arrowhead, a stopped line in short pieces
/// ending on a stop plate, outlines as tubes along a box's twelve edges, and
/// glows as see-through boxes.
/// </summary>
internal static class GuideRenderer
{
    private const float DashLength = 0.22f;
    private const float GapLength = 0.14f;
    private const int TubeSides = 8;

    private static readonly (Vector3 From, Vector3 To)[] Edges = BoxEdges();

    public static void Draw(RenderScene scene)
    {
        var guides = scene.Guides;
        for (var g = 0; g < guides.Count; g++)
        {
            var shapes = guides[g].Shapes;
            for (var i = 0; i < shapes.Count; i++)
            {
                Draw(shapes[i]);
            }
        }
    }

    private static void Draw(in GuideShape shape)
    {
        var color = ColorConversion.ToRaylib(shape.Color);
        switch (shape.Kind)
        {
            case GuideShapeKind.Line:
                Tube(shape.From, shape.To, shape.Width, color);
                break;
            case GuideShapeKind.Arrow:
                Tube(shape.From, shape.To, shape.Width, color);
                Arrowhead(shape.From, shape.To, shape.Width, color);
                break;
            case GuideShapeKind.Stopped:
                Dashes(shape.From, shape.To, shape.Width, color);
                StopPlate(shape.From, shape.To, shape.Width, color);
                break;
            case GuideShapeKind.Outline:
                foreach (var (from, to) in Edges)
                {
                    Tube(Vector3.Transform(from, shape.Box), Vector3.Transform(to, shape.Box), shape.Width, color);
                }

                break;
            case GuideShapeKind.Glow:
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(Matrix4x4.Transpose(EngineSpace.ToGl(shape.Box)));
                Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color);
                Rlgl.PopMatrix();
                break;
            default:
                break;
        }
    }

    private static void Tube(Vector3 from, Vector3 to, float width, Raylib_cs.Color color) =>
        Raylib.DrawCylinderEx(EngineSpace.ToGl(from), EngineSpace.ToGl(to), width / 2f, width / 2f, TubeSides, color);

    private static void Dashes(Vector3 from, Vector3 to, float width, Raylib_cs.Color color)
    {
        var length = Vector3.Distance(from, to);
        if (length <= 0f)
        {
            return;
        }

        var direction = (to - from) / length;
        for (var at = 0f; at < length; at += DashLength + GapLength)
        {
            Tube(from + (direction * at), from + (direction * MathF.Min(length, at + DashLength)), width, color);
        }
    }

    // A cone at the far end, pointing the way the block would fly.
    private static void Arrowhead(Vector3 from, Vector3 to, float width, Raylib_cs.Color color)
    {
        var length = Vector3.Distance(from, to);
        if (length <= 0f)
        {
            return;
        }

        var direction = (to - from) / length;
        var size = width * 2.5f;
        Raylib.DrawCylinderEx(EngineSpace.ToGl(to - (direction * size * 1.4f)), EngineSpace.ToGl(to + (direction * size * 0.4f)), size, 0f, TubeSides * 2, color);
    }

    // A flat disc across the lane where the block in the way stops it.
    private static void StopPlate(Vector3 from, Vector3 to, float width, Raylib_cs.Color color)
    {
        var length = Vector3.Distance(from, to);
        var direction = length > 0f ? (to - from) / length : Vector3.UnitZ;
        var radius = width * 5f;
        Raylib.DrawCylinderEx(EngineSpace.ToGl(to - (direction * width * 1.5f)), EngineSpace.ToGl(to), radius, radius, TubeSides * 2, color);
    }

    private static (Vector3 From, Vector3 To)[] BoxEdges()
    {
        var edges = new List<(Vector3, Vector3)>();
        for (var axis = 0; axis < 3; axis++)
        {
            for (var a = -1; a <= 1; a += 2)
            {
                for (var b = -1; b <= 1; b += 2)
                {
                    var from = Corner(axis, -1, a, b);
                    var to = Corner(axis, 1, a, b);
                    edges.Add((from, to));
                }
            }
        }

        return [.. edges];
    }

    // The corner with coordinate s along the axis and a, b along the other two, each ±0.5.
    private static Vector3 Corner(int axis, int s, int a, int b) => axis switch
    {
        0 => new Vector3(s, a, b) * 0.5f,
        1 => new Vector3(a, s, b) * 0.5f,
        _ => new Vector3(a, b, s) * 0.5f,
    };
}
