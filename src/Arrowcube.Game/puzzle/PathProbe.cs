using Arrowcube.Engine.Physics;

/// <summary>
/// The ray a tapped cube casts from its centre along its arrow to find the cubes in its way.
/// It is thirty spacings long, so it reaches 30 units at the shipped spacing of one unit and
/// the same thirty cells at any other: a level plays alike whatever spacing it is drawn at,
/// and two cubes facing each other always stop each other. It sees every layer that ray
/// queries see. The tap, the pointer's lane, the bots and the solver all judge a path by it.
/// </summary>
public static class PathProbe
{
    /// <summary>How long the probe is, in spacings of the cube's field.</summary>
    public const float SpacingsLong = 30f;

    /// <summary>The layers the probe sees: every layer but the one queries leave out.</summary>
    public const int LayerMask = PhysicsLayers.DefaultMask;

    /// <summary>
    /// The farthest cube, in cells along its line, that the probe meets. A cube no larger than
    /// its cell has its near face at most half a cell short of its centre: one whose centre
    /// lies 30 cells ahead is met, one 31 cells ahead, its face at least 30.5 cells away, never.
    /// </summary>
    public static long CellsReached { get; } = (long)Math.Floor(SpacingsLong + 0.5);

    /// <summary>The probe's length in a field of <paramref name="spacing"/>; a cube outside any field (no spacing) probes as at one unit.</summary>
    public static float Length(float spacing) => SpacingsLong * (spacing > 0f ? spacing : 1f);
}
