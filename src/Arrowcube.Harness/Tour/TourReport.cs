/*
 * Writes each outcome from the tour guide as it happens, flushing so that a reader sees the line
 * while the game still runs, and counts the failures that the session later turns into its exit
 * code.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Arrowcube.Harness.Tour;

/// <summary>The tour's output: one JSON line per step reached, or the one it could not reach.</summary>
internal sealed class TourReport(TextWriter output)
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public int Failed { get; private set; }

    public void Step(string step, string screen, string gameState, bool ok)
    {
        if (!ok)
        {
            Failed++;
        }

        output.WriteLine(JsonSerializer.Serialize(new StepLine(step, screen, gameState, ok), Options));
        output.Flush();
    }

    /// <summary>
    /// The names given here take precedence over the camel-case policy in Options.
    /// </summary>
    private sealed record StepLine(
        [property: JsonPropertyName("step")] string Step,
        [property: JsonPropertyName("screen")] string Screen,
        [property: JsonPropertyName("gameState")] string GameState,
        [property: JsonPropertyName("ok")] bool Ok);
}
