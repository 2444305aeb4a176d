/*
 * Runs the game's command in-process on a temporary data folder and checks two disturbances of it:
 * a lock path that is already a link to the preferences, and a folder deleted or renamed while
 * frames run. Both tests go through ArrowcubeCommand.Run headless and use its callback to reach
 * the world. In the second, components planted by that callback do the work from OnFrame: one
 * takes the folder away, the other counts frames.
 */
using Arrowcube.Desktop;
using Arrowcube.Engine;

namespace Arrowcube.Harness.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly DirectoryInfo parent = Directory.CreateTempSubdirectory("arrowcube-lock-");

    /// <summary>
    /// A child of the temporary folder, so that a rename to "data-moved" stays inside the parent
    /// and Dispose deletes it too.
    /// </summary>
    private string Folder => Path.Combine(parent.FullName, "data");

    public void Dispose() => parent.Delete(recursive: true);

    [Fact]
    public void A_lock_file_that_is_a_link_to_the_preferences_is_moved_aside_and_the_progress_is_kept()
    {
        Directory.CreateDirectory(Folder);
        var preferences = Path.Combine(Folder, PreferenceStore.FileName);
        File.WriteAllText(preferences, "{\"LEVEL\": 20}");
        // Opening the lock path for writing would now reach the preferences through the link.
        File.CreateSymbolicLink(Path.Combine(Folder, DataFolderLock.FileName), preferences);
        var level = 0;
        using var error = new StringWriter();

        // The callback copies LEVEL out of the loaded preferences; level starts at 0, so 20 can
        // only come from the file.
        var code = ArrowcubeCommand.Run(["--headless", "--frames", "1", "--data-dir", Folder], (world, _) => level = world.Preferences.GetInteger("LEVEL"), TextWriter.Null, error);

        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal(20, level);
        Assert.Equal("{\"LEVEL\": 20}", File.ReadAllText(preferences));
        Assert.Empty(Directory.GetFiles(Folder, PreferenceStore.FileName + ".bad-*"));
        // LinkTarget is null for a path that is no link, so the link itself must be gone from the
        // lock's name.
        Assert.Null(new FileInfo(Path.Combine(Folder, DataFolderLock.FileName)).LinkTarget);
        Assert.Single(Directory.GetFileSystemEntries(Folder, DataFolderLock.FileName + ".bad-*"));
    }

    [Theory]
    [InlineData("removed")]
    [InlineData("renamed")]
    public void A_data_folder_taken_away_during_play_is_not_made_again_and_the_game_ends_with_one_line(string how)
    {
        var log = new List<(LogLevel Level, string Message)>();
        var frames = 0;
        string[] secondGame = [];

        var code = ArrowcubeCommand.Run(
            ["--headless", "--frames", "100000", "--data-dir", Folder],
            (world, _) =>
            {
                world.LogSink = (level, message) => log.Add((level, message));
                world.Build(() => SceneObject.Create("taker").AddComponent<FolderTaker>().Take = () =>
                {
                    if (how == "removed")
                    {
                        Directory.Delete(Folder, recursive: true);
                    }
                    else
                    {
                        Directory.Move(Folder, Folder + "-moved");
                    }

                    // What the game still saves after the folder went must not make it again.
                    world.Preferences.SetInteger("LEVEL", 7);
                    world.Preferences.Flush();
                    world.Files.Flush();
                    // Taken right after the flushes, in the same frame, so a folder they made
                    // again shows up here even if it were deleted before the run ends.
                    secondGame = Directory.Exists(Folder) ? Directory.GetFileSystemEntries(Folder) : [];
                });
                world.Build(() => SceneObject.Create("counter").AddComponent<FrameCounter>().Counted = () => frames++);
            },
            TextWriter.Null,
            TextWriter.Null);

        Assert.Equal(ExitCodes.Failure, code);
        // 100000 is only a ceiling: a lower count shows that the loss of the folder ended the run.
        Assert.True(frames < 100000, "the run went on to its last frame");
        Assert.False(Directory.Exists(Folder), "the game made its data folder again");
        Assert.Empty(secondGame);
        Assert.Single(log, line => line.Level == LogLevel.Error && line.Message.Contains("was removed or moved while the game ran; the game ends", StringComparison.Ordinal));
    }

    private sealed class FolderTaker : Component, IPerFrame
    {
        private int frame;

        public Action? Take { get; set; }

        public void OnFrame()
        {
            // Equality with a counter that only grows makes Take run once, on the fifth call, when
            // play is already under way.
            if (++frame == 5)
            {
                Take?.Invoke();
            }
        }
    }

    private sealed class FrameCounter : Component, IPerFrame
    {
        public Action? Counted { get; set; }

        public void OnFrame() => Counted?.Invoke();
    }
}
