namespace Arrowcube.Engine.Tests.Storage;

/// <summary>Where each system keeps the game's data folder when none is given.</summary>
public sealed class DataFolderDefaultTests
{
    /// <summary>Each case: the system, its XDG_DATA_HOME (or none), and the folder the game keeps its files in.</summary>
    public static TheoryData<string, string?, string> Defaults => new()
    {
        { "Linux", "/data/home", "/data/home/arrowcube" },
        { "Linux", null, "/home/player/.local/share/arrowcube" },
        { "Linux", "relative/data", "/home/player/.local/share/arrowcube" },
        { "Windows", "/data/home", "/roaming/arrowcube" },
        { "MacOS", "/data/home", "/home/player/Library/Application Support/arrowcube" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void The_default_follows_the_systems_own_place_for_application_data(string system, string? xdgDataHome, string expected)
    {
        var path = DataFolder.DefaultPath(
            Enum.Parse<DataFolderSystem>(system),
            name => name == "XDG_DATA_HOME" ? xdgDataHome : null,
            folder => folder switch
            {
                Environment.SpecialFolder.UserProfile => "/home/player",
                Environment.SpecialFolder.ApplicationData => "/roaming",
                Environment.SpecialFolder.LocalApplicationData => "/local",
                _ => "/elsewhere",
            });

        Assert.Equal(expected, path);
    }
}
