using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Persistence;

/// <summary>
/// A fresh, empty persistent data folder for one test, with the debug log recorded. It
/// starts a world of its own over the folder; a test that runs the game in another world
/// attaches that world to the folder before its first use.
/// </summary>
internal sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("arrowcube-persistence-").FullName;
        World = new World();
        Attach(World);
    }

    /// <summary>The world the folder started with.</summary>
    public World World { get; }

    public string Path { get; }

    public List<(LogLevel Level, string Message)> Log { get; } = [];

    /// <summary>A path inside the data folder, from its parts.</summary>
    public string At(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>Points <paramref name="world"/>'s data folder here and records its log.</summary>
    public void Attach(World world)
    {
        world.DataFolderPath = Path;
        world.LogSink = (level, message) => Log.Add((level, message));
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
