using Arrowcube.Engine;

namespace Arrowcube.Harness.Tests.Persistence;

/// <summary>
/// The files the game keeps in its data folder, read the way the game reads them at its
/// start: the preferences, the shop state, the unfinished level and the sound switches.
/// </summary>
internal static class KeptFiles
{
    public static string PreferencesPath(string folder) => Path.Combine(folder, PreferenceStore.FileName);

    public static string GameDataPath(string folder) => folder + GameDataFiles.GameDataFileName;

    public static string BlockDataPath(string folder) => folder + GameDataFiles.BlockDataFileName;

    public static string SoundSettingsPath(string folder) => Path.Combine(folder, "Data", "Settings", "sound.settings");

    /// <summary>
    /// Writes, with the game's own writers, the two files the autoplay player never changes (it
    /// neither shops nor flips a switch), so that every start reads them and every check
    /// after a kill has them to read: a shop with a second look unlocked, vibration off.
    /// </summary>
    public static void SeedShopAndSoundSettings(string folder)
    {
        var shop = new GameData();
        shop.shopUnlockState[0].unlockState[0] = true;
        AtomicFile.WriteAllBytes(GameDataPath(folder), GameDataFiles.EncodeGameData(shop));
        using var settings = new MemoryStream();
        new SaveLoadManagerMethodBinary().Save(new SoundSettings { Vibration = false }, settings);
        AtomicFile.WriteAllBytes(SoundSettingsPath(folder), settings.ToArray());
    }

    /// <summary>
    /// What would keep the next start from loading the files as they are: a file it cannot
    /// read, a file already moved aside, or an unfinished level marked in the preferences
    /// whose block file is missing. Empty when every file loads.
    /// </summary>
    public static List<string> Problems(string folder)
    {
        var problems = Directory.GetFiles(folder, "*.bad-*", SearchOption.AllDirectories)
            .Select(aside => $"'{Path.GetFileName(aside)}' was moved aside")
            .ToList();
        var preferences = ReadPreferences(folder, problems);
        Check(GameDataPath(folder), path => GameDataFiles.ReadGameData(path).Failure, problems);
        Check(BlockDataPath(folder), path => GameDataFiles.ReadBlockData(path).Failure, problems);
        Check(SoundSettingsPath(folder), SoundSettingsFailure, problems);
        if (preferences?.GetText(DataManager.RequireLoadKey) == PreferenceKeys.True && !File.Exists(BlockDataPath(folder)))
        {
            problems.Add("the preferences mark an unfinished level, but its block file is missing");
        }

        return problems;
    }

    /// <summary>The temporary files of writes that a kill cut short, left in the folder.</summary>
    public static int LeftoverTemporaryFiles(string folder) => Directory.GetFiles(folder, ".*.tmp", SearchOption.AllDirectories).Length;

    /// <summary>The names, sizes and write times of the files the game writes: they change exactly when it saves.</summary>
    public static string Fingerprint(string folder) => string.Join(
        '|',
        new[] { PreferencesPath(folder), BlockDataPath(folder), GameDataPath(folder), SoundSettingsPath(folder) }
            .Select(path => new FileInfo(path))
            .Where(file => file.Exists)
            .Select(file => $"{file.Name}:{file.Length}:{file.LastWriteTimeUtc.Ticks}"));

    // The store moves a file it cannot read aside as it opens it.
    private static PreferenceStore? ReadPreferences(string folder, List<string> problems)
    {
        var path = PreferencesPath(folder);
        if (!File.Exists(path))
        {
            return null;
        }

        var store = new PreferenceStore(path);
        if (!File.Exists(path))
        {
            problems.Add($"'{PreferenceStore.FileName}' could not be read");
        }

        return store;
    }

    private static void Check(string path, Func<string, string?> failure, List<string> problems)
    {
        if (File.Exists(path) && failure(path) is { } reason)
        {
            problems.Add($"'{Path.GetFileName(path)}' could not be read: {reason}");
        }
    }

    private static string? SoundSettingsFailure(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var loaded = new SaveLoadManagerMethodBinary().Load(typeof(SoundSettings), file);
            return loaded is SoundSettings ? null : $"it holds {loaded?.GetType().Name ?? "nothing"}, not the sound settings";
        }
        catch (InvalidDataException exception)
        {
            return exception.Message;
        }
    }
}
