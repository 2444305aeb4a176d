using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Persistence;

/// <summary>
/// A fresh, empty persistent data folder for one test, with the debug log recorded and the
/// save/load facade's method restored afterwards.
/// </summary>
internal sealed class TempDataFolder : IDisposable
{
    private readonly Action<LogLevel, string> previousSink;
    private readonly ISaveLoadManagerMethod previousMethod;

    public TempDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("arrowcube-persistence-").FullName;
        DataFolder.Override(Path);
        previousSink = Debug.SetSink((level, message) => Log.Add((level, message)));
        previousMethod = SaveLoadManager.saveLoadMethod;
    }

    public string Path { get; }

    public List<(LogLevel Level, string Message)> Log { get; } = [];

    /// <summary>A path inside the data folder, from its parts.</summary>
    public string At(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public void Dispose()
    {
        SaveLoadManager.saveLoadMethod = previousMethod;
        Debug.SetSink(previousSink);
        DataFolder.Override(null);
        Directory.Delete(Path, recursive: true);
    }
}
