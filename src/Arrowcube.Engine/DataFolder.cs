namespace Arrowcube.Engine;

/// <summary>
/// The persistent data folder where the game keeps its files and preference store.
/// On Linux it follows the XDG base-directory rule; elsewhere it sits in the user's
/// application-data folder. The program may point it somewhere else (tests always do).
/// </summary>
public static class DataFolder
{
    private const string FolderName = "arrowcube";

    private static string? overridePath;

    /// <summary>The folder in force: the override when one is set, else the platform default.</summary>
    public static string Path => overridePath ?? DefaultPath();

    /// <summary>Points the data folder at <paramref name="path"/>; null returns to the default.</summary>
    public static void Override(string? path) =>
        overridePath = path is null ? null : System.IO.Path.GetFullPath(path);

    /// <summary>The platform default, computed from the environment each time it is asked.</summary>
    public static string DefaultPath()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            {
                return System.IO.Path.Combine(xdg, FolderName);
            }

            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, ".local", "share", FolderName);
        }

        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        return System.IO.Path.Combine(appData, FolderName);
    }
}
