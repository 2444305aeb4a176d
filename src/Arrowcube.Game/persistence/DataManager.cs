using System.Reflection;
using System.Runtime.CompilerServices;
using Arrowcube.Engine;

/// <summary>
/// Keeps what survives a restart besides the preference keys: the shop state ("/game.data")
/// and the blocks still in play in an unfinished level ("/block.data"), both in the persistent
/// data folder; a level pack has a block file and mark of its own (<see cref="LevelProgressPlace"/>).
/// The preference key "requireLoad" holding exactly "True" marks the block file as the level
/// to restore. Every write replaces its file whole, so a crash while saving leaves
/// the old contents or the new ones. A damaged or missing file never stops the start: it is
/// moved aside, one line is logged, and the game starts as a new player's would, keeping the
/// other file's data. The block file is encoded into a reused buffer and handed to the
/// world's file writes, which the program carries out off the main thread: the mark for
/// restoring is set in the preferences that follow the block file to the disk, in the same
/// ordered write as the level's first escape, and never after the level was cleared. A
/// purchase in the shop goes to the disk as <see cref="UnsettledPurchases"/> orders it.
/// The buffers of the biggest level's save are made at start, and its code compiled by the
/// start-up stage (<see cref="PrepareSaveCode"/>), so the first escape of a run costs the main
/// thread what any other does.
/// </summary>
public class DataManager : SingletonSceneComponent<DataManager>
{
    /// <summary>The preference key that marks a saved unfinished level.</summary>
    public const string RequireLoadKey = "requireLoad";

    /// <summary>The shop state: a new player's until the saved one is loaded at start.</summary>
    public GameData gameData = new();

    /// <summary>The records of the blocks in play, in the order they were recorded; told apart by identity.</summary>
    public List<BlockData> blockDatas = [];

    /// <summary>The records of an unfinished level read at start, to rebuild it from; empty when none was read.</summary>
    public BlockData[] blockSaveDatas = [];

    /// <summary>True once the block records have been saved, false after <see cref="Clear"/> or a failed save.</summary>
    public bool requireLoad;

    private readonly BlockFileEncoder blockFileEncoder = new();
    private readonly Action<Exception?, long> blockFileWritten;
    private readonly Action<Exception?, long> gameDataWritten;

    // Grows with every save and every clear: only the newest save's write may mark the level.
    private long blockFileGeneration;

    // Numbers the shop file's writes, so that a write's answer settles the purchases it carried.
    private long gameDataWrite;

    // A disk that stays full fails every save of the level and of the shop: each is logged once, then counted.
    private readonly RepeatedFailure blockSaveFailure = new("Saving the unfinished level");
    private readonly RepeatedFailure shopSaveFailure = new("Saving the shop");

    public DataManager()
    {
        blockFileWritten = BlockFileWritten;
        gameDataWritten = GameDataWritten;
    }

    // The block file and mark of the levels played: the built-in levels' or a pack's own.
    private static LevelProgressPlace Place => LevelProgressPlace.Current;

    /// <summary>How often this run has written the block file: a bomb's several departures make one write.</summary>
    internal int BlockFileWrites { get; private set; }

    /// <summary>
    /// Forgets the record of a block that left the field (that very record; nothing when it is
    /// not in play or the block was never recorded) and writes the records left.
    /// </summary>
    public void SaveBlockData(BlockData? blockData)
    {
        Forget(blockData);
        Save();
    }

    /// <summary>Forgets the records of several blocks that left together and writes the records left once.</summary>
    public void SaveBlockData(List<BlockData> blockData)
    {
        ArgumentNullException.ThrowIfNull(blockData);
        foreach (var record in blockData)
        {
            Forget(record);
        }

        Save();
    }

    /// <summary>
    /// Forgets the unfinished level. The block file stays on disk but is not read again until a
    /// later save has rewritten it and marked it.
    /// </summary>
    public void Clear()
    {
        blockFileGeneration++;
        blockDatas.Clear();
        requireLoad = false;
        Preferences.DeleteKey(Place.RequireLoad);

        // The unmarking reaches the disk before any save of the level that follows: a kill in
        // between must not leave that level's blocks under this one's mark and move count.
        Preferences.Save();
        World.Current.Files.Barrier();
    }

    /// <summary>
    /// Refuses the unfinished level read at start, whose records are not what play can leave
    /// of its level (<paramref name="reason"/> says why): the block file is moved aside with
    /// one line, the level is unmarked and its records dropped, so the level starts afresh.
    /// </summary>
    public void RefuseSavedLevel(string reason)
    {
        blockSaveDatas = [];
        requireLoad = false;
        Preferences.DeleteKey(Place.RequireLoad);
        SetBadFileAside(Place.BlockDataPath, reason, "the level starts from its template");
    }

    /// <summary>
    /// Writes the shop state as it is now, through the world's file writes like the level's
    /// saves. A failed write is logged; this run keeps its shop and the next change tries again,
    /// but a purchase it carried is undone.
    /// </summary>
    public void SaveGameData() =>
        World.Current.Files.Write(GameDataFiles.GameDataPath, GameDataFiles.EncodeGameData(gameData), gameDataWritten, ++gameDataWrite);

    /// <summary>
    /// Buys good <paramref name="good"/> of <paramref name="category"/> for <paramref name="price"/>
    /// coins: owned and paid on screen at once, on the disk whole or not at all. The purchase is
    /// marked in the preferences before the shop file is written, and paid there only once that
    /// write has landed; a write that fails gives the coins back and locks the good again.
    /// </summary>
    public void Buy(int category, int good, int price)
    {
        UnsettledPurchases.Current.Begin(category, good, price, gameDataWrite + 1);
        Preferences.Save();
        World.Current.Files.Barrier();
        gameData.shopUnlockState[category].unlockState[good] = true;
        QuorSystems.UIManager.Get().AddCoins(-price);
        SaveGameData();
    }

    protected override void OnStart()
    {
        Load();

        // The biggest level's first saves find their buffers ready instead of allocating them mid-play.
        blockFileEncoder.Reserve(SaveFileLimits.MaxBlockRecords);
        World.Current.Files.Reserve(Place.BlockDataPath, BlockFileEncoder.MaxBytes(SaveFileLimits.MaxBlockRecords));
    }

    /// <summary>
    /// Compiles what an escape's save runs on the main thread, so the first escape of a run
    /// does not wait for the compiler; the start-up stage runs it on a worker.
    /// </summary>
    internal static void PrepareSaveCode()
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        string[] names = [nameof(SaveBlockData), nameof(Save), nameof(Forget), nameof(BlockFileWritten)];
        var methods = typeof(DataManager).GetMethods(Declared).Where(method => names.Contains(method.Name))
            .Append(typeof(BlockFileEncoder).GetMethod(nameof(BlockFileEncoder.Encode))!)
            .Append(typeof(FileWrites).GetMethod(nameof(FileWrites.Write))!)
            .Append(typeof(Preferences).GetMethod(nameof(Preferences.HoldWrites))!)
            .Append(typeof(PreferenceStore).GetMethod(nameof(PreferenceStore.HoldWrites))!)
            .Append(typeof(PreferenceWritesHeld).GetMethod(nameof(PreferenceWritesHeld.Dispose))!);
        foreach (var method in methods)
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }

    private static GameData LoadGameData()
    {
        var path = GameDataFiles.GameDataPath;
        if (FileKind.Of(path) == FileKindName.Missing)
        {
            return new GameData();
        }

        var read = GameDataFiles.ReadGameData(path);
        if (read.Succeeded)
        {
            return read.Value;
        }

        SetBadFileAside(path, read.Failure, "the shop starts with its defaults");
        return new GameData();
    }

    /// <summary>The saved unfinished level, or nothing; a marked level whose file is unusable is unmarked.</summary>
    private static BlockData[] LoadBlockSaveDatas()
    {
        if (Preferences.GetText(Place.RequireLoad) != bool.TrueString)
        {
            return [];
        }

        var path = Place.BlockDataPath;
        if (FileKind.Of(path) == FileKindName.Missing)
        {
            Preferences.DeleteKey(Place.RequireLoad);
            Debug.LogWarning($"The unfinished level's file '{LogText.Quote(path)}' is missing; the level starts from its template.");
            return [];
        }

        // A file with no records left is a level won just before the game stopped (the block
        // file is written at once, the progress at the end of that frame): the rebuilt field is
        // empty and completes, so the win is paid then, once.
        var read = GameDataFiles.ReadBlockData(path);
        if (read.Succeeded)
        {
            return read.Value;
        }

        Preferences.DeleteKey(Place.RequireLoad);
        SetBadFileAside(path, read.Failure, "the level starts from its template");
        return [];
    }

    private static void SetBadFileAside(string path, string reason, string consequence)
    {
        var movedTo = OutsideFile.MoveAside(path);
        var outcome = movedTo is null ? "it could not be moved aside" : $"it was moved to '{movedTo}'";
        Debug.LogWarning($"The file '{LogText.Quote(path)}' was not used ({reason}); {consequence} and {outcome}.");
    }

    private void Load()
    {
        gameData = LoadGameData();
        using (Preferences.HoldWrites())
        {
            QuorSystems.UIManager.Get()?.AddCoins(-UnsettledPurchases.SettleLeftBegun(gameData));
        }

        QuorSystems.UIManager.Get()?.UpdateShop();
        blockSaveDatas = LoadBlockSaveDatas();
    }

    /// <summary>
    /// Writes the records left in play and marks the level for restoring in the preferences,
    /// which reach the disk after the file. When the file cannot be written, the mark is
    /// removed again: an older file must not bring back blocks that have left, so a restart
    /// then begins the level from its template.
    /// </summary>
    private void Save()
    {
        if (blockDatas.Count > SaveFileLimits.MaxBlockRecords)
        {
            blockFileGeneration++;
            Unmark($"The unfinished level has {blockDatas.Count} blocks, more than the {SaveFileLimits.MaxBlockRecords} a level may have; it is not saved and a restart begins the level from its template.");
            return;
        }

        // The preferences that follow this file to the disk carry the mark, so that no kill
        // after a cube has left can rebuild the level from its template under the moves it
        // spent; held until the file is asked, they never reach the disk ahead of it.
        using (Preferences.HoldWrites())
        {
            requireLoad = true;
            Preferences.SetText(Place.RequireLoad, bool.TrueString);
            World.Current.Files.Write(Place.BlockDataPath, blockFileEncoder.Encode(blockDatas), blockFileWritten, ++blockFileGeneration);
        }
    }

    private void GameDataWritten(Exception? error, long write)
    {
        var purchases = UnsettledPurchases.Current;
        if (error is not null && write != gameDataWrite)
        {
            // A newer write holds the same goods: its answer settles them.
            purchases.Defer(write, gameDataWrite);
        }

        int refund;
        int settled;

        // The marks go and the coins are stored anew (paid once the good is on the disk, or
        // given back) in one write of the preferences: half of it would pay twice or not at all.
        using (Preferences.HoldWrites())
        {
            (refund, settled) = purchases.Settle(write, landed: error is null, gameData);
            if (settled > 0)
            {
                QuorSystems.UIManager.Get().AddCoins(refund);
            }
        }

        if (error is null)
        {
            shopSaveFailure.Succeeded();
            return;
        }

        if (settled > 0)
        {
            ShowUndone();
            Debug.LogError($"A purchase could not be saved to '{GameDataFiles.GameDataPath}' ({LogText.Quote(error.Message)}); its {refund} coins are given back and the good stays locked.");
            return;
        }

        shopSaveFailure.Failed($"The shop could not be saved to '{GameDataFiles.GameDataPath}' ({LogText.Quote(error.Message)}); this run keeps its changes, but unless a later save succeeds the next start has the shop as it was last saved.");
    }

    // The goods of purchases given back show locked again.
    private void ShowUndone()
    {
        var screens = QuorSystems.UIManager.Get();
        for (var category = 0; category < gameData.shopUnlockState.Length; category++)
        {
            var owned = gameData.shopUnlockState[category].unlockState;
            for (var good = 0; good < owned.Length; good++)
            {
                if (!owned[good])
                {
                    screens.ShowLocked(category, good);
                }
            }
        }
    }

    private void BlockFileWritten(Exception? error, long generation)
    {
        if (error is not null)
        {
            var path = Place.BlockDataPath;
            requireLoad = false;
            Preferences.DeleteKey(Place.RequireLoad);
            blockSaveFailure.Failed($"The unfinished level could not be saved to '{LogText.Quote(path)}' ({LogText.Quote(error.Message)}); {AfterFailedSave(path, generation)}");
            return;
        }

        blockSaveFailure.Succeeded();
        BlockFileWrites++;
        if (generation == blockFileGeneration)
        {
            requireLoad = true;
            Preferences.SetText(Place.RequireLoad, requireLoad.ToString());
        }
    }

    // The preferences that unmark the level may fail to save as well (a full disk fails them
    // all): removing the older block file is what makes the next start begin the level from
    // its template instead of bringing back cubes that have left.
    private string AfterFailedSave(string path, long generation)
    {
        if (generation != blockFileGeneration)
        {
            return "a newer save follows.";
        }

        try
        {
            File.Delete(path);
            return "its older file is removed, so unless a later save succeeds the next start begins this level from its template.";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"its older file could not be removed ({LogText.Quote(exception.Message)}), so the next start may bring back the cubes as they were last saved.";
        }
    }

    private void Unmark(string line)
    {
        requireLoad = false;
        Preferences.DeleteKey(Place.RequireLoad);
        Debug.LogError(line);
    }

    // By identity: two blocks at the same place with the same arrow are still two records.
    // Compiled once, optimised: its loop runs over every record at each escape.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Forget(BlockData? blockData)
    {
        for (var index = 0; index < blockDatas.Count; index++)
        {
            if (ReferenceEquals(blockDatas[index], blockData))
            {
                blockDatas.RemoveAt(index);
                return;
            }
        }
    }
}
