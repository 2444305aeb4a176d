using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// The settings of one particle system of an effect and where it sits in the effect: its
/// offset from the effect's origin, the way its cone faces, and how long after the effect
/// appears it starts. Effects are lists of these, written with <c>with</c> from a base.
/// </summary>
internal sealed record Emitter
{
    public string Name { get; init; } = "particles";

    public Color Color { get; init; } = Color.White;

    public ValueRange Size { get; init; } = 0.2f;

    public ValueRange Speed { get; init; } = 1f;

    public ValueRange Lifetime { get; init; } = 1f;

    public int Burst { get; init; }

    public float Rate { get; init; }

    /// <summary>Seconds of steady emission (bursts alone need only a moment).</summary>
    public float Duration { get; init; } = 0.05f;

    /// <summary>Emits for as long as the effect lives (trails).</summary>
    public bool Looping { get; init; }

    public ParticleShape Shape { get; init; } = ParticleShape.Point;

    public float Radius { get; init; }

    public float ConeAngle { get; init; } = 25f;

    /// <summary>Multiple of the standard downward pull; negative ones float up.</summary>
    public float Gravity { get; init; }

    public float EndSize { get; init; } = 1f;

    public float EndAlpha { get; init; }

    public Vector3 Offset { get; init; }

    /// <summary>The direction the cone opens towards, in the effect's frame.</summary>
    public Vector3 Facing { get; init; } = Vector3.UnitZ;

    /// <summary>Seconds after the effect appears before this part plays.</summary>
    public float Delay { get; init; }

    /// <summary>Room for every particle that can be alive at once.</summary>
    public int Capacity => Burst + (int)MathF.Ceiling(Rate * Lifetime.Max) + 4;

    /// <summary>Copies the settings onto a particle system; <paramref name="seed"/> fixes its random sequence.</summary>
    public void ApplyTo(ParticleSystem system, uint seed)
    {
        system.StartColor = Color;
        system.StartSize = Size;
        system.StartSpeed = Speed;
        system.StartLifetime = Lifetime;
        system.BurstCount = Burst;
        system.EmissionRate = Rate;
        system.Duration = Duration;
        system.Looping = Looping;
        system.Shape = Shape;
        system.ShapeRadius = Radius;
        system.ConeAngle = ConeAngle;
        system.GravityModifier = Gravity;
        system.EndSizeFactor = EndSize;
        system.EndAlphaFactor = EndAlpha;
        system.MaxParticles = Capacity;
        system.PlayOnEnable = Delay <= 0f;
        system.RandomSeed = seed;
    }
}
