using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// The nine victory effects of the shop's fourth category: the biggest moment of the game.
/// A victory effect is placed in the interface's effects layer, so it is made in canvas
/// units with its origin at the centre of the 1080 x 1920 surface (x from -540 to 540, y
/// from -960 to 960); it fills the screen for a few seconds and then thins out gently.
/// </summary>
internal static class VictoryRecipes
{
    private static readonly Color[] Festive = [EffectPalette.Coral, EffectPalette.Sky, EffectPalette.Gold, EffectPalette.Mint];

    private static readonly Emitter Flat = new()
    {
        Shape = ParticleShape.Cone,
        ConeAngle = 89f,
        Facing = Vector3.UnitZ,
    };

    public static IReadOnlyList<EffectRecipe> All { get; } =
    [
        ConfettiCannons(),
        Fireworks(),
        RisingSparkles(),
        Rings(),
        StarBurst(),
        Balloons(),
        Snowfall(),
        GoldenFountain(),
        TwinklingSky(),
    ];

    // Two cannons in the lower corners throw confetti up and in; it rains back down.
    private static EffectRecipe ConfettiCannons()
    {
        var emitters = new List<Emitter>();
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < Festive.Length; i++)
            {
                emitters.Add(new Emitter
                {
                    Name = side < 0f ? "left cannon" : "right cannon",
                    Color = Festive[i],
                    Offset = new Vector3(side * 480f, -900f, 0f),
                    Facing = new Vector3(-side * 0.45f, 1f, 0f),
                    Shape = ParticleShape.Cone,
                    ConeAngle = 18f,
                    Burst = 60,
                    Size = new(26f, 40f),
                    Speed = new(1500f, 1900f),
                    Lifetime = new(2.6f, 3.2f),
                    Gravity = 90f,
                    Delay = i % 2 == 0 ? 0f : 0.5f,
                });
            }
        }

        return new EffectRecipe([.. emitters], []);
    }

    // Shells bursting one after another over the field, each with a brief soft glow.
    private static EffectRecipe Fireworks()
    {
        (Vector2 At, Color Color)[] shells =
        [
            (new(-250f, 450f), EffectPalette.Gold),
            (new(280f, 620f), EffectPalette.Coral),
            (new(0f, 250f), EffectPalette.Sky),
            (new(-300f, 80f), EffectPalette.Mint),
            (new(300f, -60f), EffectPalette.Lilac),
            (new(0f, 720f), EffectPalette.Peach),
        ];
        var emitters = new List<Emitter>();
        for (var i = 0; i < shells.Length; i++)
        {
            var (at, color) = shells[i];
            var delay = i * 0.35f;
            var offset = new Vector3(at, 0f);
            emitters.Add(Flat with { Name = "shell", Color = color, Offset = offset, Burst = 64, Size = new(26f, 36f), Speed = new(280f, 360f), Lifetime = new(1.1f, 1.4f), Gravity = 15f, EndSize = 0.3f, Delay = delay });
            emitters.Add(new Emitter { Name = "glow", Color = color.WithAlpha(0.55f), Offset = offset, Burst = 1, Speed = 0f, Size = 320f, Lifetime = 0.35f, EndSize = 1.8f, Delay = delay });
        }

        return new EffectRecipe([.. emitters], []);
    }

    // Gold and lilac sparkles rising across the whole width, speeding up as they go.
    private static EffectRecipe RisingSparkles()
    {
        var rising = new Emitter
        {
            Offset = new Vector3(0f, -1000f, 0f),
            Facing = WorldAxes.Up,
            Shape = ParticleShape.Cone,
            Radius = 560f,
            ConeAngle = 5f,
            Rate = 90f,
            Duration = 2.5f,
            Size = new(22f, 40f),
            Speed = new(700f, 1000f),
            Lifetime = new(2.2f, 2.6f),
            Gravity = -3f,
            EndSize = 0.4f,
        };
        return new EffectRecipe(
            rising with { Name = "gold sparkles", Color = EffectPalette.Gold },
            rising with { Name = "lilac sparkles", Color = EffectPalette.Lilac, Rate = 50f, Size = new(16f, 28f) });
    }

    // Rings of dots spreading from the middle one after another, over a soft glow.
    private static EffectRecipe Rings()
    {
        Color[] colors = [EffectPalette.Accent, EffectPalette.Gold, EffectPalette.Sky, EffectPalette.Coral];
        var centre = new Vector3(0f, 150f, 0f);
        var emitters = new List<Emitter>
        {
            new() { Name = "glow", Color = EffectPalette.Gold.WithAlpha(0.45f), Offset = centre, Burst = 1, Speed = 0f, Size = 360f, Lifetime = 0.6f, EndSize = 2.5f },
        };
        for (var i = 0; i < colors.Length; i++)
        {
            // One speed for every dot keeps the ring round as it grows.
            emitters.Add(Flat with { Name = "ring", Color = colors[i], Offset = centre, Burst = 90, Size = 26f, Speed = 430f, Lifetime = 1.4f, EndSize = 0.5f, Delay = i * 0.3f });
        }

        return new EffectRecipe([.. emitters], []);
    }

    // Big stars bursting from the middle and sinking as they fade, then two smaller waves.
    private static EffectRecipe StarBurst()
    {
        var burst = Flat with { Offset = new Vector3(0f, 200f, 0f), Gravity = 30f, EndSize = 0.4f };
        return new(
            burst with { Name = "big stars", Color = EffectPalette.Gold, Burst = 56, Size = new(60f, 88f), Speed = new(350f, 600f), Lifetime = new(2f, 2.4f) },
            burst with { Name = "middle stars", Color = EffectPalette.Peach, Burst = 40, Size = new(40f, 56f), Speed = new(250f, 400f), Lifetime = new(1.8f, 2.2f), Delay = 0.3f },
            burst with { Name = "small stars", Color = EffectPalette.Coral, Burst = 32, Size = new(26f, 36f), Speed = new(150f, 260f), Lifetime = new(1.6f, 2f), Delay = 0.6f });
    }

    // Large soft balloons in four colours floating up from below the screen.
    private static EffectRecipe Balloons()
    {
        var emitters = new List<Emitter>();
        foreach (var color in Festive)
        {
            emitters.Add(new Emitter
            {
                Name = "balloons",
                Color = color,
                Offset = new Vector3(0f, -1050f, 0f),
                Facing = WorldAxes.Up,
                Shape = ParticleShape.Cone,
                Radius = 520f,
                ConeAngle = 4f,
                Rate = 4f,
                Duration = 1.8f,
                Size = new(120f, 170f),
                Speed = new(560f, 680f),
                Lifetime = 3.6f,
                Gravity = -4f,

                // They leave the top of the screen before they fade far.
                EndAlpha = 0.9f,
            });
        }

        return new EffectRecipe([.. emitters], []);
    }

    // Pale blue flakes and pink petals drifting down from the top edge.
    private static EffectRecipe Snowfall()
    {
        var falling = new Emitter
        {
            Offset = new Vector3(0f, 1000f, 0f),
            Facing = -WorldAxes.Up,
            Shape = ParticleShape.Cone,
            Radius = 560f,
            ConeAngle = 12f,
            Rate = 50f,
            Duration = 1.5f,
            Size = new(24f, 42f),
            Speed = new(350f, 450f),
            Lifetime = new(3.8f, 4.2f),
            Gravity = 3f,
        };
        return new EffectRecipe(
            falling with { Name = "flakes", Color = EffectPalette.Sky },
            falling with { Name = "petals", Color = EffectPalette.Pink, Rate = 25f, Size = new(30f, 46f) });
    }

    // A fountain of gold and coral rising from the bottom centre and falling back.
    private static EffectRecipe GoldenFountain()
    {
        var fountain = new Emitter
        {
            Offset = new Vector3(0f, -900f, 0f),
            Facing = WorldAxes.Up,
            Shape = ParticleShape.Cone,
            ConeAngle = 14f,
            Rate = 120f,
            Duration = 2.2f,
            Size = new(22f, 34f),
            Speed = new(1100f, 1400f),
            Lifetime = new(2f, 2.4f),
            Gravity = 85f,
            EndSize = 0.5f,
        };
        return new EffectRecipe(
            fountain with { Name = "gold drops", Color = EffectPalette.Gold },
            fountain with { Name = "coral drops", Color = EffectPalette.Coral, Rate = 60f, Size = new(16f, 24f) });
    }

    // Stars twinkling on and off all over the screen.
    private static EffectRecipe TwinklingSky()
    {
        var twinkle = new Emitter
        {
            Offset = new Vector3(0f, 100f, 0f),
            Facing = Vector3.UnitZ,
            Shape = ParticleShape.Cone,
            Radius = 700f,
            ConeAngle = 0f,
            Rate = 60f,
            Duration = 3f,
            Speed = new(0f, 10f),
            Size = new(30f, 52f),
            Lifetime = new(0.8f, 1.4f),
            EndSize = 0f,
            EndAlpha = 0.3f,
        };
        return new EffectRecipe(
            twinkle with { Name = "lilac stars", Color = EffectPalette.Lilac },
            twinkle with { Name = "gold stars", Color = EffectPalette.Gold, Rate = 35f },
            twinkle with { Name = "blue stars", Color = EffectPalette.Sky, Rate = 25f, Size = new(22f, 36f) });
    }
}
