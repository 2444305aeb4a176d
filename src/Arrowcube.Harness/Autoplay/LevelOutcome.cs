using System.Text.Json.Serialization;

namespace Arrowcube.Harness.Autoplay;

/// <summary>
/// How one play of a level ended, as a line of the autoplay report: moves spent and game
/// seconds taken, and when a census was asked for, the scene objects outside the level and
/// the live managed memory as it started.
/// </summary>
internal sealed record LevelOutcome(
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("blocks")] int Blocks,
    [property: JsonPropertyName("moves")] int Moves,
    [property: JsonPropertyName("result")] string Result,
    [property: JsonPropertyName("seconds")] double Seconds,
    [property: JsonPropertyName("objects"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Objects = null,
    [property: JsonPropertyName("liveMB"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] double? LiveMegabytes = null)
{
    public const string Won = "won";
    public const string Lost = "lost";
}
