using Arrowcube.Engine;

namespace Arrowcube.Desktop.Autoplay;

/// <summary>Counts the errors the game logs while it is installed, passing every line on to where it went before.</summary>
internal sealed class LoggedErrors : IDisposable
{
    private readonly Action<LogLevel, string> previous;

    public LoggedErrors() => previous = Debug.SetSink(Record);

    public int Count { get; private set; }

    public void Dispose() => Debug.SetSink(previous);

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Count++;
        }

        previous(level, message);
    }
}
