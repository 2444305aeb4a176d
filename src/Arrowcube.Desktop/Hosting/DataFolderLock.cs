using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>
/// One game per data folder: the running game holds a lock file in its data folder, so a
/// second game started on the same folder is turned away instead of both writing the same
/// files. The lock is always a file the game made itself: a link or anything else found in
/// its place is moved aside, never followed (a link to the preferences would lock them from
/// their own reader). While the lock is held the folder is never made again by the game's
/// writes (<see cref="DataFolderGuard"/>), so a folder removed or moved during play cannot
/// become the folder of two games. The operating system lets the lock go when the game
/// ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "arrowcube.lock";

    // What a lock already held elsewhere reports: EWOULDBLOCK on Linux, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream file;
    private readonly string path;
    private readonly string? openName;
    private readonly IDisposable hold;

    private DataFolderLock(string folder, string path, FileStream file)
    {
        Folder = folder;
        this.path = path;
        this.file = file;
        openName = FileKind.OpenName(file.SafeFileHandle);
        hold = DataFolderGuard.Hold(folder, () => StillHeld);
    }

    /// <summary>The data folder the lock is held in.</summary>
    public string Folder { get; }

    /// <summary>Whether the folder is still where the game found it, holding the lock file it made (not removed, moved or made anew).</summary>
    public bool StillHeld => openName is null || FileKind.SameFile(path, openName);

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
            SetAsideUnlessMadeByTheGame(path);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(Path.GetFullPath(folder), path, file);
        }
        catch (IOException exception) when (exception.HResult is WouldBlock or SharingViolation)
        {
            heldElsewhere = true;
            problem = $"another game is already running on the data folder '{LogText.Quote(folder)}'; this one does not start, so the two never write the same files.";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"--data-dir: the data folder '{LogText.Quote(folder)}' cannot be used: {LogText.Quote(exception.Message)}";
        }

        return null;
    }

    public void Dispose()
    {
        hold.Dispose();
        file.Dispose();
    }

    // A link, a folder, a pipe or a device where the lock belongs was not made by the game.
    private static void SetAsideUnlessMadeByTheGame(string path)
    {
        var entry = new FileInfo(path);
        if (!entry.Exists && !Directory.Exists(path) && entry.LinkTarget is null)
        {
            return;
        }

        if (entry.LinkTarget is null && FileKind.Of(path) == FileKindName.Regular)
        {
            return;
        }

        var aside = OutsideFile.MoveAside(path) ?? throw new IOException($"'{LogText.Quote(path)}' is not a lock file the game made, and it cannot be moved aside");
        Engine.Debug.LogWarning($"'{LogText.Quote(path)}' was not a lock file the game made; it was moved to '{LogText.Quote(aside)}' and a new one is held.");
    }
}
