using Arrowcube.Engine;

/// <summary>
/// Where the progress of the levels being played is kept: the furthest level and the current
/// one, and the unfinished level (its moves left, its size figure, its mark and its block
/// file). The built-in levels keep theirs where the game always has ("LEVEL", "LASTLEVEL",
/// "levelCount", "maxLength", "requireLoad" and "/block.data"), so earlier saves read as
/// before. A level pack keeps its own under the same keys behind "pack-", its key and a dot,
/// and its blocks in "/pack-" + key + ".block.data", all in the same data folder: playing a
/// pack never moves the built-in levels' progress nor brings back their unfinished level,
/// and the other way round. The coins, bombs, shop and one-time flags are the player's,
/// whichever levels are played.
/// </summary>
public sealed class LevelProgressPlace
{
    private const string PackPrefix = "pack-";

    private LevelProgressPlace(string keyPrefix, string blockDataFileName)
    {
        Level = keyPrefix + PreferenceKeys.Level;
        LastLevel = keyPrefix + PreferenceKeys.LastLevel;
        LevelCount = keyPrefix + PreferenceKeys.LevelCount;
        MaxLength = keyPrefix + PreferenceKeys.MaxLength;
        RequireLoad = keyPrefix + PreferenceKeys.RequireLoad;
        BlockDataFileName = blockDataFileName;
    }

    /// <summary>The built-in levels' place: the game's own keys and block file.</summary>
    public static LevelProgressPlace BuiltIn { get; } = new(string.Empty, GameDataFiles.BlockDataFileName);

    /// <summary>The place of the levels this world plays: the built-in levels' until the main scene is built with a pack.</summary>
    public static LevelProgressPlace Current
    {
        get => World.Current.State<Statics>().place;
        set => World.Current.State<Statics>().place = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Integer: the index of the furthest level unlocked.</summary>
    public string Level { get; }

    /// <summary>Integer: the index of the level being played, or to be played next.</summary>
    public string LastLevel { get; }

    /// <summary>Integer: the moves left in the level being played.</summary>
    public string LevelCount { get; }

    /// <summary>Integer: the size figure of the last level built from its template.</summary>
    public string MaxLength { get; }

    /// <summary>Flag: the blocks of an unfinished level are saved and wait to be restored.</summary>
    public string RequireLoad { get; }

    /// <summary>The block file's name in the data folder, with its leading separator.</summary>
    public string BlockDataFileName { get; }

    /// <summary>The block file in the current world's data folder.</summary>
    public string BlockDataPath => DataFolder.Path + BlockDataFileName;

    /// <summary>The place of <paramref name="pack"/>'s progress: its own when it has a key, else the built-in levels'.</summary>
    public static LevelProgressPlace Of(LevelPack pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        return pack.ProgressKey is { } key ? new(PackPrefix + key + ".", "/" + PackPrefix + key + ".block.data") : BuiltIn;
    }

    private sealed class Statics
    {
        public LevelProgressPlace place = BuiltIn;
    }
}
