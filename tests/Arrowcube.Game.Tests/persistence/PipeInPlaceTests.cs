using System.Diagnostics;
using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Persistence;

/// <summary>
/// A pipe or a folder where the game expects one of its files: every reader refuses it in
/// one line instead of waiting on it, and the game goes on as with a damaged file.
/// </summary>
[Collection("process state")]
public sealed class PipeInPlaceTests : IDisposable
{
    // A guard against a reader stuck on the pipe, not a measure of speed.
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    private readonly TempDataFolder folder = new();

    public static TheoryData<string, bool> Readers => new()
    {
        { "level file", true }, { "level file", false },
        { "game data", true }, { "game data", false },
        { "block data", true }, { "block data", false },
        { "sound settings", true }, { "sound settings", false },
        { "preferences", true }, { "preferences", false },
    };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Readers))]
    public async Task A_pipe_or_a_folder_in_place_of_a_file_is_refused_in_one_line_and_never_waited_on(string reader, bool pipe)
    {
        var path = reader switch
        {
            "level file" => folder.At("level-01.json"),
            "game data" => GameDataFiles.GameDataPath,
            "block data" => GameDataFiles.BlockDataPath,
            "sound settings" => folder.At("Data", "Settings", "sound.settings"),
            _ => folder.At(PreferenceStore.FileName),
        };
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        PutInPlace(path, pipe);

        var read = Task.Run(() =>
        {
            folder.World.MakeCurrent();
            return Read(reader, path);
        });

        Assert.True(await Task.WhenAny(read, Task.Delay(HangLimit)) == read, $"the {reader} reader waited on what is in the file's place");
        Assert.Contains(pipe ? "not a regular file" : "a folder", await read, StringComparison.Ordinal);
    }

    private static void PutInPlace(string path, bool pipe)
    {
        if (!pipe)
        {
            Directory.CreateDirectory(path);
            return;
        }

        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    // What the reader said of the file: its failure, or the one line it logged.
    private string Read(string reader, string path)
    {
        switch (reader)
        {
            case "level file":
                return LevelFile.Load(path).Summary;
            case "game data":
                return GameDataFiles.ReadGameData(path).Failure!;
            case "block data":
                return GameDataFiles.ReadBlockData(path).Failure!;
            case "sound settings":
                return Assert.Throws<InvalidDataException>(() => SaveLoadManager.Load(typeof(SoundSettings), "sound.settings", "Settings/")).Message;
            default:
                var store = new PreferenceStore(path);
                Assert.False(store.HasKey("LEVEL"));
                return Assert.Single(folder.Log).Message;
        }
    }
}
