using System.Text.Json;
using System.Text.Json.Serialization;
using Arrowcube.Desktop;
using Arrowcube.Engine;

namespace Arrowcube.Harness.Autoplay;

/// <summary>
/// One run of the road scene with the pilot at the keys: when the player crosses the finish
/// it prints one JSON line, {"road":{"sequence","coins","playerScale","botScale","finished"}},
/// and the run ends. A run that ends before the finish (the frame limit, the window closed)
/// prints the line with "finished" false and fails, as does one in which the game logged an error.
/// </summary>
internal sealed class RoadAutoplaySession(TextWriter output, TextWriter error) : RunSession
{
    private RoadRace? race;
    private RoadResult? finish;

    public override bool ReportsFault => false;

    public override void Join(World world, GameOptions options)
    {
        race = Component.FindAnyActive<RoadRace>();
        if (race is null)
        {
            return;
        }

        race.Finished += result =>
        {
            finish ??= result;
            world.RequestQuit();
        };
        world.InputSource = new RoadAutoplayInput(world.InputSource, new RoadPilot(race));
    }

    public override int Finish(int code, Exception? fault)
    {
        if (race is null)
        {
            error.WriteLine("arrowcube: the road autoplay found no road race in the scene.");
            return ExitCodes.Failure;
        }

        var line = finish ?? Unfinished(race);
        output.WriteLine(JsonSerializer.Serialize(new RoadLine(new RoadReport(line))));
        output.Flush();
        if (finish is null)
        {
            error.WriteLine("arrowcube: the road autoplay ended before the player crossed the finish.");
            return code == ExitCodes.Success ? ExitCodes.Failure : code;
        }

        if (ErrorsLogged > 0 && code == ExitCodes.Success)
        {
            error.WriteLine($"arrowcube: the game logged {ErrorsLogged} error(s) during the road autoplay.");
            return ExitCodes.Failure;
        }

        return code;
    }

    private static RoadResult Unfinished(RoadRace race) =>
        new(race.road?.SequenceIndex ?? -1, race.CoinsThisRoad, race.player?.Size ?? 0f, race.bot?.Size ?? 0f, Finished: false);

    private sealed record RoadLine([property: JsonPropertyName("road")] RoadReport Road);

    private sealed record RoadReport(
        [property: JsonPropertyName("sequence")] int Sequence,
        [property: JsonPropertyName("coins")] int Coins,
        [property: JsonPropertyName("playerScale")] float PlayerScale,
        [property: JsonPropertyName("botScale")] float BotScale,
        [property: JsonPropertyName("finished")] bool Finished)
    {
        public RoadReport(RoadResult result)
            : this(result.Sequence, result.Coins, result.PlayerScale, result.BotScale, result.Finished)
        {
        }
    }
}
