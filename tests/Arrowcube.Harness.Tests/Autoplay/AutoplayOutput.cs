using System.Text.Json;
using System.Text.Json.Serialization;

namespace Arrowcube.Harness.Tests.Autoplay;

/// <summary>One level line of the autoplay report, as the program prints it.</summary>
internal sealed record LevelLine(
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("blocks")] int Blocks,
    [property: JsonPropertyName("moves")] int Moves,
    [property: JsonPropertyName("result")] string Result,
    [property: JsonPropertyName("seconds")] double Seconds);

/// <summary>The summary line's fields, as the program prints them.</summary>
internal sealed record SummaryFields(
    [property: JsonPropertyName("won")] int Won,
    [property: JsonPropertyName("lost")] int Lost,
    [property: JsonPropertyName("LEVEL")] int Level,
    [property: JsonPropertyName("LASTLEVEL")] int LastLevel,
    [property: JsonPropertyName("COINS")] int Coins,
    [property: JsonPropertyName("BOMB")] int Bomb,
    [property: JsonPropertyName("shopSelectedIndex")] int[] ShopSelectedIndex,
    [property: JsonPropertyName("unlocked")] int[] Unlocked,
    [property: JsonPropertyName("blockRecords")] int BlockRecords,
    [property: JsonPropertyName("Sound")] bool Sound,
    [property: JsonPropertyName("Vibration")] bool Vibration);

/// <summary>
/// What an autoplay run printed on its standard output: one level line per play and the
/// summary last. Reading fails when any line is not one of these, when a field is missing,
/// or when the summary is not the last line.
/// </summary>
internal sealed record AutoplayOutput(IReadOnlyList<LevelLine> Levels, SummaryFields Summary)
{
    private static readonly JsonSerializerOptions Strict = new() { RespectRequiredConstructorParameters = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    public IEnumerable<LevelLine> Won => Levels.Where(line => line.Result == "won");

    public IEnumerable<LevelLine> Lost => Levels.Where(line => line.Result == "lost");

    public static AutoplayOutput Parse(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.NotEmpty(lines);
        var levels = lines[..^1].Select(line => JsonSerializer.Deserialize<LevelLine>(line, Strict)!).ToList();
        Assert.All(levels, line => Assert.Contains(line.Result, new[] { "won", "lost" }));
        using var last = JsonDocument.Parse(lines[^1]);
        var summary = Assert.Single(last.RootElement.EnumerateObject());
        Assert.Equal("summary", summary.Name);
        return new AutoplayOutput(levels, summary.Value.Deserialize<SummaryFields>(Strict)!);
    }
}
