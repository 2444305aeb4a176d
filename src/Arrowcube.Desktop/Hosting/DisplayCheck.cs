namespace Arrowcube.Desktop;

/// <summary>
/// Tells, before any attempt to open a window, why none can be opened, so the program can
/// say so in one line instead of failing deep inside the windowing library.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The message for a machine with no display to open a window on.</summary>
    public const string NoDisplayMessage =
        "arrowcube: no display to open a window on (DISPLAY is not set). Run it inside a desktop session, " +
        "under a virtual X server (xvfb-run -a arrowcube ...), or without a window (--headless).";

    /// <summary>The message for a display that is named but where no window could be opened.</summary>
    public static string WindowFailedMessage(string? display) =>
        $"arrowcube: no window could be opened on DISPLAY '{display}'. Check that its X server is running and reachable, " +
        "use a virtual X server (xvfb-run -a arrowcube ...), or run without a window (--headless).";

    /// <summary>
    /// Why no window can be opened, or null when one may: on Linux a window needs an X or
    /// Wayland display named in the environment (read through <paramref name="environment"/>).
    /// </summary>
    public static string? Problem(Func<string, string?> environment, bool isLinux)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!isLinux)
        {
            return null;
        }

        var hasDisplay = !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        return hasDisplay ? null : NoDisplayMessage;
    }
}
