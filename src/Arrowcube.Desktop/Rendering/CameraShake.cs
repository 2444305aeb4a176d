using System.Numerics;

namespace Arrowcube.Desktop;

/// <summary>
/// The desktop's stand-in for the handset's vibration: a short, small shake of the camera,
/// applied only where the scene is drawn (the game's camera never moves). It fades out
/// over its duration; a new vibration restarts it.
/// </summary>
public sealed class CameraShake
{
    public const float DurationSeconds = 0.22f;

    /// <summary>The largest offset, in world units, at the start of a shake.</summary>
    public const float Amplitude = 0.05f;

    private float startedAt = float.NegativeInfinity;

    /// <summary>Starts a shake at real time <paramref name="now"/> (seconds).</summary>
    public void Trigger(float now) => startedAt = now;

    /// <summary>
    /// The camera's offset at real time <paramref name="now"/>, along its own right and up
    /// axes: zero outside a shake, a quick wobble that fades to zero within it.
    /// </summary>
    public Vector2 Offset(float now)
    {
        var t = now - startedAt;
        if (t is < 0f or >= DurationSeconds)
        {
            return Vector2.Zero;
        }

        var fade = 1f - (t / DurationSeconds);
        var strength = Amplitude * fade * fade;

        // Two incommensurate wobbles, so the shake does not trace a line.
        return new Vector2(MathF.Sin(t * 97f), MathF.Sin((t * 131f) + 1.3f)) * strength;
    }
}
