using Arrowcube.Engine.Physics;

/// <summary>
/// The ray a tapped cube casts from its centre along its arrow to find the cubes in its way.
/// It is 30 units long in a field whose cubes stand one unit apart or closer, and thirty
/// spacings long in a wider one, so two cubes facing each other stop each other however far
/// apart the field spreads them. It sees every layer that ray queries see. The tap, the
/// pointer's lane, the bots and the solver all judge a path by it.
/// </summary>
public static class PathProbe
{
    /// <summary>How long the probe is in a field of a spacing of one unit or less.</summary>
    public const float ShortestLength = 30f;

    /// <summary>The layers the probe sees: every layer but the one queries leave out.</summary>
    public const int LayerMask = PhysicsLayers.DefaultMask;

    /// <summary>The probe's length in a field of <paramref name="spacing"/>; a cube outside any field (no spacing) probes as at one unit.</summary>
    public static float Length(float spacing) => ShortestLength * Math.Max(1f, spacing);

    /// <summary>
    /// The farthest cube, in cells along its line, that the probe meets in a field of
    /// <paramref name="spacing"/>. A cube is taken as a box as wide as the spacing, the largest
    /// it can be, so a cube whose near face is exactly at the probe's end counts as in the way:
    /// when in doubt a cube is called blocked, which can only make a level easier than
    /// reported, never unsolvable.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The spacing is not positive.</exception>
    public static long CellsReached(float spacing)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(spacing);
        return (long)Math.Floor((Length(spacing) / (double)spacing) + 0.5 + 1e-9);
    }
}
