using System.Collections.Concurrent;

namespace Arrowcube.Engine;

/// <summary>
/// The data folders a running game holds. A held folder that is removed or moved while the
/// game runs is never made again by the game's own writes: a write into it fails instead, so
/// that a folder made anew at that path belongs to whoever made it (another game, say), never
/// to two games at once. Safe from any thread: the file writer asks it before every write.
/// </summary>
public static class DataFolderGuard
{
    private static readonly ConcurrentDictionary<string, Func<bool>> Held = new(StringComparer.Ordinal);

    /// <summary>Holds <paramref name="folder"/> while <paramref name="stillHeld"/> says it is the same folder; disposing lets it go.</summary>
    public static IDisposable Hold(string folder, Func<bool> stillHeld)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(stillHeld);
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (!Held.TryAdd(root, stillHeld))
        {
            throw new InvalidOperationException($"the data folder '{LogText.Quote(root)}' is held already");
        }

        return new Release(root);
    }

    /// <summary>Throws an <see cref="IOException"/> when <paramref name="path"/> lies in a held data folder that is no longer there.</summary>
    public static void ThrowIfLost(string path)
    {
        if (LostRoot(path) is { } root)
        {
            throw new IOException($"the data folder '{LogText.Quote(root)}' was removed or moved while the game ran, and the game does not make it again");
        }
    }

    private static string? LostRoot(string path)
    {
        if (Held.IsEmpty)
        {
            return null;
        }

        var full = Path.GetFullPath(path);
        foreach (var (root, stillHeld) in Held)
        {
            var within = full.Length == root.Length
                ? full == root
                : full.StartsWith(root, StringComparison.Ordinal) && full[root.Length] == Path.DirectorySeparatorChar;
            if (within && !stillHeld())
            {
                return root;
            }
        }

        return null;
    }

    private sealed class Release(string root) : IDisposable
    {
        public void Dispose() => Held.TryRemove(root, out _);
    }
}
