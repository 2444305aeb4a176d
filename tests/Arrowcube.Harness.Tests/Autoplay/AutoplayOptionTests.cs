/*
 * Checks how the command line is turned into autoplay settings. The first two tests run a tiny
 * level through TinyLevelGame and read the resulting options or the printed report. The last calls
 * ArrowcubeCommand.Run directly with a callback in place of the game, so it can tell that bad
 * options are refused before the callback is reached.
 */
using Arrowcube.Desktop;
using Arrowcube.Harness.Autoplay;

namespace Arrowcube.Harness.Tests.Autoplay;

/// <summary>The autoplay options on the command line: what they set, and the values refused with one line naming the option.</summary>
public sealed class AutoplayOptionTests
{
    [Fact]
    public void The_autoplay_options_reach_the_players_settings()
    {
        using var game = new TinyLevelGame(HiddenCubeTests.TwoInARow);

        var (code, _, error) = game.Run("--autoplay", "--levels", "4-9", "--autoplay-mistakes", "0.3", "--autoplay-delay", "0.5", "--frames", "1");

        Assert.True(code == 0, error);
        Assert.True(game.Options!.Autoplay);
        // Compares the settings as one value, so the range, the mistake rate and the delay must
        // all arrive together.
        Assert.Equal(new AutoplaySettings { Levels = new LevelRange(4, 9), Mistakes = 0.3f, DelaySeconds = 0.5f }, game.Options.AutoplaySettings);
    }

    [Fact]
    public void A_census_adds_the_objects_outside_the_level_and_the_live_memory_to_each_level_line()
    {
        using var game = new TinyLevelGame(HiddenCubeTests.TwoInARow);

        var (code, output, error) = game.Run("--autoplay", "--autoplay-census", "--levels", "1-3", "--autoplay-delay", "0");

        Assert.True(code == 0, error);
        // Keeps only the level lines; the summary line starts with another property name and
        // carries no census fields.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(line => line.StartsWith("{\"level\"", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, lines.Count);
        Assert.All(lines, line =>
        {
            using var document = System.Text.Json.JsonDocument.Parse(line);
            Assert.True(document.RootElement.GetProperty("objects").GetInt32() > 0, line);
            Assert.True(document.RootElement.GetProperty("liveMB").GetDouble() > 0, line);
        });
    }

    /// <summary>
    /// The first string of each row is text the complaint must contain; the rest are the arguments.
    /// The rows cover values out of range (1.5 mistakes, a delay of 61), ranges that start at 0 or
    /// run backwards (5-2), a day that does not exist (30 February), and options that lack
    /// --autoplay or clash with each other.
    /// </summary>
    [Theory]
    [InlineData("--levels", "--autoplay", "--levels", "0-3")]
    [InlineData("--levels", "--autoplay", "--levels", "5-2")]
    [InlineData("--levels", "--autoplay", "--levels", "all")]
    [InlineData("--autoplay-mistakes", "--autoplay", "--autoplay-mistakes", "1.5")]
    [InlineData("--autoplay-mistakes", "--autoplay", "--autoplay-mistakes", "-0.1")]
    [InlineData("--autoplay-delay", "--autoplay", "--autoplay-delay", "-1")]
    [InlineData("--autoplay-delay", "--autoplay", "--autoplay-delay", "61")]
    [InlineData("need --autoplay", "--levels", "1-3")]
    [InlineData("need --autoplay", "--autoplay-mistakes", "0.2")]
    [InlineData("--autoplay-census tells", "--autoplay-census")]
    [InlineData("--levels", "--autoplay", "--levels", "0")]
    [InlineData("--levels", "--autoplay", "--levels", "40-31")]
    [InlineData("need --autoplay", "--daily")]
    [InlineData("cannot be used with --levels", "--autoplay", "--daily", "--levels", "2")]
    [InlineData("--date", "--date", "2027-02-30")]
    [InlineData("--date", "--date", "4 January")]
    [InlineData("--scene", "--scene", "garden")]
    [InlineData("not the item shop", "--scene", "item-shop", "--autoplay")]
    [InlineData("not the road", "--scene", "road", "--autoplay", "--levels", "2")]
    public void Options_it_cannot_use_stop_it_before_anything_runs(string named, params string[] arguments)
    {
        // Set only by the callback that stands where the game would run, so it stays false if the
        // options are refused first.
        var ran = false;
        using var output = new StringWriter();
        using var error = new StringWriter();

        // Each row is run with --headless in front, so the complaint must come from the row's own
        // arguments.
        var code = ArrowcubeCommand.Run(["--headless", .. arguments], (_, _) => ran = true, output, error);

        Assert.Equal(ExitCodes.BadOptions, code);
        Assert.False(ran);
        // Exactly one line may carry the program's prefix, even when a row has several options.
        var complaint = Assert.Single(error.ToString().Split('\n'), line => line.StartsWith("arrowcube:", StringComparison.Ordinal));
        Assert.Contains(named, complaint, StringComparison.Ordinal);
        // Complaints belong on the error stream; standard output stays empty for whoever reads the
        // report from it.
        Assert.Empty(output.ToString());
    }
}
