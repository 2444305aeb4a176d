using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace Arrowcube.Icons;

/// <summary>
/// Reads the icon a Windows program carries in its resources: the first icon group and the
/// images it names, each as the icon file stored it. Works on any system, so a build made
/// elsewhere can be checked before it ships.
/// </summary>
internal static class ExeIcon
{
    private const int IconType = 3;

    private const int IconGroupType = 14;

    private const uint SubdirectoryBit = 0x8000_0000;

    /// <summary>The images of the program's first icon group as (side in pixels, bytes), or an empty list when it carries none.</summary>
    public static IReadOnlyList<(int Size, byte[] Image)> Read(string exePath)
    {
        using var stream = File.OpenRead(exePath);
        using var pe = new PEReader(stream);
        var directory = pe.PEHeaders.PEHeader?.ResourceTableDirectory ?? default;
        if (directory.Size == 0 || !pe.PEHeaders.TryGetDirectoryOffset(directory, out var start))
        {
            return [];
        }

        stream.Position = start;
        var resources = new byte[directory.Size];
        stream.ReadExactly(resources);
        var rva = directory.RelativeVirtualAddress;

        var group = Entries(resources, Subdirectory(resources, IconGroupType, 0)).Select(entry => Leaf(resources, rva, entry.Offset)).FirstOrDefault();
        if (group is null)
        {
            return [];
        }

        var icons = Entries(resources, Subdirectory(resources, IconType, 0)).ToDictionary(entry => entry.Id, entry => Leaf(resources, rva, entry.Offset));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4));
        var images = new List<(int, byte[])>();
        for (var i = 0; i < count; i++)
        {
            var entry = group.AsSpan(6 + (14 * i), 14);
            var side = entry[0] == 0 ? IcoFile.LargestSize : entry[0];
            var id = BinaryPrimitives.ReadUInt16LittleEndian(entry[12..]);
            images.Add((side, icons.TryGetValue(id, out var image) ? image : []));
        }

        return images;
    }

    /// <summary>The offset of the subdirectory of <paramref name="id"/> in the directory at <paramref name="at"/>, or -1.</summary>
    private static int Subdirectory(byte[] resources, int id, int at)
    {
        if (at < 0)
        {
            return -1;
        }

        foreach (var entry in Entries(resources, at))
        {
            if (entry.Id == id && (entry.Offset & SubdirectoryBit) != 0)
            {
                return (int)(entry.Offset & ~SubdirectoryBit);
            }
        }

        return -1;
    }

    private static IEnumerable<(int Id, uint Offset)> Entries(byte[] resources, int at)
    {
        if (at < 0)
        {
            yield break;
        }

        var named = BinaryPrimitives.ReadUInt16LittleEndian(resources.AsSpan(at + 12));
        var numbered = BinaryPrimitives.ReadUInt16LittleEndian(resources.AsSpan(at + 14));
        for (var i = 0; i < named + numbered; i++)
        {
            var entry = at + 16 + (8 * i);
            yield return ((int)BinaryPrimitives.ReadUInt32LittleEndian(resources.AsSpan(entry)), BinaryPrimitives.ReadUInt32LittleEndian(resources.AsSpan(entry + 4)));
        }
    }

    /// <summary>The data under a name's entry: its first language's bytes.</summary>
    private static byte[] Leaf(byte[] resources, int rva, uint offset)
    {
        var at = (int)(offset & ~SubdirectoryBit);
        if ((offset & SubdirectoryBit) != 0)
        {
            at = (int)Entries(resources, at).First().Offset;
        }

        var dataRva = BinaryPrimitives.ReadInt32LittleEndian(resources.AsSpan(at));
        var size = BinaryPrimitives.ReadInt32LittleEndian(resources.AsSpan(at + 4));
        return resources.AsSpan(dataRva - rva, size).ToArray();
    }
}
