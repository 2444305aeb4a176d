namespace Arrowcube.Engine;

/// <summary>
/// The persistent data folder where the game keeps its files and preference store.
/// On Linux it follows the XDG base-directory rule; on Windows it sits in the roaming
/// application-data folder, on macOS in the user's Application Support. Each world has its
/// own, which the program (or a test) may point somewhere else; this reaches the current world's.
/// </summary>
public static class DataFolder
{
    private const string FolderName = "arrowcube";

    /// <summary>The current world's folder: its override when one is set, else the platform default.</summary>
    public static string Path => World.Current.DataFolderPath;

    /// <summary>Points the current world's data folder at <paramref name="path"/>; null returns to the default.</summary>
    public static void Override(string? path) => World.Current.DataFolderPath = path;

    /// <summary>The platform default, computed from the environment each time it is asked.</summary>
    public static string DefaultPath() =>
        DefaultPath(CurrentSystem(), Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>The default on <paramref name="system"/>, given its environment variables and its special folders.</summary>
    internal static string DefaultPath(DataFolderSystem system, Func<string, string?> variable, Func<Environment.SpecialFolder, string> folder)
    {
        if (system == DataFolderSystem.Linux)
        {
            var xdg = variable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            {
                return System.IO.Path.Combine(xdg, FolderName);
            }

            var home = folder(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, ".local", "share", FolderName);
        }

        // macOS keeps application data in the user's Library; the framework's application-data
        // folder there is ~/.config, which the system's own tools and players never look in.
        if (system == DataFolderSystem.MacOS)
        {
            return System.IO.Path.Combine(folder(Environment.SpecialFolder.UserProfile), "Library", "Application Support", FolderName);
        }

        // Windows: the roaming application data folder, which follows the player between machines.
        return System.IO.Path.Combine(folder(Environment.SpecialFolder.ApplicationData), FolderName);
    }

    private static DataFolderSystem CurrentSystem() =>
        OperatingSystem.IsLinux() ? DataFolderSystem.Linux
        : OperatingSystem.IsMacOS() ? DataFolderSystem.MacOS
        : DataFolderSystem.Windows;
}

/// <summary>The systems whose ways of keeping application data the data folder follows.</summary>
internal enum DataFolderSystem
{
    Linux,
    Windows,
    MacOS,
}
