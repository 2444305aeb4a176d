using BenchmarkDotNet.Attributes;

namespace Arrowcube.Benchmarks;

/// <summary>
/// Making one of the levels the game makes itself, from its number or date to a level proved
/// solvable, at the largest sizes it makes: the endless level that takes the most tries of
/// 31 to 500 (482, a 9 x 10 x 10 cuboid on its 65th try), a large level of the last step
/// (500), the largest daily puzzle of a Sunday, and one solver pass on a level of the largest
/// step, the price of each try.
/// </summary>
[MemoryDiagnoser]
public class LevelSeriesBenchmarks
{
    private static readonly DateOnly Sunday = new(2027, 1, 10);

    private LevelFile largest = null!;

    [GlobalSetup]
    public void Make() => largest = LevelSeries.Endless(482).Level;

    [Benchmark]
    public int EndlessMostTries() => LevelSeries.Endless(482).Level.Blocks.Count;

    [Benchmark]
    public int EndlessLastStep() => LevelSeries.Endless(500).Level.Blocks.Count;

    [Benchmark]
    public int DailySunday() => LevelSeries.Daily(Sunday).Level.Blocks.Count;

    [Benchmark]
    public bool OneSolverPass() => LevelSolver.Analyze(largest).Solvable;
}
