namespace Arrowcube.Engine;

/// <summary>One write of a file waiting for the disk: a copy of its contents in a buffer kept from write to write.</summary>
internal sealed class FileWriteEntry(FileWriteBuffers file)
{
    private byte[] buffer = [];
    private int length;

    public FileWriteBuffers File { get; } = file;

    public ReadOnlySpan<byte> Bytes => buffer.AsSpan(0, length);

    public Action<Exception?, long> Done { get; private set; } = static (_, _) => { };

    public long Tag { get; private set; }

    /// <summary>Grows the buffer now to hold <paramref name="length"/> bytes.</summary>
    public void Reserve(int length)
    {
        if (buffer.Length < length)
        {
            buffer = new byte[length];
        }
    }

    public void Fill(ReadOnlySpan<byte> bytes, Action<Exception?, long> done, long tag)
    {
        // Sized once for the largest contents of its file: the block file only shrinks while a level is played.
        Reserve(bytes.Length);
        bytes.CopyTo(buffer);
        length = bytes.Length;
        Done = done;
        Tag = tag;
    }
}
