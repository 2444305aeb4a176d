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
}
