namespace Arrowcube.Engine;

/// <summary>
/// One file's write entries, each with the buffer its contents are copied into, lent out and
/// given back from write to write: once they have grown to the file's size, a write
/// allocates nothing.
/// </summary>
internal sealed class FileWriteBuffers(string path)
{
    private readonly Stack<FileWriteEntry> spare = new();

    public string Path { get; } = path;

    public FileWriteEntry Lend() => spare.TryPop(out var entry) ? entry : new FileWriteEntry(this);

    public void Return(FileWriteEntry entry) => spare.Push(entry);

    /// <summary>Keeps at least <paramref name="count"/> spare entries, each with room for <paramref name="length"/> bytes.</summary>
    public void Reserve(int length, int count)
    {
        while (spare.Count < count)
        {
            spare.Push(new FileWriteEntry(this));
        }

        foreach (var entry in spare)
        {
            entry.Reserve(length);
        }
    }
}
