/*
 * Runs the verify command on level files written to a temporary folder and checks its exit code
 * and what it reports. Two tests call Run with a StringWriter to capture the table and the
 * failures; the last goes through the command line parser and checks the exit code alone. xUnit
 * makes a new instance for each test case, so each has its own folder, which Dispose deletes.
 */
using System.CommandLine;

namespace Arrowcube.Levels.Tests;

public sealed class VerifyCommandTests : IDisposable
{
    private static readonly string Solvable = LevelJson.Level($"{LevelJson.Block(0, 0, 0, 2)}, {LevelJson.Block(1, 0, 0, 2)}, {LevelJson.Block(1, 1, 0, 3)}");

    /// <summary>
    /// Four cubes in a square at y = 0, each with another in its path: none can leave first, so all
    /// 4 are left.
    /// </summary>
    private static readonly string Unsolvable = LevelJson.Level(
        $"{LevelJson.Block(2, 0, 0, 1)}, {LevelJson.Block(1, 0, 0, 6)}, {LevelJson.Block(1, 0, 1, 2)}, {LevelJson.Block(2, 0, 1, 5)}");

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-verify-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Sound_levels_pass_with_their_figures_in_the_table()
    {
        var output = new StringWriter();

        var exitCode = VerifyCommand.Run([Write("level-01.json", Solvable)], output, TextWriter.Null);

        Assert.Equal(VerifyCommand.AllPass, exitCode);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["level-01.json", "3", "4", "yes", "1.5", "1", "1", "2", "10", "4"], lines[2].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("1 levels verified, all pass", lines[^1]);
    }

    [Theory]
    [InlineData("unsolvable", "unsolvable: 4 cubes are left")]
    [InlineData("malformed", "not valid JSON")]
    [InlineData("cramped", "maxLength 5 is too small: the field needs at least 16")]
    public void Any_failing_level_fails_the_run_and_says_why(string fault, string reason)
    {
        // The cramped case takes the last arm: the level can be read and its single cube can
        // leave, but maxLength 5 is below the 16 the field needs.
        var text = fault switch
        {
            "unsolvable" => Unsolvable,
            "malformed" => "{\"gridSize\": [",
            _ => LevelJson.Level(LevelJson.Block(0, 0, 0, 1), gridSize: "[1, 1, 1]", spacing: "10", maxLength: "5"),
        };
        var output = new StringWriter();

        // The sound file goes first, so the run must carry on past a pass and count 1 failure out
        // of 2.
        var exitCode = VerifyCommand.Run([Write("level-01.json", Solvable), Write("level-02.json", text)], output, TextWriter.Null);

        Assert.Equal(VerifyCommand.SomeFail, exitCode);
        Assert.Contains($"level-02.json: {reason}", output.ToString(), StringComparison.Ordinal);
        Assert.EndsWith("2 levels verified, 1 fail\n", output.ToString().ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_command_line_passes_its_files_to_the_check()
    {
        var root = new RootCommand { VerifyCommand.Create() };

        Assert.Equal(VerifyCommand.AllPass, root.Parse(["verify", Write("a.json", Solvable)]).Invoke());
        Assert.Equal(VerifyCommand.SomeFail, root.Parse(["verify", Write("a.json", Solvable), Write("b.json", Unsolvable)]).Invoke());
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder.FullName, name);
        File.WriteAllText(path, text);
        return path;
    }
}
