using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization.Formatters.Binary;
using Arrowcube.Engine;
using QuorSystems;

namespace Arrowcube.Benchmarks.Comparison;

/// <summary>
/// The block file of the biggest level, its encoding and reading against the framework's
/// binary formatter (whose format it is), and what a save costs the main thread: the game's
/// save as it runs now, with the file written off the main thread.
/// </summary>
internal static class SaveComparison
{
    private const int Records = LevelFileLimits.MaxBlocks;
    private const int Repeats = 20;
    private const int Saves = 200;
    private const int SettlingFrames = 3;

    public static void Measure(ComparisonRun.Results results)
    {
        var records = Enumerable.Range(0, Records).Select(i => new BlockData(i % 20, i / 20 % 20, i / 400, (i % 6) + 1)).ToArray();
        var encoder = new BlockFileEncoder();
        var ours = encoder.Encode(records).ToArray();
        var theirs = FormatterBytes(records);

        results.Add("block file encode, 8000 records (game / formatter)", Time(() => encoder.Encode(records)), Time(() => FormatterBytes(records)), "ms");
        results.Add("block file encode, bytes allocated per record (game)", Allocated(() => encoder.Encode(records)) / Records, double.NaN, "B");
        results.Add("block file read, 8000 records (game / formatter)", Time(() => GameDataFiles.DecodeBlockData(ours)), Time(() => FormatterRead(theirs)), "ms");
        var (median, worst) = MainThreadSaves(records);
        results.Add("a save's cost to the main thread, median", median, double.NaN, "ms");
        results.Add("a save's cost to the main thread, worst", worst, double.NaN, "ms");
    }

    // Median milliseconds of one call, over several calls after a first one that warms up.
    private static double Time(Action action)
    {
        action();
        var times = new double[Repeats];
        for (var i = 0; i < Repeats; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        return times[Repeats / 2];
    }

    private static double Allocated(Action action)
    {
        action();
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // One escape a frame on a level of 8000 cubes, each frame timed whole: the block file the
    // escape saves, the move it spends, and the preference file written at the end of the
    // frame, with the world's writes in the background as the program runs them. The escapes
    // begin once the scene's components have started and the save's code is compiled, as in
    // the game, whose first escape comes seconds after its start; the first is timed too.
    private static (double Median, double Worst) MainThreadSaves(BlockData[] records)
    {
        var folder = Directory.CreateTempSubdirectory("arrowcube-saves-");
        try
        {
            var host = new HeadlessHost();
            host.World.DataFolderPath = folder.FullName;
            host.World.Files.InBackground = true;
            StorePlayedPreferences();
            var preparations = new GamePreparations(new StartupStage());
            preparations.Saves.Start();
            DataManager data = null!;
            host.Build(() => data = MainScene.BuildData(preparations));
            host.RunFrames(SettlingFrames);
            data.blockDatas.AddRange(records);
            var escapes = EscapeEveryFrame.Begin(data);
            var times = new double[Saves];
            for (var i = 0; i < Saves; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            escapes.Stop();
            host.World.Files.Flush();
            Array.Sort(times);
            return (times[Saves / 2], times[^1]);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // The store as a player's holds it halfway through the game: progress, counters, flags and the item shop.
    private static void StorePlayedPreferences()
    {
        Preferences.SetInteger(PreferenceKeys.Level, 17);
        Preferences.SetInteger(PreferenceKeys.LastLevel, 17);
        Preferences.SetInteger(PreferenceKeys.MaxLength, 20);
        Preferences.SetInteger(PreferenceKeys.LevelCount, 9);
        Preferences.SetInteger(PreferenceKeys.Coins, 1250);
        Preferences.SetInteger(PreferenceKeys.Bomb, 3);
        Preferences.SetText(PreferenceKeys.Guide, PreferenceKeys.True);
        Preferences.SetText(PreferenceKeys.BombButton, PreferenceKeys.True);
        for (var item = 0; item < 12; item++)
        {
            StoredPrefsManager.SetItemUnlockedState(item, item % 2);
        }
    }

    /// <summary>In each frame, as an escape does: the block's record leaves and saves, and a move is spent.</summary>
    private sealed class EscapeEveryFrame : Component, IPerFrame
    {
        private DataManager data = null!;
        private int moves = LevelFileLimits.MaxBlocks;

        public static EscapeEveryFrame Begin(DataManager data)
        {
            var escapes = SceneObject.Create(nameof(EscapeEveryFrame)).AddComponent<EscapeEveryFrame>();
            escapes.data = data;

            // The level is built: its move budget is stored, as the level manager stores it.
            Preferences.SetInteger(PreferenceKeys.LevelCount, escapes.moves);

            // The measuring's own code is no part of the game's cost.
            RuntimeHelpers.PrepareMethod(typeof(EscapeEveryFrame).GetMethod(nameof(OnFrame))!.MethodHandle);
            return escapes;
        }

        public void Stop() => Enabled = false;

        public void OnFrame()
        {
            data.SaveBlockData(data.blockDatas[^1]);
            Preferences.SetInteger(PreferenceKeys.LevelCount, --moves);
        }
    }

#pragma warning disable SYSLIB0011 // The formatter is the yardstick here and nowhere else; it never reads a file of the game's.
    private static byte[] FormatterBytes(BlockData[] records)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, records);
        return stream.ToArray();
    }

    private static object FormatterRead(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return new BinaryFormatter().Deserialize(stream);
    }
#pragma warning restore SYSLIB0011
}
