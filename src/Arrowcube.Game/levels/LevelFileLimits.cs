/// <summary>
/// Bounds on what a level file may hold. They are far above any level we ship and keep a
/// damaged or hostile file from making the reader or the solver do unbounded work.
/// </summary>
public static class LevelFileLimits
{
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// The most cubes a level holds. The level reader, the block file's writer and its reader
    /// all keep to this one figure, so every level the game can load is a level whose
    /// unfinished state it can save and restore.
    /// </summary>
    public const int MaxBlocks = 8000;

    public const int MaxGridSide = 100;
    public const float MinSpacing = 0.01f;
    public const float MaxSpacing = 100f;
    public const int MaxMaxLength = 100_000;

    /// <summary>No block centre lies farther than this from the field's origin, along any axis.</summary>
    public const float MaxCoordinate = 10_000f;
}
