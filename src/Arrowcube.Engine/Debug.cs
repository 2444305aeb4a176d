namespace Arrowcube.Engine;

/// <summary>How serious a debug-log line is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's one log. Lines go to a pluggable sink; by default they are written to the
/// standard error stream. Tests swap the sink to record what was logged.
/// </summary>
public static class Debug
{
    private static Action<LogLevel, string> sink = WriteToStandardError;

    /// <summary>Replaces where log lines go; returns the previous sink so it can be restored.</summary>
    public static Action<LogLevel, string> SetSink(Action<LogLevel, string> newSink)
    {
        ArgumentNullException.ThrowIfNull(newSink);
        var previous = sink;
        sink = newSink;
        return previous;
    }

    /// <summary>Restores the standard-error sink.</summary>
    public static void ResetSink() => sink = WriteToStandardError;

    public static void Log(string message) => sink(LogLevel.Info, message);

    public static void LogWarning(string message) => sink(LogLevel.Warning, message);

    public static void LogError(string message) => sink(LogLevel.Error, message);

    private static void WriteToStandardError(LogLevel level, string message)
    {
        var tag = level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        Console.Error.WriteLine($"[{tag}] {message}");
    }
}
