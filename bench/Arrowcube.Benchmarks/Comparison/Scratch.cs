using System.Globalization;
using System.Text;

namespace Arrowcube.Benchmarks.Comparison;

/// <summary>The comparison's temporary folder: fresh data folders for every run, level packs and the bare program's cube places.</summary>
internal sealed class Scratch : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-compare-");
    private int next;

    public string FreshFolder() => folder.CreateSubdirectory($"data-{next++}").FullName;

    /// <summary>A level pack whose only level is <paramref name="level"/>.</summary>
    public string Pack(LevelFile level)
    {
        var pack = folder.CreateSubdirectory($"pack-{next++}");
        File.WriteAllBytes(Path.Combine(pack.FullName, "level-01.json"), level.ToJson());
        return pack.FullName;
    }

    /// <summary>The places of the level's cubes in the window library's frame, one "x y z" a line.</summary>
    public string Places(LevelFile level)
    {
        var text = new StringBuilder();
        foreach (var block in level.Blocks)
        {
            // The engine's +z runs away from the camera; the library's runs towards it.
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{block.X} {block.Y} {-block.Z}"));
        }

        var path = Path.Combine(folder.FullName, $"places-{next++}.txt");
        File.WriteAllText(path, text.ToString());
        return path;
    }

    public void Dispose() => folder.Delete(recursive: true);
}

/// <summary>Finds the repository's root from the benchmark's own folder.</summary>
internal static class RepositoryRoot
{
    public static string Find()
    {
        for (var at = new DirectoryInfo(AppContext.BaseDirectory); at is not null; at = at.Parent)
        {
            if (File.Exists(Path.Combine(at.FullName, "Arrowcube.slnx")))
            {
                return at.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository root (Arrowcube.slnx) is not above the benchmark's folder");
    }
}
