using Arrowcube.Benchmarks.Comparison;
using BenchmarkDotNet.Attributes;

namespace Arrowcube.Benchmarks;

/// <summary>
/// What checking an unfinished level's records against their level costs at start, for the
/// biggest level: a solid level of 20 x 20 x 20 cubes with one cube gone, its 7,999 records
/// matched against the level's 8,000 cubes before the level is rebuilt.
/// </summary>
[MemoryDiagnoser]
public class SavedLevelCheckBenchmarks
{
    private const int Side = 20;

    private HeadlessGame game = null!;
    private BlocksParent levelField = null!;
    private BlockData[] records = [];

    [GlobalSetup]
    public void Start()
    {
        var level = SolidLevels.Create(Side);
        game = HeadlessGame.Start(level);
        levelField = game.Levels.levels[0].GetComponentInChildren<BlocksParent>(includeInactive: true)!;
        records = [.. level.Blocks.Skip(1).Select(block => new BlockData(block.X, block.Y, block.Z, block.Dir))];
    }

    [GlobalCleanup]
    public void Stop() => game.Dispose();

    [Benchmark]
    public string? Check() => SavedLevelCheck.Refusal(levelField, records, "level 1");
}
