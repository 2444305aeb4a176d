/// <summary>
/// Bounds on what a level file may hold. They are far above any level we ship and keep a
/// damaged or hostile file from making the reader or the solver do unbounded work.
/// </summary>
public static class LevelFileLimits
{
    public const int MaxFileBytes = 1024 * 1024;
    public const int MaxBlocks = 5000;
    public const int MaxGridSide = 100;
    public const float MinSpacing = 0.01f;
    public const float MaxSpacing = 100f;
    public const int MaxMaxLength = 100_000;

    /// <summary>No block centre lies farther than this from the field's origin, along any axis.</summary>
    public const float MaxCoordinate = 10_000f;
}
