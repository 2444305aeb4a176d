namespace Arrowcube.Engine;

public sealed partial class World
{
    private PreferenceStore? preferences;

    /// <summary>
    /// The preference store, opened from the persistent data folder at its first use, so the
    /// program (or a test) can choose the folder after the world exists. Changes made during a
    /// frame are written once, at its end; changes made between frames are written at once.
    /// </summary>
    public PreferenceStore Preferences => preferences ??= new PreferenceStore(Path.Combine(DataFolder.Path, PreferenceStore.FileName))
    {
        DefersWrites = () => InFrame,
    };

    private void SavePreferences() => preferences?.Flush();
}
