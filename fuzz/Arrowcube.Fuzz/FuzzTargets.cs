using System.Text;
using Arrowcube.Desktop;
using Arrowcube.Engine;

namespace Arrowcube.Fuzz;

/// <summary>
/// Every reader of input from outside the program, each fed the way the game feeds it and
/// allowed to fail only the way the game's own caller expects (a failure it reports, or the
/// exception that caller catches). Anything else escaping is a fault, and so is a file that
/// reads but does not come back the same after the game writes it again.
/// </summary>
internal static class FuzzTargets
{
    private static readonly string Scratch = Directory.CreateTempSubdirectory("arrowcube-fuzz-").FullName;

    private static HeadlessHost? messageHost;

    public static IReadOnlyDictionary<string, Action<byte[]>> All { get; } = new Dictionary<string, Action<byte[]>>(StringComparer.Ordinal)
    {
        ["preferences"] = Preferences,
        ["game-data"] = GameData,
        ["block-data"] = BlockData,
        ["sound-settings"] = SoundSettingsFile,
        ["serialisable-class"] = SerialisableClassFile,
        ["level"] = Level,
        ["window"] = Window,
        ["command-line"] = CommandLine,
        ["host-message"] = HostMessage,
    };

    /// <summary>
    /// Starts a world for the readers whose log is quiet (a reader's one line per bad input is
    /// expected) and whose data folder is a scratch folder.
    /// </summary>
    public static void Prepare() => _ = Quiet(new World());

    private static void Preferences(byte[] input)
    {
        var folder = Path.Combine(Scratch, "preferences");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllBytes(path, input);
        try
        {
            var store = new PreferenceStore(path);
            store.SetInteger("fuzz", 1);
            store.Flush();
            Expect(new PreferenceStore(path).GetInteger("fuzz") == 1, "a store that was read and written again does not read back");
        }
        finally
        {
            foreach (var file in Directory.GetFiles(folder))
            {
                File.Delete(file);
            }
        }
    }

    private static void GameData(byte[] input)
    {
        var read = GameDataFiles.DecodeGameData(input);
        if (!read.Succeeded)
        {
            return;
        }

        var again = GameDataFiles.DecodeGameData(GameDataFiles.EncodeGameData(read.Value));
        Expect(again.Succeeded, "shop state that was read cannot be read once written again");
        Expect(again.Value!.shopSelectedIndex.SequenceEqual(read.Value.shopSelectedIndex), "the shop's selections change when written again");
    }

    private static void BlockData(byte[] input)
    {
        var read = GameDataFiles.DecodeBlockData(input);
        if (!read.Succeeded)
        {
            return;
        }

        var again = GameDataFiles.DecodeBlockData(GameDataFiles.EncodeBlockData(read.Value));
        Expect(again.Succeeded, "block records that were read cannot be read once written again");
        Expect(
            again.Value!.Select(Values).SequenceEqual(read.Value.Select(Values)),
            "the block records change when written again");
    }

    private static void SoundSettingsFile(byte[] input)
    {
        try
        {
            using var file = new MemoryStream(input);
            _ = new SaveLoadManagerMethodBinary().Load(typeof(SoundSettings), file);
        }
        catch (InvalidDataException)
        {
            // The sound manager catches this, moves the file aside and keeps its switches.
        }
    }

    // Whatever the field-by-field reader accepts, the binary method writes again, and the
    // copy reads back to the same bytes.
    private static void SerialisableClassFile(byte[] input)
    {
        var method = new SaveLoadManagerMethodBinary();
        object? read;
        try
        {
            using var file = new MemoryStream(input);
            read = method.Load(typeof(FuzzShelf), file);
        }
        catch (InvalidDataException)
        {
            return;
        }

        Expect(read is FuzzShelf, "a shelf file read as something else");
        var written = Save(method, read!);
        using var again = new MemoryStream(written);
        Expect(Save(method, method.Load(typeof(FuzzShelf), again)!).AsSpan().SequenceEqual(written), "a shelf changes when written again");
    }

    private static byte[] Save(SaveLoadManagerMethodBinary method, object value)
    {
        using var file = new MemoryStream();
        method.Save(value, file);
        return file.ToArray();
    }

    private static void Level(byte[] input)
    {
        var read = LevelFile.Read(input);
        if (read.Level is not { } level)
        {
            Expect(read.Problems.Count > 0, "a level refused without a reason");
            return;
        }

        _ = LevelSolver.Analyze(level);
        _ = LevelFraming.CanBeFramed(level);
        var again = LevelFile.Read(level.ToJson());
        Expect(again.Level is not null, "a level that was read cannot be read once written again");
        Expect(
            again.Level!.Blocks.SequenceEqual(level.Blocks) && again.Level.MaxLength == level.MaxLength && again.Level.GridSize == level.GridSize,
            "a level changes when written again");
    }

    // A placement that is read comes back the same once the game writes it again.
    private static void Window(byte[] input)
    {
        var folder = Path.Combine(Scratch, "window");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, WindowPlacement.FileName), input);
        try
        {
            if (WindowPlacement.Load(folder) is { } placement)
            {
                placement.Save(folder);
                Expect(WindowPlacement.Load(folder) == placement, "a window placement changes when written again");
            }
        }
        finally
        {
            foreach (var entry in Directory.GetFileSystemEntries(folder))
            {
                File.Delete(entry);
            }
        }
    }

    // One argument per line, as a shell would pass them; the game itself is not started.
    private static void CommandLine(byte[] input)
    {
        var arguments = Encoding.UTF8.GetString(input).Split('\n');
        var previous = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(Scratch);
        try
        {
            _ = ArrowcubeCommand.Check(arguments, TextWriter.Null, TextWriter.Null);
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }
    }

    // The object, the method and the argument, separated by NUL characters, delivered between frames to the real main scene.
    private static void HostMessage(byte[] input)
    {
        var host = messageHost ??= StartMainScene();
        var parts = Encoding.UTF8.GetString(input).Split('\0');
        host.World.HostBridge.Post(parts[0], parts.Length > 1 ? parts[1] : string.Empty, parts.Length > 2 ? parts[2] : null);
        host.RunFrame();
    }

    private static HeadlessHost StartMainScene()
    {
        var host = new HeadlessHost();
        Quiet(host.World);
        host.SetScreenSize(1080, 1920);
        GameScenes.Open(host.World, MainScene.BuildIndex);
        host.RunFrame();
        return host;
    }

    private static World Quiet(World world)
    {
        world.LogSink = static (_, _) => { };
        world.DataFolderPath = Scratch;
        return world;
    }

    private static (float, float, float, int) Values(BlockData record) => (record.x, record.y, record.z, record.dir);

    private static void Expect(bool condition, string fault)
    {
        if (!condition)
        {
            throw new InvalidOperationException(fault);
        }
    }
}
