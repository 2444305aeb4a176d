/*
 * Plays the road scene to its finish and checks that the coins reported, the coins collected and
 * the coins saved agree. One test runs the command inside the test process, where it can listen to
 * the game's own events and look at the world afterwards. The other runs the program from outside
 * and reads the preferences file back. Both begin with the balance the constructor writes, and
 * both read the printed result through RoadLine.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Arrowcube.Desktop;
using Arrowcube.Engine;
using Arrowcube.Harness.HostStandIn;
using QuorSystems;

namespace Arrowcube.Harness.Tests.Autoplay;

/// <summary>The road scene played headless by its autoplay: one line at the finish, with the coins it ran over.</summary>
[Trait(WholeProgram.Trait, WholeProgram.Name)]
public sealed class RoadAutoplayTests : IDisposable
{
    /// <summary>
    /// A balance other than zero shows whether the road's coins are added to what was there or
    /// replace it.
    /// </summary>
    private const int CoinsBefore = 40;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-road-");

    /// <summary>
    /// The file has to exist before the game starts, since the run is pointed at this folder for
    /// its data.
    /// </summary>
    public RoadAutoplayTests() =>
        File.WriteAllText(Path.Combine(folder.FullName, PreferenceStore.FileName), $"{{\"COINS\": {CoinsBefore}}}");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void The_autoplay_finishes_the_road_with_the_coins_of_the_pick_ups_it_ran_over()
    {
        using var host = new StandInHost();
        using var output = new StringWriter();
        using var error = new StringWriter();
        var ranOver = 0;
        World? played = null;

        var code = ArrowcubeCommand.Run(
            ["--headless", "--scene", "road", "--autoplay", "--data-dir", folder.FullName],
            (world, start) =>
            {
                // Kept so that the preferences can be read after the command has returned.
                played = world;
                // The host goes in before the scene opens, so that it is there for whatever the
                // scene calls on while starting.
                host.Install(world, start.Options.Host);
                GameScenes.Open(world, RoadScene.BuildIndex, start.Game);
                CollectableManager.onCollectableCollected += (character, effect, value) =>
                {
                    // Other characters can collect too, so only the player's coin pick-ups count.
                    // With no character the comparison is false and the pick-up is ignored.
                    if (character?.characterType == QuorCharacter.CharacterType.Player && effect == CollectableEffect.AddCoins)
                    {
                        ranOver += (int)value;
                    }
                };
            },
            output,
            error);

        Assert.True(code == ExitCodes.Success, error.ToString());
        var road = RoadLine.Parse(output.ToString());
        Assert.True(road.Finished);
        Assert.Equal(0, road.Sequence);
        // Without this, a run that collected nothing would pass the two checks below as 0 = 0 and
        // 40 = 40.
        Assert.True(road.Coins > 0, "the autoplay picked up no coin");
        // The left side was counted from the events, independently of the number the autoplay
        // printed.
        Assert.Equal(ranOver, road.Coins);
        Assert.Equal(CoinsBefore + road.Coins, played!.Preferences.GetInteger("COINS"));
    }

    [Fact]
    public void The_program_prints_the_line_and_keeps_the_coins()
    {
        var result = ProgramRun.Run(["--headless", "--scene", "road", "--autoplay", "--data-dir", folder.FullName], ProgramRun.WithoutDisplay());

        Assert.True(result.ExitCode == 0, result.Error);
        var road = RoadLine.Parse(result.Output);
        Assert.True(road.Finished);
        // A new store reads the file again, so this checks what reached the disk.
        var kept = new PreferenceStore(Path.Combine(folder.FullName, PreferenceStore.FileName));
        Assert.Equal(CoinsBefore + road.Coins, kept.GetInteger("COINS"));
    }

    /// <summary>The one line the road autoplay prints; reading fails on any other output or a missing field.</summary>
    private sealed record RoadLine(
        [property: JsonPropertyName("sequence")] int Sequence,
        [property: JsonPropertyName("coins")] int Coins,
        [property: JsonPropertyName("playerScale")] float PlayerScale,
        [property: JsonPropertyName("botScale")] float BotScale,
        [property: JsonPropertyName("finished")] bool Finished)
    {
        /// <summary>
        /// By default a missing constructor value would quietly become 0 or false and an unknown
        /// field would be skipped; these settings make both throw.
        /// </summary>
        private static readonly JsonSerializerOptions Strict = new() { RespectRequiredConstructorParameters = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

        public static RoadLine Parse(string output)
        {
            // Blank lines and line-end characters are dropped first, so Single fails on any second
            // line of real output.
            var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            return JsonSerializer.Deserialize<Wrapper>(line, Strict)!.Road;
        }

        /// <summary>
        /// Mirrors the outer object of the line, whose one field "road" holds the values.
        /// </summary>
        private sealed record Wrapper([property: JsonPropertyName("road")] RoadLine Road);
    }
}
