/*
 * Tests the generate command through its exit codes, its messages and the file it writes. One test
 * goes through the command-line parser and checks the written bytes against a direct call to the
 * generator and the result of the verify command. The others call Run directly with bad arguments
 * or an unsolvable seed, and check that no file appears.
 */
using System.CommandLine;

namespace Arrowcube.Levels.Tests;

public sealed class GenerateCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder, which
    /// Dispose removes afterwards.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-generate-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void The_command_writes_the_level_of_the_seed_it_reports_and_it_verifies()
    {
        var path = Path.Combine(folder.FullName, "level.json");
        var output = new StringWriter();
        var root = new RootCommand { GenerateCommand.Create() };

        var exitCode = root.Parse(["generate", "--grid", "5x3x5", "--seed", "40", "--shape", "pyramid", "--out", path]).Invoke(new InvocationConfiguration { Output = output });

        Assert.Equal(GenerateCommand.Written, exitCode);
        Assert.True(LevelShapes.TryGet("pyramid", out var pyramid));
        var expected = LevelGenerator.Generate(new LevelGridSize(5, 3, 5), pyramid, 40);
        Assert.NotNull(expected);
        Assert.Equal(expected.Level.ToJson(), File.ReadAllBytes(path));
        // Tries count from 1, so seed 40 is try 1 (40 - 39). The 5x3x5 pyramid has layers of 25, 9
        // and 1 blocks, which makes 35.
        Assert.Contains($", seed {expected.Seed} (try {expected.Seed - 39}): 35 blocks", output.ToString(), StringComparison.Ordinal);
        Assert.Equal(VerifyCommand.AllPass, VerifyCommand.Run([path], TextWriter.Null, TextWriter.Null));
    }

    /// <summary>
    /// A side of -1 fails as malformed text, while 0 parses and then fails the range check, so the
    /// two give different messages.
    /// </summary>
    [Theory]
    [InlineData("3x3", LevelShapes.Default, 10, "--grid must be three whole numbers joined by x")]
    [InlineData("3x-1x3", LevelShapes.Default, 10, "--grid must be three whole numbers joined by x")]
    [InlineData("3x0x3", LevelShapes.Default, 10, "every side of the grid must be from 1 to 100 cells, not 3x0x3")]
    [InlineData("3x3x3", "blob", 10, "there is no shape \"blob\"")]
    [InlineData("1x1x1", "ring", 10, "the shape keeps no cell of a 1x1x1 grid")]
    [InlineData("3x3x3", LevelShapes.Default, 0, "--tries must be at least 1, not 0")]
    public void Wrong_arguments_write_nothing_and_say_what_is_wrong(string grid, string shape, int tries, string message)
    {
        var path = Path.Combine(folder.FullName, "level.json");
        var error = new StringWriter();

        var exitCode = GenerateCommand.Run(grid, 1, shape, tries, path, TextWriter.Null, error);

        Assert.Equal(GenerateCommand.BadArguments, exitCode);
        Assert.Contains(message, error.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Running_out_of_seeds_writes_nothing()
    {
        var grid = new LevelGridSize(8, 8, 8);
        Assert.True(LevelShapes.TryGet(LevelShapes.Default, out var cuboid));
        // First throws if all 100 seeds are solvable, so the test cannot pass without a real
        // unsolvable seed. With tries set to 1 below, the command may not move on to the next
        // seed.
        var unsolvable = Enumerable.Range(0, 100).First(seed => !LevelSolver.Analyze(LevelGenerator.Cut(grid, cuboid, seed)).Solvable);
        var path = Path.Combine(folder.FullName, "level.json");
        var error = new StringWriter();

        var exitCode = GenerateCommand.Run("8x8x8", unsolvable, LevelShapes.Default, 1, path, TextWriter.Null, error);

        Assert.Equal(GenerateCommand.NoSolvableSeed, exitCode);
        Assert.Contains($"none of the 1 seeds from {unsolvable} gave a solvable level", error.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(path));
    }
}
