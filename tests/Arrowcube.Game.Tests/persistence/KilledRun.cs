using System.Text.Json;
using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Persistence;

/// <summary>The files of a data folder as a program killed at one instant leaves them, put back once that program is gone.</summary>
internal sealed class KilledRun
{
    private readonly string folder;
    private readonly Dictionary<string, byte[]> files;

    private KilledRun(string folder)
    {
        this.folder = folder;
        files = Directory.GetFiles(folder).ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);
    }

    /// <summary>The folder's files now, as a kill at this instant would leave them.</summary>
    public static KilledRun At(string folder) => new(folder);

    /// <summary>The integer the preference file left by the kill holds under <paramref name="key"/>; null when it holds none.</summary>
    public int? StoredInteger(string key)
    {
        if (!files.TryGetValue(PreferenceStore.FileName, out var bytes))
        {
            return null;
        }

        using var document = JsonDocument.Parse(bytes);
        return document.RootElement.TryGetProperty(key, out var value) && value.TryGetInt32(out var integer) ? integer : null;
    }

    /// <summary>Puts the folder back as the kill left it, whatever the run wrote afterwards.</summary>
    public void PutBack()
    {
        foreach (var file in Directory.GetFiles(folder))
        {
            File.Delete(file);
        }

        foreach (var (name, bytes) in files)
        {
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
        }
    }
}
