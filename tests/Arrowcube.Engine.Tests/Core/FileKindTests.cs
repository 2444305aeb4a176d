using System.Diagnostics;

namespace Arrowcube.Engine.Tests.Core;

/// <summary>What a path names, told without opening it: a pipe or a device is never mistaken for a file.</summary>
public sealed class FileKindTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-kind-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Each_kind_of_path_is_told_apart_and_only_a_regular_file_or_nothing_is_accepted()
    {
        var file = Path.Combine(folder.FullName, "file");
        File.WriteAllText(file, "text");
        var pipe = MakePipe(folder.FullName);

        Assert.Equal(FileKindName.Regular, FileKind.Of(file));
        Assert.Equal(FileKindName.Folder, FileKind.Of(folder.FullName));
        Assert.Equal(FileKindName.Missing, FileKind.Of(Path.Combine(folder.FullName, "nothing")));
        Assert.Equal(FileKindName.Other, FileKind.Of(pipe));
        Assert.Equal(FileKindName.Other, FileKind.Of("/dev/null"));
        Assert.Null(FileKind.Refusal(file));
        Assert.Null(FileKind.Refusal(Path.Combine(folder.FullName, "nothing")));
        Assert.Contains("folder", FileKind.Refusal(folder.FullName), StringComparison.Ordinal);
        Assert.Contains("not a regular file", FileKind.Refusal(pipe), StringComparison.Ordinal);
    }

    /// <summary>A named pipe in <paramref name="folder"/>: opening it to read would wait for a writer that never comes.</summary>
    internal static string MakePipe(string folder, string name = "pipe")
    {
        var path = Path.Combine(folder, name);
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }
}
