using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// The bomb's explosion at the struck block, in world units: a warm flash, a shock wave
/// ring that races out past the struck blocks, a swelling fireball, sparks and dark chips that arc down, and smoke that lifts and spreads. It
/// spans the three blocks across that the strike clears, and is gone in under two seconds.
/// </summary>
internal static class ExplosionLook
{
    public static EffectRecipe Recipe { get; } = new(
        new Emitter { Name = "flash", Color = new(1f, 0.95f, 0.78f, 0.95f), Burst = 1, Speed = 0f, Size = 3.2f, Lifetime = 0.3f, EndSize = 1.8f },
        new Emitter { Name = "shockwave", Color = new(1f, 0.9f, 0.72f, 0.85f), Burst = 1, Speed = 0f, Size = 1f, Lifetime = 0.5f, EndSize = 6f },
        new Emitter { Name = "fireball", Color = new(1f, 0.62f, 0.26f), Burst = 24, Speed = new(1.5f, 3f), Size = new(0.5f, 0.8f), Lifetime = new(0.5f, 0.7f), EndSize = 1.8f },
        new Emitter { Name = "sparks", Color = EffectPalette.Gold, Burst = 40, Speed = new(4f, 7f), Size = new(0.06f, 0.1f), Lifetime = new(0.6f, 0.9f), Gravity = 0.8f, EndSize = 0.3f },
        new Emitter { Name = "chips", Color = EffectPalette.Charcoal, Burst = 16, Speed = new(3f, 5f), Size = new(0.12f, 0.2f), Lifetime = new(0.8f, 1.1f), Gravity = 1.2f },
        new Emitter { Name = "smoke", Color = EffectPalette.Smoke.WithAlpha(0.6f), Burst = 14, Speed = new(0.5f, 1.2f), Size = new(0.6f, 0.9f), Lifetime = new(1.1f, 1.5f), Gravity = -0.05f, EndSize = 2.2f, Shape = ParticleShape.Sphere, Radius = 0.4f });
}
