using System.Globalization;

namespace Arrowcube.Engine;

/// <summary>
/// The one policy for a file that comes from outside the running game (its saves and
/// settings as the disk has them, a level pack, the window's place): only a regular file is
/// opened, never a pipe, a device, a folder or a link to one, which would wait or read for
/// ever; no more than its bound is read; a file that is not used is moved aside as
/// "&lt;name&gt;.bad-&lt;UTC time&gt;" and kept for a look; and what is said about it goes
/// through <see cref="LogText"/>.
/// </summary>
public static class OutsideFile
{
    /// <summary>
    /// The whole of <paramref name="path"/> when it is a regular file of at most
    /// <paramref name="maxBytes"/> bytes. Never throws for what the disk holds: a missing
    /// file, a file of another kind, one too large or one that cannot be read is told apart
    /// in the answer.
    /// </summary>
    public static OutsideFileRead Read(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        try
        {
            var kind = FileKind.Of(path);
            if (kind == FileKindName.Missing)
            {
                return OutsideFileRead.Missing;
            }

            if (FileKind.Refusal(path) is { } refusal)
            {
                return OutsideFileRead.Refused(refusal);
            }

            // The length a file reports is not trusted: some grow while read, some report none.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
            var filled = 0;
            int read;
            while (filled < buffer.Length && (read = stream.Read(buffer, filled, buffer.Length - filled)) > 0)
            {
                filled += read;
                if (filled == buffer.Length && filled <= maxBytes)
                {
                    Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
                }
            }

            return filled > maxBytes
                ? OutsideFileRead.Refused(string.Create(CultureInfo.InvariantCulture, $"it holds more than the {maxBytes} bytes allowed"))
                : OutsideFileRead.Read(buffer[..filled]);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return OutsideFileRead.Refused($"it cannot be read: {LogText.Quote(exception.Message)}");
        }
    }

    /// <summary>
    /// The free name "&lt;name&gt;.bad-&lt;UTC time&gt;" beside <paramref name="path"/>, with "-1",
    /// "-2" and on when that name is taken, where a file the game will not use is kept for a
    /// look. The time is the current world's wall clock.
    /// </summary>
    public static string AsidePath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var clock = World.HasCurrent ? World.Current.WallClock : TimeProvider.System;
        var stamped = $"{path}.bad-{clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        var target = stamped;
        for (var copy = 1; Path.Exists(target); copy++)
        {
            target = $"{stamped}-{copy.ToString(CultureInfo.InvariantCulture)}";
        }

        return target;
    }

    /// <summary>
    /// Moves a file (or whatever lies in its place) that the game will not use to
    /// <see cref="AsidePath"/>, so it is kept for a look and no longer read. Returns the new
    /// path, or null when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path)
    {
        var target = AsidePath(path);
        try
        {
            if (Directory.Exists(path) && !File.GetAttributes(path).HasFlag(FileAttributes.ReparsePoint))
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }

            return target;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
