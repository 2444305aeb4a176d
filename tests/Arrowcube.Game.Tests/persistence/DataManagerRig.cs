using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Persistence;

/// <summary>
/// A data store as the game carries it: a DataManager object in a headless world, started,
/// over a data folder of its own. Restarting builds the game afresh on the same folder, as a
/// new run of the program would.
/// </summary>
internal sealed class DataManagerRig : IDisposable
{
    private readonly TempDataFolder folder = new();

    public HeadlessHost Host { get; private set; } = null!;

    public DataManager Manager { get; private set; } = null!;

    public List<(LogLevel Level, string Message)> Log => folder.Log;

    public string GameDataPath => PathOf("game.data");

    public string BlockDataPath => PathOf("block.data");

    /// <summary>The text under "requireLoad", or null when the key is absent.</summary>
    public string? RequireLoadText =>
        Host.World.Preferences.HasKey(DataManager.RequireLoadKey) ? Host.World.Preferences.GetText(DataManager.RequireLoadKey) : null;

    public string PathOf(string fileName) => folder.At(fileName);

    /// <summary>Five records with distinct positions and directions, in play order.</summary>
    public static List<BlockData> FiveBlocks() =>
        [.. Enumerable.Range(0, 5).Select(i => new BlockData(i, i + 0.5f, -i, (i % 6) + 1))];

    public static (float X, float Y, float Z, int Dir)[] Values(IEnumerable<BlockData> records) =>
        [.. records.Select(record => (record.x, record.y, record.z, record.dir))];

    /// <summary>Starts a new world, a fresh game, with a data store.</summary>
    public void Start()
    {
        Host = new HeadlessHost();
        folder.Attach(Host.World);
        Host.Build(() => Manager = SceneObject.Create(nameof(DataManager)).AddComponent<DataManager>());
        Host.RunFrame();
    }

    /// <summary>Writes the preference key before the next start, as an earlier run left it.</summary>
    public void StoreRequireLoad(string text)
    {
        var earlierRun = new World(0);
        folder.Attach(earlierRun);
        earlierRun.Preferences.SetText(DataManager.RequireLoadKey, text);
    }

    /// <summary>The records in the block file, read back with the game's own reader.</summary>
    public (float X, float Y, float Z, int Dir)[] SavedBlocks()
    {
        var read = GameDataFiles.ReadBlockData(BlockDataPath);
        Assert.True(read.Succeeded, read.Failure);
        return Values(read.Value);
    }

    /// <summary>The files a bad file was moved to.</summary>
    public string[] SetAside(string fileName) => Directory.GetFiles(folder.Path, fileName + ".bad-*");

    public void Dispose() => folder.Dispose();
}
