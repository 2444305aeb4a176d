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
