namespace Arrowcube.Engine;

/// <summary>How serious a debug-log line is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's one log. Lines go to the current world's sink; by default, and whenever no
/// world is current on the thread, they are written to the standard error stream. Tests swap
/// the sink of their world to record what was logged.
/// </summary>
public static class Debug
{
    /// <summary>Replaces where the current world's log lines go; returns the previous sink so it can be restored.</summary>
    public static Action<LogLevel, string> SetSink(Action<LogLevel, string> newSink)
    {
        ArgumentNullException.ThrowIfNull(newSink);
        var world = World.Current;
        var previous = world.LogSink ?? WriteToStandardError;
        world.LogSink = newSink;
        return previous;
    }

    public static void Log(string message) => Write(LogLevel.Info, message);

    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    public static void LogError(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        var sink = World.HasCurrent ? World.Current.LogSink : null;
        (sink ?? WriteToStandardError)(level, message);
    }

    private static void WriteToStandardError(LogLevel level, string message)
    {
        var tag = level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        // Whatever a caller let through, the terminal gets one line and no escape codes.
        Console.Error.WriteLine($"[{tag}] {LogText.OneLine(message)}");
    }
}
