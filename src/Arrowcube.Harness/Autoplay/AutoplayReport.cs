using System.Text.Json;
using System.Text.Json.Serialization;

namespace Arrowcube.Harness.Autoplay;

/// <summary>The autoplay report: one JSON object per line, each written out at once.</summary>
internal sealed class AutoplayReport(TextWriter output)
{
    public void Level(LevelOutcome outcome) => Write(outcome);

    public void Summary(RunSummary summary) => Write(new SummaryLine(summary));

    private void Write<T>(T line)
    {
        output.WriteLine(JsonSerializer.Serialize(line));
        output.Flush();
    }

    private sealed record SummaryLine([property: JsonPropertyName("summary")] RunSummary Summary);
}
