using Arrowcube.Engine;

namespace Arrowcube.Harness.Autoplay;

/// <summary>Counts the errors the current world logs from now on, passing every line on to where it went before.</summary>
internal sealed class LoggedErrors
{
    private readonly Action<LogLevel, string> previous;

    public LoggedErrors() => previous = Debug.SetSink(Record);

    public int Count { get; private set; }

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Count++;
        }

        previous(level, message);
    }
}
