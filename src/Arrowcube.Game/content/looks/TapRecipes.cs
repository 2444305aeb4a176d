using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// The twelve tap bursts of the shop's third category. A burst is placed in the interface
/// where the pointer went down, so it is made in canvas units (the 1080 x 1920 surface, y
/// up) and lies in the screen's plane; it is removed after one second, so every particle
/// is gone by then. Small and quick: the tap is the most frequent thing the player sees.
/// </summary>
internal static class TapRecipes
{
    // Flying out across the screen: a cone opened almost flat about the axis into the screen.
    private static readonly Emitter Flat = new()
    {
        Shape = ParticleShape.Cone,
        ConeAngle = 89f,
        Facing = Vector3.UnitZ,
        Lifetime = 0.5f,
    };

    private static readonly Emitter Upwards = Flat with { Facing = WorldAxes.Up, ConeAngle = 40f };

    // A single particle that stays put and grows: a ring or a pulse.
    private static readonly Emitter Pulse = new() { Burst = 1, Speed = 0f, Lifetime = 0.5f };

    public static IReadOnlyList<EffectRecipe> All { get; } =
    [
        // A soft pulse.
        new(Pulse with { Name = "pulse", Color = EffectPalette.Accent, Size = 60f, EndSize = 3.2f }),

        // Gold glints flying out.
        new(Flat with { Name = "glints", Color = EffectPalette.Gold, Burst = 10, Size = new(20f, 30f), Speed = new(220f, 320f), Lifetime = 0.45f, EndSize = 0.2f }),

        // A handful of stars that arc down.
        new(Flat with { Name = "stars", Color = EffectPalette.Peach, Burst = 6, Size = new(26f, 34f), Speed = new(160f, 220f), Lifetime = 0.6f, Gravity = 30f, EndSize = 0.5f }),

        // Warm coral dots round a small gold ring: the one every player starts with, in warm
        // colours so it reads on the default mint cubes and on the pale background alike.
        new(
            Flat with { Name = "dots", Color = EffectPalette.Coral, Burst = 8, Size = new(24f, 32f), Speed = new(120f, 170f), EndSize = 0.3f },
            Pulse with { Name = "ring", Color = EffectPalette.Gold, Size = 40f, Lifetime = 0.4f, EndSize = 2.2f }),

        // Confetti flecks in three colours.
        new(
            Flat with { Name = "pink flecks", Color = EffectPalette.Pink, Burst = 5, Size = new(16f, 24f), Speed = new(260f, 420f), Lifetime = 0.7f, Gravity = 60f },
            Flat with { Name = "sky flecks", Color = EffectPalette.Sky, Burst = 5, Size = new(16f, 24f), Speed = new(260f, 420f), Lifetime = 0.7f, Gravity = 60f },
            Flat with { Name = "gold flecks", Color = EffectPalette.Gold, Burst = 4, Size = new(16f, 24f), Speed = new(260f, 420f), Lifetime = 0.7f, Gravity = 60f }),

        // Bubbles that float up and swell.
        new(Upwards with { Name = "bubbles", Color = EffectPalette.Sky, Burst = 6, Size = new(20f, 40f), Speed = new(40f, 90f), Lifetime = 0.8f, Gravity = -8f, EndSize = 1.4f }),

        // Petals that drift down slowly.
        new(Flat with { Name = "petals", Color = EffectPalette.Pink, Burst = 7, Size = new(22f, 28f), Speed = new(90f, 140f), Lifetime = 0.85f, Gravity = 12f, EndSize = 0.8f }),

        // Two rings of dots, one after the other.
        new(
            Flat with { Name = "first ripple", Color = EffectPalette.Lilac, Burst = 24, Size = 16f, Speed = 220f, Lifetime = 0.5f, EndSize = 0.5f },
            Flat with { Name = "second ripple", Color = EffectPalette.Lilac, Burst = 24, Size = 16f, Speed = 220f, Lifetime = 0.5f, EndSize = 0.5f, Delay = 0.18f }),

        // A few fireflies rising lazily.
        new(Upwards with { Name = "fireflies", Color = EffectPalette.Firefly, Burst = 5, Size = new(20f, 26f), Speed = new(30f, 60f), Lifetime = 0.9f, ConeAngle = 60f, Gravity = -4f, EndSize = 0.6f }),

        // A splash of droplets thrown up and falling back.
        new(Upwards with { Name = "splash", Color = EffectPalette.Aqua, Burst = 12, Size = new(18f, 26f), Speed = new(250f, 380f), Lifetime = 0.7f, ConeAngle = 35f, Gravity = 90f }),

        // A puff of dust.
        new(Flat with { Name = "dust", Color = EffectPalette.Dust.WithAlpha(0.6f), Burst = 5, Size = new(40f, 60f), Speed = new(40f, 70f), Lifetime = 0.7f, EndSize = 2.2f }),

        // A quick wave with sparks racing out.
        new(
            Pulse with { Name = "wave", Color = EffectPalette.Coral, Size = 30f, Lifetime = 0.4f, EndSize = 6f },
            Flat with { Name = "sparks", Color = EffectPalette.Gold, Burst = 16, Size = new(12f, 18f), Speed = new(450f, 600f), Lifetime = 0.3f, EndSize = 0.2f }),
    ];
}
