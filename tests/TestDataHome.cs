using System.Runtime.CompilerServices;

/// <summary>
/// Test runs keep away from the player's saved game: a world whose data folder a test did not
/// choose falls back to the platform default, which for a test process is a temporary folder.
/// </summary>
internal static class TestDataHome
{
    // Runs once, as the test assembly loads, before any test and any world.
#pragma warning disable CA2255 // A test assembly is the program here, not a library others load.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PointAway() =>
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Directory.CreateTempSubdirectory("arrowcube-test-home-").FullName);
}
