/*
 * Holds the generated levels to fixed results: LevelSeries makes an endless level from a number
 * and a daily puzzle from a date, and the digest tables pin the exact output for a few of each.
 * Wider sweeps then check solvability, framing, move budgets and growth over many numbers and
 * days. The last tests go beneath the series, to the seeded cutting of shapes by LevelGenerator,
 * its AllUp variant, and the SeededDraws number source.
 */
using System.Security.Cryptography;

namespace Arrowcube.Game.Tests.Levels;

/// <summary>The levels the game makes itself: the same on every machine, always solvable, growing with their number and through the week.</summary>
public class LevelSeriesTests
{
    // The first sixteen hex digits of the SHA-256 of each level's file, as this generator
    // made them. A change to any draw, shape, centre or size figure shows here: every
    // player's endless level or daily puzzle would change with it.
    public static TheoryData<int, string> EndlessDigests => new()
    {
        { 31, "F6F73CCDE48CC113" },
        { 32, "2969123EE03CB198" },
        { 40, "06CC955CA4A2AC61" },
        { 100, "4337AE3369EFD221" },
        { 250, "44A852982C8B6CBE" },
        { 500, "CCE69E76DE748435" },
    };

    /// <summary>
    /// The first two rows are the Monday and the Sunday of one week, the two ends of the weekly
    /// growth.
    /// </summary>
    public static TheoryData<string, string> DailyDigests => new()
    {
        { "2027-01-04", "E140A80E7141F3F3" },
        { "2027-01-10", "ABC32543A266EF32" },
        { "2027-06-15", "52AAAA290F96B9C0" },
        { "2027-12-31", "D4195FE81E21BB5B" },
    };

    [Theory]
    [MemberData(nameof(EndlessDigests))]
    public void An_endless_level_is_the_same_level_everywhere(int number, string digest)
    {
        Assert.Equal(digest, Digest(LevelSeries.Endless(number).Level));
    }

    [Theory]
    [MemberData(nameof(DailyDigests))]
    public void A_daily_puzzle_is_the_same_puzzle_everywhere(string date, string digest)
    {
        // The exact format and invariant culture keep the machine's regional settings from
        // changing which day is meant.
        Assert.Equal(digest, Digest(LevelSeries.Daily(DateOnly.ParseExact(date, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)).Level));
    }

    [Fact]
    public void Every_endless_level_of_the_first_hundred_is_sound_solvable_framed_and_budgeted_by_the_game()
    {
        Assert.All(Enumerable.Range(LevelSeries.FirstEndlessNumber, 100), number =>
        {
            var made = LevelSeries.Endless(number);
            Assert.Empty(made.Level.Validate());
            Assert.True(LevelSolver.Analyze(made.Level).Solvable, $"level {number}");
            Assert.True(LevelFraming.CanBeFramed(made.Level));
            Assert.Equal(LevelManager.MoveBudget(made.Level.Blocks.Count), made.Difficulty.MoveBudget);
        });
    }

    [Fact]
    public void The_endless_levels_grow_with_their_number()
    {
        // Sizes are averaged over a whole step of consecutive levels, so single levels within a
        // step may shrink without failing the test.
        static double MeanCubes(int first) => Enumerable.Range(first, LevelSeries.EndlessLevelsPerStep).Average(number => LevelSeries.Endless(number).Level.Blocks.Count);

        // The + 1 counts both the first and the largest side. Step k starts at FirstEndlessNumber
        // + k * EndlessLevelsPerStep.
        var steps = Enumerable.Range(0, LevelSeries.LargestSide - LevelSeries.FirstEndlessSide + 1)
            .Select(step => MeanCubes(LevelSeries.FirstEndlessNumber + (step * LevelSeries.EndlessLevelsPerStep)))
            .ToList();

        // Comparing the list with its sorted self proves that the averages never fall; equal
        // neighbours would still pass.
        Assert.Equal(steps.Order(), steps);

        // Past the largest solid side the flat shapes go on growing.
        Assert.True(MeanCubes(LevelSeries.FirstEndlessNumber) * 2 < Enumerable.Range(401, 100).Average(number => LevelSeries.Endless(number).Level.Blocks.Count));
    }

    [Fact]
    public void Every_daily_puzzle_of_a_year_is_solvable_and_sunday_brings_the_largest()
    {
        var days = Enumerable.Range(0, 365).Select(day => new DateOnly(2027, 1, 1).AddDays(day)).ToList();
        var cubes = days.ToDictionary(day => day, day => LevelSeries.Daily(day).Level.Blocks.Count);

        Assert.All(days, day => Assert.True(LevelSolver.Analyze(LevelSeries.Daily(day).Level).Solvable, day.ToString("O")));
        // Index 0 is Monday and index 6 is Sunday, so a list that is already in order puts the
        // largest average on Sunday. The Monday assertion below anchors that numbering.
        var byWeekday = Enumerable.Range(0, 7).Select(weekday => days.Where(day => LevelSeries.DayOfWeek(day) == weekday).Average(day => cubes[day])).ToList();
        Assert.Equal(byWeekday.Order(), byWeekday);
        Assert.Equal(0, LevelSeries.DayOfWeek(new DateOnly(2027, 1, 4)));
    }

    [Fact]
    public void A_level_that_no_seed_solves_clears_once_every_arrow_points_up()
    {
        Assert.True(LevelShapes.TryGet(LevelShapes.Default, out var cuboid));
        var grid = new LevelGridSize(8, 8, 8);
        // Seeds are tried lazily until one gives an unsolvable level. First throws if all hundred
        // are solvable, so a generator change that ends such levels fails here rather than passing
        // without a test.
        var stuck = Enumerable.Range(0, 100).Select(seed => LevelGenerator.Cut(grid, cuboid, seed)).First(level => !LevelSolver.Analyze(level).Solvable);

        var upright = LevelGenerator.AllUp(stuck);

        // With all arrows up, the top cube of each column has nothing above it and can leave
        // first, then the one below it, and so on down.
        Assert.True(LevelSolver.Analyze(upright).Solvable);
        // The cells must match in order as well as in place: only the directions may change.
        Assert.Equal(stuck.ToCells().Select(cell => (cell.X, cell.Y, cell.Z)), upright.ToCells().Select(cell => (cell.X, cell.Y, cell.Z)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(5, 6)]
    [InlineData(0, 1000)]
    public void Seeded_draws_stay_in_their_range_and_repeat_from_their_seed(int min, int maxExclusive)
    {
        // The range is mixed into the seed, so each case draws from its own seed, while both
        // generators of one case start alike.
        var first = new SeededDraws(SeededDraws.Mix(7, min, maxExclusive));
        var again = new SeededDraws(SeededDraws.Mix(7, min, maxExclusive));

        // ToList runs the draws once and stores them. A lazy sequence would draw further numbers
        // from the generator at each enumeration, and the comparisons would see different values.
        var draws = Enumerable.Range(0, 500).Select(_ => first.Range(min, maxExclusive)).ToList();

        Assert.All(draws, draw => Assert.InRange(draw, min, maxExclusive - 1));
        Assert.Equal(draws, Enumerable.Range(0, 500).Select(_ => again.Range(min, maxExclusive)));
        // Full coverage is asked only of small ranges: 500 draws cannot reach all of 1000 values,
        // but should hit each of the seven from -3 to 3.
        if (maxExclusive - min <= 10)
        {
            Assert.Equal(Enumerable.Range(min, maxExclusive - min), draws.Distinct().Order());
        }
    }

    /// <summary>
    /// The hash covers the bytes of ToJson, so a change in how a level is written alters the digest
    /// even if its blocks stay the same.
    /// </summary>
    private static string Digest(LevelFile level) => Convert.ToHexString(SHA256.HashData(level.ToJson()))[..16];
}
