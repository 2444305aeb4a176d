/*
 * Checks that loading a window placement survives whatever lies at its file, and that a saved
 * placement loads back equal. Each test gets its own temporary folder and a world whose log lines
 * are collected in a list. The hostile cases put something unusable in place through Make, load it
 * on another thread, then look at the result, the log and the folder.
 */
using System.Diagnostics;
using Arrowcube.Engine;

namespace Arrowcube.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-window-");
    private readonly World world = new();
    private readonly List<(LogLevel Level, string Message)> log = [];

    public WindowPlacementTests()
    {
        world.MakeCurrent();
        Engine.Debug.SetSink((level, message) => log.Add((level, message)));
    }

    private string FilePath => Path.Combine(folder.FullName, WindowPlacement.FileName);

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>Each case: what lies where window.json belongs, made in the folder.</summary>
    public static TheoryData<string> HostileFiles => ["a pipe", "a link to /dev/zero", "a folder", "x = 2147483647", "y = -2147483648", "far too large"];

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public async Task A_window_file_that_cannot_be_a_placement_opens_the_default_window_with_one_line_and_is_moved_aside(string hostile)
    {
        Make(hostile);

        // A pipe would be waited on for ever: the load runs apart so that a hang fails the test.
        var load = Task.Run(() =>
        {
            // The load runs on a pool thread, so the world is made current there as well as in the
            // constructor.
            world.MakeCurrent();
            return WindowPlacement.Load(folder.FullName);
        });

        // WaitAsync throws once 30 seconds pass but does not stop the load itself; null is what
        // stands for the default window.
        Assert.Null(await load.WaitAsync(TimeSpan.FromSeconds(30)));
        var line = Assert.Single(log);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("[window]", line.Message, StringComparison.Ordinal);
        Assert.False(Path.Exists(FilePath));
        // Entries rather than files are listed, because in the folder case the thing moved aside
        // is a directory.
        Assert.Single(Directory.GetFileSystemEntries(folder.FullName, WindowPlacement.FileName + ".bad-*"));
    }

    [Fact]
    public void A_placement_the_game_saved_comes_back()
    {
        new WindowPlacement(800, 600, -20, 30, Fullscreen: true).Save(folder.FullName);

        Assert.Equal(new WindowPlacement(800, 600, -20, 30, Fullscreen: true), WindowPlacement.Load(folder.FullName));
        Assert.Empty(log);
    }

    private void Make(string hostile)
    {
        switch (hostile)
        {
            case "a pipe":
                using (var mkfifo = Process.Start("mkfifo", [FilePath]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "a folder":
                Directory.CreateDirectory(FilePath);
                break;
            case "x = 2147483647":
                // With x at the largest int, adding the width of 540 would overflow.
                File.WriteAllText(FilePath, "{\"width\":540,\"height\":960,\"x\":2147483647,\"y\":0,\"fullscreen\":false}");
                break;
            case "y = -2147483648":
                File.WriteAllText(FilePath, "{\"width\":540,\"height\":960,\"x\":0,\"y\":-2147483648,\"fullscreen\":false}");
                break;
            default:
                // The values are ordinary and the spaces are legal JSON, so only the length, over
                // 1,048,576 characters, makes this file bad.
                File.WriteAllText(FilePath, "{\"width\":540,\"height\":960,\"x\":0,\"y\":0,\"fullscreen\":false" + new string(' ', 1 << 20) + "}");
                break;
        }
    }
}
