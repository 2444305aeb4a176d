using System.Runtime.InteropServices;

namespace Arrowcube.Desktop;

/// <summary>
/// A font file's bytes in native memory for the moment the glyph rasteriser reads them, and
/// given back when disposed: the face keeps no copy of its megabyte-sized file between two
/// makings of its atlas, which are rare (a caption with a new character).
/// </summary>
internal sealed unsafe class FontFileBytes : IDisposable
{
    private readonly int length;
    private byte* data;

    private FontFileBytes(byte* data, int length)
    {
        this.data = data;
        this.length = length;
    }

    /// <summary>The file's bytes, valid until disposed.</summary>
    public ReadOnlySpan<byte> Bytes => new(data, length);

    /// <summary>The whole file at <paramref name="path"/>; null, with one line logged, when it cannot be read whole.</summary>
    public static FontFileBytes? TryRead(string path)
    {
        try
        {
            using var file = File.OpenHandle(path);
            var length = RandomAccess.GetLength(file);
            if (length is <= 0 or > int.MaxValue)
            {
                Engine.Debug.LogError($"Font '{Engine.LogText.Quote(path)}' is empty or too large to read again.");
                return null;
            }

            var bytes = new FontFileBytes((byte*)NativeMemory.Alloc((nuint)length), (int)length);
            if (bytes.Fill(file))
            {
                return bytes;
            }

            bytes.Dispose();
            Engine.Debug.LogError($"Font '{Engine.LogText.Quote(path)}' came out shorter than it was when read again.");
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Engine.Debug.LogError($"Font '{Engine.LogText.Quote(path)}' cannot be read again ({Engine.LogText.Quote(exception.Message)}).");
            return null;
        }
    }

    public void Dispose()
    {
        NativeMemory.Free(data);
        data = null;
    }

    private bool Fill(Microsoft.Win32.SafeHandles.SafeFileHandle file)
    {
        var span = new Span<byte>(data, length);
        var done = 0;
        while (done < span.Length)
        {
            var read = RandomAccess.Read(file, span[done..], done);
            if (read == 0)
            {
                return false;
            }

            done += read;
        }

        return true;
    }
}
