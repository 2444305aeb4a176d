using System.Runtime.CompilerServices;

/// <summary>
/// Test runs keep away from the player's saved game: a world whose data folder a test did not
/// choose falls back to the platform default, which for a test process is a temporary folder,
/// removed when the process ends.
/// </summary>
internal static class TestDataHome
{
    // Runs once, as the test assembly loads, before any test and any world.
#pragma warning disable CA2255 // A test assembly is the program here, not a library others load.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PointAway()
    {
        var home = Directory.CreateTempSubdirectory("arrowcube-test-home-").FullName;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(home);
    }

    // A folder something still holds is left for the system's temporary-file cleaning.
    private static void Remove(string home)
    {
        try
        {
            Directory.Delete(home, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
