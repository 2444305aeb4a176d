/*
 * Writes the icon files for the builds and checks afterwards that a Windows program carries them.
 * Write draws and encodes each size once, then hands the same PNG bytes to the single files,
 * IcoFile and IcnsFile. CheckExe compares what ExeIcon reads from the program with what IcoImages
 * reads from the icon file.
 */
namespace Arrowcube.Icons;

/// <summary>The icon files a player's build carries, each drawn once per size from the game's logo.</summary>
internal static class IconSet
{
    public const string IcoName = "arrowcube.ico";

    public const string IcnsName = "arrowcube.icns";

    public static string PngName(int size) => $"arrowcube-{size}.png";

    public static void Write(string folder, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        var pngs = ProgramIcon.Sizes.ToDictionary(size => size, size => PngFile.Encode(ProgramIcon.Draw(size)));
        foreach (var (size, png) in pngs)
        {
            File.WriteAllBytes(Path.Combine(folder, PngName(size)), png);
        }

        // Larger sizes are filtered out because IcoFile.Encode throws for them.
        File.WriteAllBytes(Path.Combine(folder, IcoName), IcoFile.Encode([.. pngs.Where(pair => pair.Key <= IcoFile.LargestSize).Select(pair => (pair.Key, pair.Value))]));
        // The lookup throws for a missing key, so ProgramIcon.Sizes must include every side listed
        // in IcnsFile.Types.
        File.WriteAllBytes(Path.Combine(folder, IcnsName), IcnsFile.Encode(size => pngs[size]));
        output.WriteLine($"icons: {string.Join(", ", pngs.Keys)} pixels, {IcoName} and {IcnsName} in {folder}");
    }

    /// <summary>Whether the program carries exactly the icon file's images; says which is missing when it does not.</summary>
    public static bool CheckExe(string exe, string ico, TextWriter output, TextWriter error)
    {
        var carried = ExeIcon.Read(exe);
        var wanted = IcoImages(File.ReadAllBytes(ico));
        // Each image of the icon file needs a carried one with the same side and identical bytes;
        // order does not matter.
        var missing = wanted.Where(image => !carried.Any(held => held.Size == image.Size && held.Image.AsSpan().SequenceEqual(image.Image))).Select(image => image.Size).ToList();
        if (carried.Count == 0 || missing.Count > 0)
        {
            error.WriteLine(carried.Count == 0 ? $"{exe} carries no icon." : $"{exe} lacks the icon's images of {string.Join(", ", missing)} pixels.");
            return false;
        }

        output.WriteLine($"{exe} carries the icon at {string.Join(", ", carried.Select(image => image.Size))} pixels.");
        return true;
    }

    /// <summary>The images of an icon file, as (side in pixels, bytes).</summary>
    public static IReadOnlyList<(int Size, byte[] Image)> IcoImages(byte[] ico)
    {
        var count = BitConverter.ToUInt16(ico, 4);
        var images = new List<(int, byte[])>();
        for (var i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow a 6-byte header, so the second starts at 22, with its
            // data length at 30 and data offset at 34. A side of 256 does not fit in one byte and
            // is stored as 0.
            var entry = 6 + (16 * i);
            var side = ico[entry] == 0 ? IcoFile.LargestSize : ico[entry];
            images.Add((side, ico.AsSpan(BitConverter.ToInt32(ico, entry + 12), BitConverter.ToInt32(ico, entry + 8)).ToArray()));
        }

        return images;
    }
}
