namespace Arrowcube.Engine;

/// <summary>
/// The game's clock, advanced by the host once per frame. Game time is the clock at the
/// start of the frame and runs at the time scale (0 pauses it); real time ignores the scale.
/// Nothing in the game reads a wall clock.
/// </summary>
public sealed class GameClock
{
    // Frame times are floats, and game time their sum: a moment this close counts as reached,
    // so two sums of the same frame times that differ in their last bits agree.
    public const double MomentTolerance = 1e-6;

    private double realTime;

    /// <summary>Seconds of game time at the start of the current frame.</summary>
    public double GameTime { get; private set; }

    /// <summary>Unscaled seconds since the world began.</summary>
    public float RealTime => (float)realTime;

    /// <summary>Game seconds the current frame covers (the real frame time times the scale).</summary>
    public float FrameTime { get; private set; }

    /// <summary>Real seconds the current frame covers.</summary>
    public float RealFrameTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames begun so far; the first frame is number 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float frameSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frameSeconds);
        FrameCount++;
        RealFrameTime = frameSeconds;
        FrameTime = frameSeconds * TimeScale;
        realTime += frameSeconds;
        GameTime += (double)frameSeconds * TimeScale;
    }

    /// <summary>Whether game time has reached <paramref name="moment"/> (seconds of game time).</summary>
    public bool Reached(double moment) => Reached(GameTime, moment);

    /// <summary>Whether <paramref name="now"/> has reached <paramref name="moment"/>, both seconds of game time.</summary>
    internal static bool Reached(double now, double moment) => now + MomentTolerance >= moment;
}
