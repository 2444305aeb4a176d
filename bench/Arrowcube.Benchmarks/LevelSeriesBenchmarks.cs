using BenchmarkDotNet.Attributes;

namespace Arrowcube.Benchmarks;

/// <summary>
/// Making one of the levels the game makes itself, from its number or date to a level proved
/// solvable, at the largest sizes it makes: the endless level that takes the most tries of
/// 31 to 500 (470, an 8 x 10 x 10 cuboid on its 80th try, past a smaller grid), the largest
/// endless level of them (486, a tunnel of 1176 cubes, on its 12th try), the daily puzzle of 2027 that
/// takes the most tries (Sunday 21 November, 946 cubes, 48 tries), and one solver pass on
/// the largest level, the price of each try.
/// </summary>
[MemoryDiagnoser]
public class LevelSeriesBenchmarks
{
    private static readonly DateOnly HardestSunday = new(2027, 11, 21);

    private LevelFile largest = null!;

    [GlobalSetup]
    public void Make() => largest = LevelSeries.Endless(486).Level;

    [Benchmark]
    public int EndlessMostTries() => LevelSeries.Endless(470).Level.Blocks.Count;

    [Benchmark]
    public int EndlessLargest() => LevelSeries.Endless(486).Level.Blocks.Count;

    [Benchmark]
    public int DailyMostTries() => LevelSeries.Daily(HardestSunday).Level.Blocks.Count;

    [Benchmark]
    public bool OneSolverPass() => LevelSolver.Analyze(largest).Solvable;
}
