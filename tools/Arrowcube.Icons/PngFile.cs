/*
 * Encodes a picture in memory as the PNG signature followed by the IHDR, IDAT and IEND chunks, in
 * that order. Compressed prepares the pixel data, and WriteChunk frames each body with its length,
 * type and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Arrowcube.Engine.UI;

namespace Arrowcube.Icons;

/// <summary>A picture as a PNG file: 8-bit RGBA, unfiltered rows, one compressed data chunk.</summary>
internal static class PngFile
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        using var file = new MemoryStream();
        file.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // red, green, blue and alpha
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compressed(picture));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Compressed(Picture picture)
    {
        var stride = picture.Width * 4;
        using var data = new MemoryStream();
        // The inner using must end before ToArray, because disposing the zlib stream writes out
        // the last compressed bytes.
        using (var zlib = new ZLibStream(data, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < picture.Height; y++)
            {
                // PNG wants a filter type before each row; 0 means the row is stored unfiltered.
                zlib.WriteByte(0);
                zlib.Write(picture.Pixels, y * stride, stride);
            }
        }

        return data.ToArray();
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the body alone, while the checksum covers type and body, which is why
        // those two are joined first. The empty IEND still takes 12 bytes: length 0, type and
        // checksum.
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);

        var typed = new byte[4 + body.Length];
        for (var i = 0; i < 4; i++)
        {
            typed[i] = (byte)type[i];
        }

        body.CopyTo(typed.AsSpan(4));
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Of(typed));
        file.Write(word);
    }
}
