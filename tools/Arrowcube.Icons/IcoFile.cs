using System.Buffers.Binary;

namespace Arrowcube.Icons;

/// <summary>
/// The Windows icon file: a directory of images, each stored as PNG (which every Windows since
/// Vista reads), at most 256 pixels square. The Windows program carries it in its resources.
/// </summary>
internal static class IcoFile
{
    public const int LargestSize = 256;

    private const int HeaderSize = 6;

    private const int EntrySize = 16;

    /// <summary>The file holding each (size, PNG) image in the order given.</summary>
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        var length = HeaderSize + (EntrySize * images.Count) + images.Sum(image => image.Png.Length);
        var file = new byte[length];
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(2), 1);  // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), (ushort)images.Count);

        var offset = HeaderSize + (EntrySize * images.Count);
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            ArgumentOutOfRangeException.ThrowIfGreaterThan(size, LargestSize);
            var entry = file.AsSpan(HeaderSize + (EntrySize * i), EntrySize);
            entry[0] = (byte)(size % LargestSize);  // 0 stands for 256
            entry[1] = (byte)(size % LargestSize);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);    // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);   // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(file, offset);
            offset += png.Length;
        }

        return file;
    }
}
