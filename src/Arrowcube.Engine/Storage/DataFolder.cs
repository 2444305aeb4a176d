namespace Arrowcube.Engine;

/// <summary>
/// The persistent data folder where the game keeps its files and preference store.
/// On Linux it follows the XDG base-directory rule; elsewhere it sits in the user's
/// application-data folder. Each world has its own, which the program (or a test) may point
/// somewhere else; this reaches the current world's.
/// </summary>
public static class DataFolder
{
    private const string FolderName = "arrowcube";

    /// <summary>The current world's folder: its override when one is set, else the platform default.</summary>
    public static string Path => World.Current.DataFolderPath;

    /// <summary>Points the current world's data folder at <paramref name="path"/>; null returns to the default.</summary>
    public static void Override(string? path) => World.Current.DataFolderPath = path;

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
