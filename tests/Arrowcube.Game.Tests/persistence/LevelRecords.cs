namespace Arrowcube.Game.Tests.Persistence;

/// <summary>Saved records as play leaves them: cubes of a shipped level, at their cells with their arrows.</summary>
internal static class LevelRecords
{
    /// <summary>The records of the first <paramref name="count"/> cubes of the shipped level at <paramref name="levelIndex"/>.</summary>
    public static BlockData[] FirstCubes(int levelIndex, int count) =>
        [.. ShippedLevels.Pack.Levels[levelIndex].Level.Blocks.Take(count).Select(block => new BlockData(block.X, block.Y, block.Z, block.Dir))];
}
