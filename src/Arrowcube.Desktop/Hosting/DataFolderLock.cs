namespace Arrowcube.Desktop;

/// <summary>
/// One game per data folder: the running game holds a lock file in its data folder, so a
/// second game started on the same folder is turned away instead of both writing the same
/// files. The operating system lets the lock go when the game ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "arrowcube.lock";

    // What a lock already held elsewhere reports: EWOULDBLOCK on Linux, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, creating the folder when it is missing.
    /// Null when it cannot be taken, with <paramref name="problem"/> saying why in one line
    /// and <paramref name="heldElsewhere"/> telling whether another game holds it.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? problem, out bool heldElsewhere)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        heldElsewhere = false;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(file);
        }
        catch (IOException exception) when (exception.HResult is WouldBlock or SharingViolation)
        {
            heldElsewhere = true;
            problem = $"another game is already running on the data folder '{folder}'; this one does not start, so the two never write the same files.";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"--data-dir: the data folder '{folder}' cannot be used: {exception.Message}";
        }

        return null;
    }

    public void Dispose() => file.Dispose();
}
