/// <summary>
/// The number of cells of a level's grid along x, y and z: the cuboid the generator fills
/// and that the level's blocks must fit in.
/// </summary>
public readonly record struct LevelGridSize(int X, int Y, int Z)
{
    /// <summary>The size along one axis: 0 is x, 1 is y, 2 is z.</summary>
    public int Along(int axis) => axis switch
    {
        0 => X,
        1 => Y,
        2 => Z,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "axis is 0, 1 or 2"),
    };
}
