using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// The ten escape trails of the shop's second category, in world units. A trail rides on
/// the flying block lined up with its arrow, so the block moves along the trail's +y; the
/// particles are shed backwards along -y and stay behind in the world. Particles and
/// ribbons take the block look's trail colour when the trail is attached (ribbons keep
/// their own fade), so shape, size and motion are what tell the trails apart.
/// </summary>
internal static class TrailRecipes
{
    private static readonly Vector3 Behind = -WorldAxes.Up;

    private static readonly Emitter Shed = new()
    {
        Name = "trail particles",
        Color = EffectPalette.Mint,
        Looping = true,
        Duration = 1f,
        Shape = ParticleShape.Cone,
        Facing = Behind,
    };

    public static IReadOnlyList<EffectRecipe> All { get; } =
    [
        // Soft puffs that swell as they fade.
        new(Shed with { Name = "puffs", Rate = 30f, Size = new(0.28f, 0.4f), Speed = new(0.3f, 0.6f), Lifetime = 0.6f, ConeAngle = 20f, EndSize = 1.8f }),

        // A ribbon with a few glints along it.
        new(
            [Shed with { Name = "glints", Rate = 25f, Size = new(0.06f, 0.1f), Speed = new(0.5f, 1.2f), Lifetime = 0.4f, ConeAngle = 60f, EndSize = 0.3f }],
            [new Ribbon { Name = "ribbon", StartWidth = 0.5f, Lifetime = 0.35f }]),

        // A dotted line left hanging in the air.
        new(Shed with { Name = "dots", Rate = 45f, Size = 0.12f, Speed = 0f, Lifetime = 0.7f, EndSize = 0.3f }),

        // Quick sparks that spray out and fall.
        new(Shed with { Name = "sparks", Rate = 60f, Size = new(0.05f, 0.09f), Speed = new(2f, 4f), Lifetime = new(0.35f, 0.55f), ConeAngle = 35f, Gravity = 0.4f }),

        // Bubbles that drift upwards.
        new(Shed with { Name = "bubbles", Rate = 14f, Size = new(0.15f, 0.3f), Speed = new(0.2f, 0.5f), Lifetime = new(0.9f, 1.2f), Shape = ParticleShape.Point, Gravity = -0.08f, EndSize = 1.3f }),

        // A comet's tail: large at the block, tapering to nothing.
        new(Shed with { Name = "comet", Rate = 70f, Size = 0.55f, Speed = 0f, Lifetime = 0.3f, EndSize = 0f, EndAlpha = 0.6f }),

        // Confetti shaken off on all sides.
        new(Shed with { Name = "confetti", Rate = 35f, Size = new(0.08f, 0.14f), Speed = new(1f, 2.2f), Lifetime = new(0.7f, 1f), Shape = ParticleShape.Sphere, Radius = 0.3f, Gravity = 0.5f }),

        // Slow smoke that spreads wide.
        new(Shed with { Name = "smoke", Rate = 20f, Size = new(0.35f, 0.5f), Speed = new(0.15f, 0.35f), Lifetime = new(1.1f, 1.5f), ConeAngle = 45f, EndSize = 3f }),

        // Twin rails either side of the block, with a line of specks between.
        new(
            [Shed with { Name = "specks", Rate = 30f, Size = 0.07f, Speed = 0.1f, Lifetime = 0.5f, EndSize = 0.5f }],
            [
                new Ribbon { Name = "left rail", Offset = new(-0.3f, 0f, 0f), StartWidth = 0.12f, EndWidth = 0.02f, Lifetime = 0.5f },
                new Ribbon { Name = "right rail", Offset = new(0.3f, 0f, 0f), StartWidth = 0.12f, EndWidth = 0.02f, Lifetime = 0.5f },
            ]),

        // Fine glitter all round the block.
        new(Shed with { Name = "glitter", Rate = 90f, Size = new(0.05f, 0.1f), Speed = new(0.1f, 0.4f), Lifetime = new(0.5f, 0.9f), Shape = ParticleShape.Sphere, Radius = 0.35f, EndSize = 0.2f }),
    ];
}
