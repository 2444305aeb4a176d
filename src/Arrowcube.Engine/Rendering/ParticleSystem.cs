using System.Numerics;
using Arrowcube.Engine.UI;

namespace Arrowcube.Engine.Rendering;

/// <summary>
/// A particle effect simulated on the CPU with the game clock, once per frame: particles are
/// born in a burst when the system starts playing and at a steady rate while it emits, fly
/// with their start speed under gravity, fade and shrink towards their end, and die after
/// their lifetime. The live particles sit in one fixed array, so a running effect allocates
/// nothing. Particles live in world space: a moving system leaves them behind. A system
/// under a canvas is an interface effect: its sizes, speeds and offsets are canvas units,
/// and its particles are drawn with the interface, among the widgets in their draw order.
/// </summary>
public sealed class ParticleSystem : Component, IPerFrame
{
    private const float StandardGravity = 9.81f;

    // Frame times are floats and never exact: a life or a cycle ends on the frame that
    // reaches its length to within this many seconds.
    private const float EndTolerance = 1e-5f;

    private Particle[] particles = new Particle[256];
    private uint randomState = 0x9E3779B9u;
    private float emissionDebt;
    private bool burstPending;

    public Color StartColor { get; set; } = Color.White;

    public ValueRange StartSize { get; set; } = 0.2f;

    /// <summary>
    /// The picture each particle shows, white on clear so the particle's colour tints it;
    /// null shows the renderer's soft round dot.
    /// </summary>
    public Picture? Sprite { get; set; }

    public ValueRange StartSpeed { get; set; } = 2f;

    public ValueRange StartLifetime { get; set; } = 1f;

    /// <summary>Particles born at once each time a cycle of the effect begins.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles born per second while the effect emits.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds one cycle of the effect emits for.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle (with a new burst) when one ends, until stopped.</summary>
    public bool Looping { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public ParticleShape Shape { get; set; } = ParticleShape.Point;

    public float ShapeRadius { get; set; }

    /// <summary>The cone's half-angle in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Multiplies the standard downward gravity (0: none).</summary>
    public float GravityModifier { get; set; }

    /// <summary>The size at the end of life as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>The alpha at the end of life as a multiple of the start alpha.</summary>
    public float EndAlphaFactor { get; set; } = 1f;

    /// <summary>The most particles alive at once; births beyond it are dropped.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            var capacity = Math.Max(1, value);
            if (capacity != particles.Length)
            {
                Array.Resize(ref particles, capacity);
                ParticleCount = Math.Min(ParticleCount, capacity);
            }
        }
    }

    /// <summary>Seeds the system's own random source, so an effect looks the same every run.</summary>
    public uint RandomSeed
    {
        set => randomState = value == 0 ? 0x9E3779B9u : value;
    }

    /// <summary>True from a play until the effect is stopped or, when not looping, its duration is over.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether anything is still to be seen: playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || burstPending || ParticleCount > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>
    /// The canvas the system lies under, or null for a system in the world. Found by walking
    /// up the parents each time, so it follows any re-parenting and allocates nothing.
    /// </summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>The colour a particle shows now: its start colour faded towards the end alpha.</summary>
    public Color CurrentColor(in Particle particle)
    {
        var fade = 1f + ((EndAlphaFactor - 1f) * particle.LifeFraction);
        return particle.StartColor with { A = particle.StartColor.A * fade };
    }

    /// <summary>The size a particle shows now: its start size moved towards the end size.</summary>
    public float CurrentSize(in Particle particle) =>
        particle.StartSize * (1f + ((EndSizeFactor - 1f) * particle.LifeFraction));

    /// <summary>Starts the effect from the beginning of a cycle; the burst is born on the next frame.</summary>
    public void Play()
    {
        IsPlaying = true;
        CycleTime = 0f;
        emissionDebt = 0f;
        burstPending = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        burstPending = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Gives birth to <paramref name="count"/> particles now, at the system's position.</summary>
    public void Emit(int count)
    {
        var origin = Node.Position;
        var rotation = Node.Rotation;
        for (var i = 0; i < count && ParticleCount < particles.Length; i++)
        {
            particles[ParticleCount++] = Birth(origin, rotation);
        }
    }

    /// <summary>Advances the simulation by <paramref name="seconds"/>: ages and moves particles, then emits.</summary>
    public void Simulate(float seconds)
    {
        if (seconds < 0f)
        {
            return;
        }

        Age(seconds);
        if (burstPending)
        {
            burstPending = false;
            Emit(BurstCount);
        }

        if (!IsPlaying)
        {
            return;
        }

        CycleTime += seconds;
        var emitFor = seconds;
        if (CycleTime + EndTolerance >= Duration)
        {
            emitFor -= CycleTime - Duration;
            if (Looping && Duration > 0f)
            {
                CycleTime = Math.Max(0f, CycleTime - Duration);
                burstPending = true;
            }
            else
            {
                IsPlaying = false;
            }
        }

        emissionDebt += Math.Max(0f, emitFor) * Math.Max(0f, EmissionRate);
        var births = (int)emissionDebt;
        emissionDebt -= births;
        Emit(births);
    }

    protected override void OnEnabled()
    {
        SceneObject.World?.Rendering.AddParticleSystem(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        SceneObject.World?.Rendering.RemoveParticleSystem(this);
        Stop(clear: true);
    }

    void IPerFrame.OnFrame() => Simulate(Clock.FrameTime);

    private void Age(float seconds)
    {
        var gravity = new Vector3(0f, -StandardGravity * GravityModifier * seconds, 0f);
        var i = 0;
        while (i < ParticleCount)
        {
            ref var particle = ref particles[i];
            particle.Age += seconds;
            if (particle.Age + EndTolerance >= particle.Lifetime)
            {
                particles[i] = particles[--ParticleCount];
                continue;
            }

            particle.Velocity += gravity;
            particle.Position += particle.Velocity * seconds;
            i++;
        }
    }

    private Particle Birth(Vector3 origin, Quaternion rotation)
    {
        Vector3 offset;
        Vector3 direction;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = RandomDirection();
                offset = direction * ShapeRadius;
                break;
            case ParticleShape.Cone:
                var angle = NextFloat() * MathF.Tau;
                var reach = MathF.Sqrt(NextFloat());
                var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f);
                var across = new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f);
                offset = Vector3.Transform(across * ShapeRadius, rotation);
                direction = Vector3.Normalize(Vector3.Transform(new Vector3(across.X * spread, across.Y * spread, 1f), rotation));
                break;
            default:
                direction = RandomDirection();
                offset = Vector3.Zero;
                break;
        }

        return new Particle
        {
            Position = origin + offset,
            Velocity = direction * StartSpeed.Lerp(NextFloat()),
            StartColor = StartColor,
            StartSize = StartSize.Lerp(NextFloat()),
            Age = 0f,
            Lifetime = StartLifetime.Lerp(NextFloat()),
        };
    }

    private Vector3 RandomDirection()
    {
        // Uniform on the sphere: height uniform in [-1, 1], angle uniform round the axis.
        var z = (NextFloat() * 2f) - 1f;
        var angle = NextFloat() * MathF.Tau;
        var r = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private float NextFloat()
    {
        // Xorshift: the effect's own sequence, so effects never disturb the game's random draws.
        randomState ^= randomState << 13;
        randomState ^= randomState >> 17;
        randomState ^= randomState << 5;
        return (randomState >> 8) / (float)(1 << 24);
    }
}
