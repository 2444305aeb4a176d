namespace Arrowcube.Engine;

public sealed partial class World
{
    private PreferenceStore? preferences;
    private string? dataFolderOverride;

    /// <summary>
    /// The persistent data folder of this world: the platform default unless it is pointed
    /// elsewhere (null returns to the default). Set it before the first use of the preference store.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string DataFolderPath
    {
        get => dataFolderOverride ?? DataFolder.DefaultPath();
        set => dataFolderOverride = value is null ? null : Path.GetFullPath(value);
    }

    /// <summary>
    /// The preference store, opened from the persistent data folder at its first use, so the
    /// program (or a test) can choose the folder after the world exists. Changes made during a
    /// frame are written once, at its end; changes made between frames are written at once.
    /// Its file goes through the world's file writes, after the files asked before it, so
    /// its marks and counters never reach the disk ahead of the files they describe.
    /// </summary>
    public PreferenceStore Preferences => preferences ??= new PreferenceStore(Path.Combine(DataFolderPath, PreferenceStore.FileName))
    {
        DefersWrites = () => InFrame,
        Writes = Files,
    };

    private void SavePreferences() => preferences?.Flush();
}
