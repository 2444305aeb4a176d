namespace Arrowcube.Benchmarks.Comparison;

/// <summary>The biggest level there is: a solid cube of cubes, solvable, framed by the camera.</summary>
internal static class SolidLevels
{
    /// <summary>
    /// A cube of <paramref name="side"/> cubes a side, centred on the field. Rows of one kind
    /// point out of the level's sides along x, the others out of its top and bottom: every x
    /// row empties from its ends on its own, then every column from its ends.
    /// </summary>
    public static LevelFile Create(int side)
    {
        var centre = (side - 1) / 2f;
        var blocks = new List<LevelBlock>(side * side * side);
        for (var x = 0; x < side; x++)
        {
            for (var y = 0; y < side; y++)
            {
                for (var z = 0; z < side; z++)
                {
                    var alongX = (y + z) % 2 == 0;
                    var dir = alongX
                        ? (x < side / 2 ? BlockUtils.EscapeDirection.Left : BlockUtils.EscapeDirection.Right)
                        : (y < side / 2 ? BlockUtils.EscapeDirection.Down : BlockUtils.EscapeDirection.Up);
                    blocks.Add(new LevelBlock(x - centre, y - centre, z - centre, (int)dir));
                }
            }
        }

        var unframed = new LevelFile(new LevelGridSize(side, side, side), 1f, 1, blocks);
        return new LevelFile(new LevelGridSize(side, side, side), 1f, LevelFraming.RequiredMaxLength(unframed), blocks);
    }
}
