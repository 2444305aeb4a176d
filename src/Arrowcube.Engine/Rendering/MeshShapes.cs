using System.Numerics;

namespace Arrowcube.Engine.Rendering;

/// <summary>
/// The basic shapes the game's looks are built from, centred on the origin. Faces carry
/// texture coordinates laid so that a picture reads the right way round from outside:
/// on the four side faces picture-up is +y; on the top, +z; on the bottom, -z.
/// </summary>
public static class MeshShapes
{
    private static readonly (Vector3 Normal, Vector3 Right, Vector3 Up)[] CubeFaces =
    [
        (Vector3.UnitX, Vector3.UnitZ, WorldAxes.Up),
        (-Vector3.UnitX, -Vector3.UnitZ, WorldAxes.Up),
        (WorldAxes.Up, Vector3.UnitX, Vector3.UnitZ),
        (-WorldAxes.Up, Vector3.UnitX, -Vector3.UnitZ),
        (Vector3.UnitZ, -Vector3.UnitX, WorldAxes.Up),
        (-Vector3.UnitZ, Vector3.UnitX, WorldAxes.Up),
    ];

    /// <summary>A cube with sides of <paramref name="size"/>: six flat faces, each showing the whole picture.</summary>
    public static Mesh Cube(float size = 1f) => BevelledCube(size, 0f, "cube");

    /// <summary>
    /// A cube with its edges and corners cut off by <paramref name="bevel"/> (clamped to under
    /// half the size): six faces showing the whole picture each, twelve edge strips and
    /// eight corner triangles that show the picture's top-left pixel.
    /// </summary>
    public static Mesh BevelledCube(float size, float bevel, string name = "bevelled cube")
    {
        var h = size / 2f;
        var b = Math.Clamp(bevel, 0f, h * 0.99f);
        var inset = h - b;
        var builder = new MeshBuilder();
        foreach (var (normal, right, up) in CubeFaces)
        {
            var centre = normal * h;
            builder.AddFacet(
                [centre - (right * inset) - (up * inset), centre - (right * inset) + (up * inset), centre + (right * inset) + (up * inset), centre + (right * inset) - (up * inset)],
                [new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f)],
                normal);
        }

        if (b > 0f)
        {
            AddBevels(builder, h, inset);
        }

        return builder.Build(name);
    }

    /// <summary>A flat rectangle in the xy plane facing -z (towards a default camera), showing the whole picture.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var x = width / 2f;
        var y = height / 2f;
        var builder = new MeshBuilder();
        builder.AddFacet(
            [new Vector3(-x, -y, 0f), new Vector3(-x, y, 0f), new Vector3(x, y, 0f), new Vector3(x, -y, 0f)],
            [new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f)],
            -Vector3.UnitZ);
        return builder.Build("quad");
    }

    /// <summary>A smooth sphere of latitude rings and longitude segments.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 12)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var theta = MathF.PI * ring / rings;
            for (var segment = 0; segment <= segments; segment++)
            {
                var phi = MathF.Tau * segment / segments;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                vertices.Add(normal * radius);
                normals.Add(normal);
                uvs.Add(new Vector2(segment / (float)segments, ring / (float)rings));
            }
        }

        var triangles = new List<int>();
        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                var a = (ring * stride) + segment;
                var below = a + stride;
                if (ring > 0)
                {
                    triangles.AddRange([a, a + 1, below]);
                }

                if (ring < rings - 1)
                {
                    triangles.AddRange([a + 1, below + 1, below]);
                }
            }
        }

        return new Mesh("sphere", [.. vertices], [.. triangles]) { Normals = [.. normals], Uvs = [.. uvs] };
    }

    /// <summary>A cone standing on a disc of <paramref name="radius"/> at y = 0, its tip at y = <paramref name="height"/>.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var builder = new MeshBuilder();
        var tip = new Vector3(0f, height, 0f);
        var inside = new Vector3(0f, height / 4f, 0f);
        for (var i = 0; i < segments; i++)
        {
            var a = RimPoint(radius, i, segments);
            var b = RimPoint(radius, i + 1, segments);
            builder.AddTriangleFacingAway(a, b, tip, inside);
            builder.AddFacet([a, b, Vector3.Zero], -WorldAxes.Up);
        }

        return builder.Build("cone");
    }

    private static Vector3 RimPoint(float radius, int index, int segments)
    {
        var angle = MathF.Tau * index / segments;
        return new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }

    private static void AddBevels(MeshBuilder builder, float h, float inset)
    {
        Span<float> signs = [-1f, 1f];
        for (var axisA = 0; axisA < 3; axisA++)
        {
            for (var axisB = axisA + 1; axisB < 3; axisB++)
            {
                var axisC = 3 - axisA - axisB;
                foreach (var signA in signs)
                {
                    foreach (var signB in signs)
                    {
                        Vector3 Point(float a, float b, float c) => Axis(axisA, a) + Axis(axisB, b) + Axis(axisC, c);
                        builder.AddFacet(
                            [
                                Point(signA * h, signB * inset, -inset),
                                Point(signA * h, signB * inset, inset),
                                Point(signA * inset, signB * h, inset),
                                Point(signA * inset, signB * h, -inset),
                            ],
                            Axis(axisA, signA) + Axis(axisB, signB));
                    }
                }
            }
        }

        foreach (var x in signs)
        {
            foreach (var y in signs)
            {
                foreach (var z in signs)
                {
                    builder.AddFacet(
                        [new Vector3(x * h, y * inset, z * inset), new Vector3(x * inset, y * h, z * inset), new Vector3(x * inset, y * inset, z * h)],
                        new Vector3(x, y, z));
                }
            }
        }
    }

    private static Vector3 Axis(int axis, float length) => axis switch
    {
        0 => new Vector3(length, 0f, 0f),
        1 => new Vector3(0f, length, 0f),
        _ => new Vector3(0f, 0f, length),
    };
}
