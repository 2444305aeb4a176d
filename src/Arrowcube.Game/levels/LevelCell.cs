/// <summary>
/// A block placed on its grid cell: whole cell indices counted from the level's left,
/// bottom, back corner, and its escape direction (1 to 6). The solver works on these.
/// </summary>
public readonly record struct LevelCell(int X, int Y, int Z, int Dir)
{
    /// <summary>The cell index along one axis: 0 is x, 1 is y, 2 is z.</summary>
    public int Along(int axis) => axis switch
    {
        0 => X,
        1 => Y,
        2 => Z,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "axis is 0, 1 or 2"),
    };
}
