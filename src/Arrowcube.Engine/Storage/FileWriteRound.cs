namespace Arrowcube.Engine;

/// <summary>
/// The writes asked between two barriers and not yet begun, at most one per file: a newer
/// write of a file takes the place of its older one. The files that describe the others come
/// after all the rest, so the round writes them last.
/// </summary>
internal sealed class FileWriteRound
{
    private readonly List<FileWriteEntry> files = [];
    private readonly List<FileWriteEntry> afterOthers = [];

    /// <summary>Set by a barrier: later writes go to a round of their own.</summary>
    public bool Sealed { get; set; }

    /// <summary>Set once its first write is taken: later writes go to a round of their own.</summary>
    public bool Begun { get; private set; }

    /// <summary>Makes a written-out round ready to be used again.</summary>
    public void Reset()
    {
        Sealed = false;
        Begun = false;
    }

    /// <summary>Copies <paramref name="bytes"/> in as the round's write of <paramref name="file"/>.</summary>
    public void Take(FileWriteBuffers file, ReadOnlySpan<byte> bytes, Action<Exception?, long> done, long tag, bool describesOthers)
    {
        var entries = describesOthers ? afterOthers : files;
        var entry = Waiting(entries, file);
        if (entry is null)
        {
            entry = file.Lend();
            entries.Add(entry);
        }

        entry.Fill(bytes, done, tag);
    }

    /// <summary>Takes the next write out of the round, or null once it is written out.</summary>
    public FileWriteEntry? TakeNext()
    {
        var entries = files.Count > 0 ? files : afterOthers;
        if (entries.Count == 0)
        {
            return null;
        }

        var next = entries[0];
        entries.RemoveAt(0);
        Begun = true;
        return next;
    }

    private static FileWriteEntry? Waiting(List<FileWriteEntry> entries, FileWriteBuffers file)
    {
        foreach (var entry in entries)
        {
            if (ReferenceEquals(entry.File, file))
            {
                return entry;
            }
        }

        return null;
    }
}
