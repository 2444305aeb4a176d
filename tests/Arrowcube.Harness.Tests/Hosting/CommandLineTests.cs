/*
 * Runs the command line inside the test process and checks exit codes, printed lines and whether
 * the game was started. ArrowcubeCommand.Run takes a setup delegate that receives the built world
 * and the start data, so a flag or variable set in it tells whether a start took place; Check
 * takes the arguments without such a delegate. A refusal must return BadOptions and print one line
 * that names the option. Xunit creates a new instance for each test case, so each case works in
 * its own temporary folder, deleted on Dispose.
 */
using System.Reflection;
using Arrowcube.Desktop;
using Arrowcube.Engine;

namespace Arrowcube.Harness.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-options-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void The_options_reach_the_scene_and_the_world_they_build()
    {
        GameOptions? seen = null;
        World? built = null;
        using var output = new StringWriter();
        using var error = new StringWriter();

        // The seed is negative on purpose: "-7" must be read as the value of --seed and not as
        // another option.
        var code = ArrowcubeCommand.Run(
            ["--headless", "--frames", "3", "--seed", "-7", "--size", "300x200", "--data-dir", folder.FullName, "--stats", "--debug-keys", "--scene", "road"],
            (world, start) =>
            {
                seen = start.Options;
                built = world;
            },
            output,
            error);

        Assert.Equal(ExitCodes.Success, code);
        // Comparing the whole object also shows that options not given on the line keep their
        // defaults.
        Assert.Equal(new GameOptions { Headless = true, Frames = 3, Seed = -7, Size = new WindowSize(300, 200), DataDirectory = folder.FullName, Stats = true, DebugKeys = true, Scene = GameScene.Road }, seen);
        Assert.Equal(3, built!.Clock.FrameCount);
        Assert.Equal((300, 200), (built.Input.ScreenWidth, built.Input.ScreenHeight));
        Assert.True(built.Input.DebugKeys);
        Assert.Equal(folder.FullName, DataFolder.Path);
        Assert.Contains("frames: 3;", output.ToString(), StringComparison.Ordinal);
        Assert.Empty(error.ToString());
    }

    [Fact]
    public void A_level_pack_is_read_before_the_start_and_one_it_cannot_play_is_refused_in_one_line()
    {
        var pack = folder.CreateSubdirectory("pack");
        // The bytes of a shipped level make a pack of one level that is known to load.
        File.WriteAllBytes(Path.Combine(pack.FullName, "level-01.json"), ShippedLevels.FileBytes(1));
        GameOptions? seen = null;

        Assert.Equal(ExitCodes.Success, Run(["--headless", "--frames", "1", "--level-dir", pack.FullName], (_, start) => seen = start.Options).Code);
        Assert.Equal(["level-01"], seen!.Levels!.Levels.Select(level => level.Name));

        // The JSON breaks off inside its second array, so it cannot be parsed. The sound
        // level-01.json is still in the folder, which shows that one bad file refuses the whole
        // pack.
        File.WriteAllText(Path.Combine(pack.FullName, "level-02.json"), "{\"gridSize\": [1, 1");
        // Cleared because the first run filled it; otherwise the null check below could not tell
        // whether the second run reached the setup.
        seen = null;
        var (code, error) = Run(["--headless", "--frames", "1", "--level-dir", pack.FullName], (_, start) => seen = start.Options);

        Assert.Equal(ExitCodes.BadOptions, code);
        Assert.Null(seen);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("arrowcube: --level-dir:", line, StringComparison.Ordinal);
        Assert.Contains("level-02.json", line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_argument_starting_with_at_is_not_a_file_of_arguments_to_read()
    {
        var arguments = Path.Combine(folder.FullName, "arguments");
        // If the argument were expanded, these lines would form a valid headless run and the check
        // below would not get BadOptions.
        File.WriteAllText(arguments, "--headless\n--frames\n1\n");

        // The second argument holds a NUL character, which no path can contain, so an attempt to
        // open it as a file would throw instead of giving a plain refusal.
        foreach (var argument in new[] { "@" + arguments, "@\0" })
        {
            using var error = new StringWriter();
            Assert.Equal(ExitCodes.BadOptions, ArrowcubeCommand.Check([argument], TextWriter.Null, error));
            Assert.Contains(LogText.Quote(argument), error.ToString(), StringComparison.Ordinal);
        }
    }

    /// <summary>Each case: a data folder that cannot be one, and a word of the line that refuses it.</summary>
    public static TheoryData<string, string> UnusableDataFolders => new()
    {
        { "", "empty" },
        { "/dev/null", "a device" },
        { "{folder}/a-file", "is a file" },
        { "{folder}/a-file/below", "cannot be used" },
    };

    [Theory]
    [MemberData(nameof(UnusableDataFolders))]
    public void A_data_folder_that_cannot_be_one_is_refused_at_start_in_one_line(string dataFolder, string reason)
    {
        // Two of the cases need this file: one names it as the data folder itself, the other a
        // folder beneath it.
        File.WriteAllText(Path.Combine(folder.FullName, "a-file"), "not a folder");
        var ran = false;
        using var error = new StringWriter();

        // The case data is static while the temporary folder belongs to the instance, so the
        // {folder} mark is filled in only here.
        var code = ArrowcubeCommand.Run(["--headless", "--frames", "1", "--data-dir", dataFolder.Replace("{folder}", folder.FullName, StringComparison.Ordinal)], (_, _) => ran = true, TextWriter.Null, error);

        Assert.Equal(ExitCodes.BadOptions, code);
        // The setup delegate was never called, so the refusal came before a scene was set up.
        Assert.False(ran);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("arrowcube: --data-dir:", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    /// <summary>Each case: the option, a file it may not write, and a word of the line that refuses it.</summary>
    public static TheoryData<string, string, string> UnwritableFiles => new()
    {
        { "--screenshot", "{folder}/no-such-folder/shot.png", "does not exist" },
        { "--screenshot", "{folder}", "a folder" },
        { "--screenshot", "/dev/null", "not a regular file" },
        { "--host-log", "{folder}/no-such-folder/host.jsonl", "does not exist" },
        { "--host-log", "{folder}", "a folder" },
        { "--host-log", "/dev/zero", "not a regular file" },
        { "--host-log", "", "empty" },
    };

    [Theory]
    [MemberData(nameof(UnwritableFiles))]
    public void A_file_to_write_that_is_not_a_regular_file_in_a_folder_that_exists_is_refused_at_start(string option, string path, string reason)
    {
        // The --screenshot cases are checked without --headless and the --host-log cases with it.
        // The printed line must begin with the option under test, so no other complaint may take
        // its place.
        string[] window = option == "--screenshot" ? [] : ["--headless"];
        using var error = new StringWriter();

        var code = ArrowcubeCommand.Check([.. window, option, path.Replace("{folder}", folder.FullName, StringComparison.Ordinal)], TextWriter.Null, error);

        Assert.Equal(ExitCodes.BadOptions, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"arrowcube: {option}:", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_does_not_start()
    {
        // Taking the lock here plays the part of the first game, without starting a second
        // process.
        using var first = DataFolderLock.TryTake(folder.FullName, out _, out _);
        Assert.NotNull(first);
        var ran = false;
        using var error = new StringWriter();

        var code = ArrowcubeCommand.Run(["--headless", "--frames", "1", "--data-dir", folder.FullName], (_, _) => ran = true, TextWriter.Null, error);

        // Failure and not BadOptions: the arguments are valid, and the same line succeeds below
        // once the lock is free.
        Assert.Equal(ExitCodes.Failure, code);
        Assert.False(ran);
        Assert.Contains("another game is already running", Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);

        // Released early so that the folder can be taken again; the using declaration disposes it
        // once more at the end of the test.
        first.Dispose();
        Assert.Equal(ExitCodes.Success, ArrowcubeCommand.Run(["--headless", "--frames", "1", "--data-dir", folder.FullName], (_, _) => ran = true, TextWriter.Null, TextWriter.Null));
        Assert.True(ran);
    }

    [Fact]
    public void Help_lists_every_option_and_runs_nothing()
    {
        var ran = false;
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = ArrowcubeCommand.Run(["--help"], (_, _) => ran = true, output, error);

        Assert.Equal(ExitCodes.Success, code);
        Assert.False(ran);
        // The list is written by hand, so a new option is covered only once it is added here.
        Assert.All(
            new[] { "--data-dir", "--headless", "--size", "--fullscreen", "--frames", "--screenshot", "--seed", "--stats", "--debug-keys", "--scene" },
            option => Assert.Contains(option, output.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void Version_prints_the_version_the_build_stamped_and_runs_nothing()
    {
        var ran = false;
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = ArrowcubeCommand.Run(["--version"], (_, _) => ran = true, output, error);

        // Read from the assembly, so the test need not change with each version.
        var stamped = typeof(ArrowcubeCommand).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Equal(ExitCodes.Success, code);
        Assert.False(ran);
        // Accepts three numbers, as in 1.2.3, optionally followed by a count and an abbreviated
        // hash in the style of git describe, as in 1.2.3-4-gab12cd.
        Assert.Matches(@"^\d+\.\d+\.\d+(-\d+-g[0-9a-f]+)?$", stamped);
        Assert.Equal(stamped, output.ToString().Trim());
        Assert.Empty(error.ToString());
    }

    /// <summary>
    /// Adds the test's own folder as --data-dir, so callers must not pass that option themselves.
    /// Standard output is captured and dropped; the exit code and the error text are returned.
    /// </summary>
    private (int Code, string Error) Run(string[] arguments, SceneSetup setup)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = ArrowcubeCommand.Run([.. arguments, "--data-dir", folder.FullName], setup, output, error);
        return (code, error.ToString());
    }
}
