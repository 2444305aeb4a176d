using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Arrowcube.Engine;

namespace Arrowcube.Harness.HostStandIn;

/// <summary>
/// The record of the conversation between the game and the host: one JSON line per host
/// call ({"t":seconds,"call":"PlayBanner","args":[]}) and per callback
/// ({"t":seconds,"callback":"GetChannel","arg":"3"}), with the game time it happened at.
/// It is a log, not a save file: the writer stays open for the run and every line is
/// flushed as it is written, so a killed run keeps all but the line being written.
/// </summary>
internal sealed class HostLog : IDisposable
{
    private readonly TextWriter writer;
    private readonly ArrayBufferWriter<byte> buffer = new();
    private bool failed;

    internal HostLog(TextWriter writer) => this.writer = writer;

    /// <summary>Opens (replacing) the log file; on failure logs one line and returns null, and the game runs on without it.</summary>
    public static HostLog? Open(string path)
    {
        if (FileKind.Refusal(path) is { } refusal)
        {
            Debug.LogError($"[host] The host log '{LogText.Quote(path)}' is not written ({refusal}); the run goes on without it.");
            return null;
        }

        try
        {
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new HostLog(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"[host] The host log '{LogText.Quote(path)}' cannot be written ({LogText.Quote(problem.Message)}); the run goes on without it.");
            return null;
        }
    }

    public void WriteCall(double gameTime, string method, IReadOnlyList<object?> arguments) =>
        WriteLine(json =>
        {
            json.WriteNumber("t", Seconds(gameTime));
            json.WriteString("call", method);
            json.WriteStartArray("args");
            foreach (var argument in arguments)
            {
                WriteValue(json, argument);
            }

            json.WriteEndArray();
        });

    public void WriteCallback(double gameTime, string method, string? argument) =>
        WriteLine(json =>
        {
            json.WriteNumber("t", Seconds(gameTime));
            json.WriteString("callback", method);
            if (argument is not null)
            {
                json.WriteString("arg", argument);
            }
        });

    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // The failure to write the last of it was logged when the line was written.
        }
    }

    // Game time to the microsecond: enough to tell frames apart, short enough to read.
    private static double Seconds(double gameTime) => Math.Round(gameTime, 6);

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case int or long or short or byte:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case float or double:
                json.WriteNumberValue(Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private void WriteLine(Action<Utf8JsonWriter> body)
    {
        buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            body(json);
            json.WriteEndObject();
        }

        if (failed)
        {
            return;
        }

        try
        {
            writer.WriteLine(Encoding.UTF8.GetString(buffer.WrittenSpan));
        }
        catch (IOException problem)
        {
            failed = true;
            Debug.LogError($"[host] The host log could not be written on ({LogText.Quote(problem.Message)}); it stops at the last whole line and the run goes on.");
        }
    }
}
