namespace Arrowcube.Engine;

/// <summary>The current world's preference store, for the game's components.</summary>
public static class Preferences
{
    private static PreferenceStore Store => World.Current.Preferences;

    public static int GetInteger(string key) => Store.GetInteger(key);

    public static int GetInteger(string key, int defaultValue) => Store.GetInteger(key, defaultValue);

    public static string GetText(string key) => Store.GetText(key);

    public static string GetText(string key, string defaultValue) => Store.GetText(key, defaultValue);

    public static void SetInteger(string key, int value) => Store.SetInteger(key, value);

    public static void SetText(string key, string value) => Store.SetText(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Holds the writes until the scope ends, so that the changes made in it reach the disk together.</summary>
    public static PreferenceWritesHeld HoldWrites() => Store.HoldWrites();

    /// <summary>Writes the changes now instead of at the end of the frame, in order with the files asked before.</summary>
    public static void Save() => Store.Flush();
}
