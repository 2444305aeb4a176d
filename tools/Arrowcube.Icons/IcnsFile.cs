using System.Buffers.Binary;
using System.Text;

namespace Arrowcube.Icons;

/// <summary>
/// The macOS icon file of an application bundle: a list of typed PNG images, each size at
/// one and at two pixels per point, the largest 512 points at 1024 pixels wanting none.
/// </summary>
internal static class IcnsFile
{
    /// <summary>Each image type the file holds and its side in pixels.</summary>
    public static IReadOnlyList<(string Type, int Pixels)> Types { get; } =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512),
    ];

    private const int HeaderSize = 8;

    /// <summary>The file with, for each of <see cref="Types"/>, the PNG <paramref name="pngOfSize"/> gives for its side.</summary>
    public static byte[] Encode(Func<int, byte[]> pngOfSize)
    {
        ArgumentNullException.ThrowIfNull(pngOfSize);
        var images = Types.Select(type => (type.Type, Png: pngOfSize(type.Pixels))).ToList();
        var file = new byte[HeaderSize + images.Sum(image => HeaderSize + image.Png.Length)];
        Encoding.ASCII.GetBytes("icns", file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);

        var offset = HeaderSize;
        foreach (var (type, png) in images)
        {
            Encoding.ASCII.GetBytes(type, file.AsSpan(offset));
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(offset + 4), HeaderSize + png.Length);
            png.CopyTo(file, offset + HeaderSize);
            offset += HeaderSize + png.Length;
        }

        return file;
    }
}
