using Arrowcube.Game.Tests.Screens;

namespace Arrowcube.Game.Tests.Levels;

/// <summary>
/// A level pack in a folder of its own, read as the program reads <c>--level-dir</c>: level
/// n holds n + 1 cubes side by side, each free to fly up.
/// </summary>
internal sealed class PackFolder : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-pack-");

    public PackFolder(int levels)
    {
        for (var number = 1; number <= levels; number++)
        {
            File.WriteAllBytes(System.IO.Path.Combine(folder.FullName, LevelPack.FileName(number)), MainSceneRig.FreeBlocks(CubesOf(number)).ToJson());
        }

        var read = LevelPack.ReadFolder(folder.FullName);
        Pack = read.Pack ?? throw new InvalidOperationException(read.Problem);
    }

    public LevelPack Pack { get; }

    public string Path => folder.FullName;

    /// <summary>The cubes of the level with the number <paramref name="number"/>, the first level's number being 1.</summary>
    public static int CubesOf(int number) => number + 1;

    public void Dispose() => folder.Delete(recursive: true);
}
