/*
 * Each test runs the program as a process with the tour option and reads the JSON lines it prints,
 * one per step, through Steps. The step names are then compared, in order, with a list built from
 * CommonSteps, which is adjusted for the channel or the level pack. The window test compares the
 * screenshots with the steps instead, and the last one checks that bad option combinations are
 * refused. Every run gets its data folder, where it needs one, under a temporary folder deleted
 * after the test.
 */
using System.Text.Json;
using Arrowcube.Desktop;

namespace Arrowcube.Harness.Tests.Tour;

/// <summary>The real program run by the tour guide: every screen reached through clicks, step by step.</summary>
[Trait(WholeProgram.Trait, WholeProgram.Name)]
public sealed class TourTests(XServer server) : IClassFixture<XServer>, IDisposable
{
    // The steps every channel takes, in order; the privacy and more-games steps come in where their channel shows them.
    private static readonly string[] CommonSteps =
    [
        "splash", "menu", "levelselect", "levelselect-page2", "levelselect-page3", "levelselect-page1",
        "levelselect-start-level", "levelselect-from-game", "levelselect-close-to-game", "back-to-menu",
        "levelselect-from-menu", "levelselect-close-to-menu", "settings", "settings-sound-off", "settings-sound-on",
        "settings-vibration-off", "settings-vibration-on", "settings-close", "age", "age-close",
        "shop", "shop-tab2", "shop-tab3", "shop-tab4", "shop-tab1", "shop-close", "level-won", "next-level", "level-lost", "retry",
    ];

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-tour-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void On_the_oppo_channel_every_step_is_reached_and_more_games_reaches_the_host()
    {
        // The host log lies beside the data folder, not in it, and is read back once the program
        // has ended.
        var hostLog = Path.Combine(folder.FullName, "host.jsonl");
        var result = ProgramRun.Run(["--headless", "--tour", "--channel", "1", "--ad-seconds", "0", "--host-log", hostLog, "--data-dir", Path.Combine(folder.FullName, "data")], ProgramRun.WithoutDisplay());

        // The error output serves as the failure message, so a crashed run explains itself before
        // any step is compared.
        Assert.True(result.ExitCode == 0, result.Error);
        var steps = Steps(result.Output);
        Assert.All(steps, step => Assert.True(step.Ok, $"the step {step.Name} was not reached"));
        // The first 18 common steps end with settings-close and index 20 is shop, so the slices
        // drop age and age-close, and the literal list puts them back between the privacy and
        // more-games steps. Adding or removing a common step before shop shifts both numbers.
        string[] expected = [.. CommonSteps[..18], "privacy", "privacy-confirm", "age", "age-close", "moregames", "moregames-close", .. CommonSteps[20..]];
        Assert.Equal(expected, steps.Select(step => step.Name));
        // This ties step names to the screen actually showing. A closing step must land on what
        // lay beneath: settings-close on the menu, levelselect-close-to-game on the game. The
        // pairs are compared in tour order.
        Assert.Equal(
            [("splash", "splash"), ("levelselect-page3", "levelselect"), ("levelselect-close-to-game", "game"), ("settings-close", "menu"), ("privacy", "privacy"), ("age", "age"), ("moregames", "moregames"), ("shop-tab4", "shop"), ("level-won", "levelcomplete"), ("level-lost", "gameover"), ("retry", "game")],
            steps.Where(step => step.Name is "splash" or "levelselect-page3" or "levelselect-close-to-game" or "settings-close" or "privacy" or "age" or "moregames" or "shop-tab4" or "level-won" or "level-lost" or "retry").Select(step => (step.Name, step.Screen)));
        Assert.Equal("GAME", steps.Single(step => step.Name == "levelselect-from-game").GameState);
        // Each log line is a JSON object of its own; one line whose call is MoreGames is enough,
        // wherever it stands.
        Assert.Contains(File.ReadAllLines(hostLog), line => JsonDocument.Parse(line).RootElement.TryGetProperty("call", out var call) && call.GetString() == "MoreGames");
    }

    [Fact]
    public void On_the_mi_channel_the_tour_finds_no_privacy_or_more_games_entry()
    {
        var result = ProgramRun.Run(["--headless", "--tour", "--channel", "3", "--ad-seconds", "0", "--data-dir", Path.Combine(folder.FullName, "data")], ProgramRun.WithoutDisplay());

        Assert.True(result.ExitCode == 0, result.Error);
        var steps = Steps(result.Output);
        // An exact match with the common list is what proves the absence: a privacy or moregames
        // step anywhere would break the equality.
        Assert.Equal(CommonSteps, steps.Select(step => step.Name));
        Assert.All(steps, step => Assert.True(step.Ok, $"the step {step.Name} was not reached"));
    }

    [Fact]
    public void With_a_three_level_pack_won_the_tour_keeps_to_its_one_page_and_replays_its_last_level()
    {
        // The first three built-in levels: the tour's lost level needs cubes that can block each other.
        var pack = folder.CreateSubdirectory("pack");
        // The files are numbered from 1 and take their names from ShippedLevels, so the pack is
        // named like the built-in set.
        for (var number = 1; number <= 3; number++)
        {
            File.WriteAllBytes(Path.Combine(pack.FullName, ShippedLevels.FileName(number)), ShippedLevels.FileBytes(number));
        }

        // Both runs share these arguments, and above all the data folder: the tour starts from the
        // progress the autoplay run saved. Swapping the runs, or giving each its own folder, would
        // tour a pack not yet won.
        string[] run = ["--headless", "--ad-seconds", "0", "--level-dir", pack.FullName, "--data-dir", Path.Combine(folder.FullName, "data")];
        var won = ProgramRun.Run([.. run, "--autoplay"], ProgramRun.WithoutDisplay());
        Assert.True(won.ExitCode == 0, won.Error);

        var result = ProgramRun.Run([.. run, "--tour"], ProgramRun.WithoutDisplay());

        Assert.True(result.ExitCode == 0, result.Error);
        var steps = Steps(result.Output);
        Assert.All(steps, step => Assert.True(step.Ok, $"the step {step.Name} was not reached"));
        // Only the steps to pages 2 and 3 go; levelselect-page1 stays, which leaves 28 of the 30
        // common steps.
        Assert.Equal([.. CommonSteps.Where(step => step is not ("levelselect-page2" or "levelselect-page3"))], steps.Select(step => step.Name));
    }

    [WindowFact]
    public void In_a_window_each_step_is_photographed_at_the_window_size()
    {
        // Without an X server the test fails here with the server's own explanation, not later
        // with a puzzling exit code.
        Assert.True(server.Display is not null, server.Problem);
        var shots = Path.Combine(folder.FullName, "shots");
        // Starting from the removed variables keeps WAYLAND_DISPLAY out of the run, so putting
        // DISPLAY back leaves the test's X server as the display on offer.
        var environment = ProgramRun.WithoutDisplay();
        environment["DISPLAY"] = server.Display;

        var result = ProgramRun.Run(["--tour", "--ad-seconds", "0", "--screenshots", shots, "--data-dir", Path.Combine(folder.FullName, "data")], environment);

        Assert.True(result.ExitCode == 0, result.Error);
        var steps = Steps(result.Output);
        // Both sides are sorted the same way because a directory listing promises no order. A
        // missing picture fails the comparison, and so does a stray file.
        Assert.Equal(steps.Select(step => step.Name + ".png").Order(StringComparer.Ordinal), Directory.GetFiles(shots).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(steps, step =>
        {
            var image = PngImage.Read(Path.Combine(shots, step.Name + ".png"));
            Assert.Equal((540, 960), (image.Width, image.Height));
        });
    }

    /// <summary>
    /// The first value is the text the complaint must contain; the rest are the arguments, passed
    /// after --headless. The first row asks for screenshots with no tour, the second for
    /// screenshots of a headless tour.
    /// </summary>
    [Theory]
    [InlineData("--screenshots", "--screenshots", "shots")]
    [InlineData("--screenshots", "--tour", "--screenshots", "shots")]
    [InlineData("--tour and --autoplay", "--tour", "--autoplay")]
    public void Options_the_tour_cannot_use_stop_it_before_anything_runs(string named, params string[] arguments)
    {
        var result = ProgramRun.Run(["--headless", .. arguments], ProgramRun.WithoutDisplay());

        Assert.Equal(ExitCodes.BadOptions, result.ExitCode);
        // Exactly one line may carry the program's prefix, so a second complaint fails the test as
        // surely as none.
        Assert.Contains(named, Assert.Single(result.Error.Split('\n'), line => line.StartsWith("arrowcube:", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Empty(result.Output);
    }

    /// <summary>
    /// Lines that don't open with a brace are skipped, so other printed text does no harm. A JSON
    /// line lacking one of the four properties throws and fails the test.
    /// </summary>
    private static List<TourLine> Steps(string output) =>
        [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(line => line.StartsWith('{'))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(line => new TourLine(line.GetProperty("step").GetString()!, line.GetProperty("screen").GetString()!, line.GetProperty("gameState").GetString()!, line.GetProperty("ok").GetBoolean()))];

    private sealed record TourLine(string Name, string Screen, string GameState, bool Ok);
}
