/// <summary>
/// One block of a level file: its centre in the field's local frame and its escape
/// direction as the integer the block's saved record stores (1 to 6).
/// </summary>
public readonly record struct LevelBlock(float X, float Y, float Z, int Dir)
{
    /// <summary>The centre's coordinate along one axis: 0 is x, 1 is y, 2 is z.</summary>
    public float Along(int axis) => axis switch
    {
        0 => X,
        1 => Y,
        2 => Z,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "axis is 0, 1 or 2"),
    };
}
