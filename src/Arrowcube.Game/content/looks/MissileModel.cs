using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// The bomb's missile: a small charcoal rocket with an orange nose, a cream band and four
/// orange fins, about 0.65 units long, nose along +z (it flies nose first, its forward
/// axis turned at the block it strikes). Surfaces of revolution round the z axis.
/// </summary>
internal static class MissileModel
{
    private const int Segments = 20;

    private static readonly Color Body = EffectPalette.Charcoal;
    private static readonly Color Nose = EffectPalette.Fuse;
    private static readonly Color Band = EffectPalette.Cream;

    // (z, radius, colour of the stretch that ends here), tail to nose.
    private static readonly (float Z, float Radius, Color Color)[] Profile =
    [
        (-0.3f, 0.06f, Body),
        (-0.26f, 0.085f, Body),
        (-0.22f, 0.09f, Body),
        (0.14f, 0.09f, Body),
        (0.18f, 0.09f, Band),
        (0.23f, 0.083f, Nose),
        (0.28f, 0.062f, Nose),
        (0.32f, 0.034f, Nose),
        (0.35f, 0f, Nose),
    ];

    public static Mesh Build()
    {
        var builder = new ColoredMeshBuilder();
        for (var i = 1; i < Profile.Length; i++)
        {
            AddRing(builder, Profile[i - 1], Profile[i]);
        }

        AddTailCap(builder);
        for (var fin = 0; fin < 4; fin++)
        {
            AddFin(builder, (fin * MathF.PI / 2f) + (MathF.PI / 4f));
        }

        return builder.Build("missile");
    }

    private static void AddRing(ColoredMeshBuilder builder, (float Z, float Radius, Color Color) from, (float Z, float Radius, Color Color) to)
    {
        var dz = to.Z - from.Z;
        var dr = to.Radius - from.Radius;
        for (var k = 0; k < Segments; k++)
        {
            var a0 = MathF.Tau * k / Segments;
            var a1 = MathF.Tau * (k + 1) / Segments;
            var a = Lathe(builder, from.Radius, from.Z, a0, dz, dr, to.Color);
            var b = Lathe(builder, from.Radius, from.Z, a1, dz, dr, to.Color);
            var c = Lathe(builder, to.Radius, to.Z, a1, dz, dr, to.Color);
            var d = Lathe(builder, to.Radius, to.Z, a0, dz, dr, to.Color);
            builder.AddQuad(a, b, c, d);
        }
    }

    private static int Lathe(ColoredMeshBuilder builder, float radius, float z, float angle, float dz, float dr, Color color)
    {
        var around = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        var normal = (around * dz) - (Vector3.UnitZ * dr);
        return builder.AddVertex((around * radius) + (Vector3.UnitZ * z), normal, Vector2.Zero, color);
    }

    private static void AddTailCap(ColoredMeshBuilder builder)
    {
        var (z, radius, _) = Profile[0];
        var rim = new Vector3[Segments];
        for (var k = 0; k < Segments; k++)
        {
            var angle = MathF.Tau * k / Segments;
            rim[k] = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, z);
        }

        builder.AddFlatPolygon(rim, -Vector3.UnitZ, Vector2.Zero, Body.Scaled(0.6f));
    }

    // A swept fin in the plane through the axis at the given angle, painted on both sides.
    private static void AddFin(ColoredMeshBuilder builder, float angle)
    {
        var outward = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        var side = Vector3.Cross(Vector3.UnitZ, outward);
        Vector3 At(float r, float z) => (outward * r) + (Vector3.UnitZ * z);
        Vector3[] corners = [At(0.085f, -0.28f), At(0.2f, -0.3f), At(0.2f, -0.22f), At(0.085f, -0.1f)];
        builder.AddFlatPolygon(corners, side, Vector2.Zero, Nose);
        builder.AddFlatPolygon(corners, -side, Vector2.Zero, Nose);
    }
}
