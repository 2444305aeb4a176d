namespace Arrowcube.Engine;

/// <summary>
/// Writes a file whole or not at all: the bytes go to a temporary file in the same folder,
/// are flushed to the disk, and the temporary file is then moved over the target. A process
/// killed at any instant leaves either the old file or the new one, never a mixture.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        DataFolderGuard.ThrowIfLost(folder);
        Directory.CreateDirectory(folder);
        // One fixed temporary name per file: a write cut short by a killed process leaves a file
        // that the next save simply overwrites, instead of one more leftover per kill.
        var temporary = System.IO.Path.Combine(folder, $".{System.IO.Path.GetFileName(path)}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }
}
