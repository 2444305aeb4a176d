/*
 * Several lanes each start the game over and over on fresh folders, kill it once its block file
 * reads back empty, and then ask the next start what it finds. Trial holds one such round. It
 * counts a kill only if it landed in the wanted moment, and files a problem when the level or its
 * gift comes out wrong. The lanes share the kill count, the problems and the tally of outcomes, so
 * these are changed through interlocked or concurrent types. Next starts are entered one at a
 * time, behind a lock.
 */
using System.Collections.Concurrent;
using QuorSystems;
using Xunit.Abstractions;

namespace Arrowcube.Harness.Tests.Persistence;

/// <summary>
/// The real program, playing the first level by itself, killed at the instant the last
/// cube's record is written (the block file is watched until it holds no record), again and
/// again: the next start never loses the won level and never pays its gift twice.
/// </summary>
[Collection("process state")]
[Trait(WholeProgram.Trait, WholeProgram.Name)]
public sealed class WonLevelKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Lanes = 4;
    private const int KillsPerLane = 26;
    private const int LeastKills = 100;

    // The first level: four cubes; its win advances the progress to 1 and pays the first gift.
    private const int FirstLevelCubes = 4;
    private const int FirstGiftCoins = 50;

    // A guard against a game that never gets there, not a measure of speed.
    private static readonly TimeSpan TrialLimit = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Static, so that it covers all lanes: next starts run inside the test process, one after
    /// another, while the games run beside each other as processes.
    /// </summary>
    private static readonly Lock StartGate = new();

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("arrowcube-won-kill-");
    private readonly ConcurrentBag<string> problems = [];
    private readonly ConcurrentDictionary<string, int> seen = new(StringComparer.Ordinal);
    private int kills;

    public void Dispose() => root.Delete(recursive: true);

    [Fact]
    public void Killing_the_game_as_the_last_cube_s_record_is_written_never_loses_the_won_level_nor_pays_it_twice()
    {
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            // A lane may make up to 52 trials, twice its share, because some miss the moment.
            // Lanes stop early once 104 kills are counted or a problem is filed.
            for (var trial = 0; trial < KillsPerLane * 2 && Volatile.Read(ref kills) < LeastKills + Lanes && problems.IsEmpty; trial++)
            {
                // Lane 2, trial 7 plays with seed 2007; as trials stay below 1000, no two share a
                // seed.
                Trial(root.CreateSubdirectory($"lane-{lane}-trial-{trial}").FullName, (lane * 1000) + trial);
            }
        });

        output.WriteLine($"{kills} kills as the last record was written; next starts seen: {string.Join("; ", seen.Select(pair => $"{pair.Key} x{pair.Value}"))}.");
        Assert.True(problems.IsEmpty, string.Join(Environment.NewLine, problems));
        Assert.True(kills >= LeastKills, $"only {kills} runs were killed as the last record was written");
    }

    private void Trial(string folder, int seed)
    {
        using var game = AutoplayGame.Start(folder, seed, "--levels", "1");
        var blockFile = KeptFiles.BlockDataPath(folder);
        var deadline = DateTime.UtcNow + TrialLimit;
        // The loop also ends when the game exits by itself or the deadline passes; the check after
        // it sorts those cases out.
        while (!game.HasExited && !HoldsNoRecord(blockFile) && DateTime.UtcNow < deadline)
        {
            Thread.Yield();
        }

        // The file is read again after the kill, since the game may have written new records
        // between the last look and its death. Such a trial isn't counted, and the final count
        // assertion catches too many misses.
        if (!game.Kill() || !HoldsNoRecord(blockFile))
        {
            return;
        }

        Interlocked.Increment(ref kills);
        NextStartView first;
        lock (StartGate)
        {
            first = NextStart.Enter(folder);
        }

        seen.AddOrUpdate(Describe(first), 1, (_, count) => count + 1);
        // Two outcomes are right. Either the next start itself finishes the win, showing the
        // completed level with 50 coins, or the win was already stored and a board of more than
        // four cubes is up.
        var wonThen = first is { Screen: UIManager.GameState.LEVELCOMPLETE, Progress: 1, Coins: FirstGiftCoins, CubesOnScreen: 0 };
        var wonBefore = first is { Screen: UIManager.GameState.GAME, Progress: 1, Coins: FirstGiftCoins } && first.CubesOnScreen > FirstLevelCubes;
        if (!wonThen && !wonBefore)
        {
            problems.Add($"{Path.GetFileName(folder)}: the next start shows {Describe(first)}, not the first level won and paid once");
        }
        else if (wonThen && StartAgain(folder) is var second && second is not { Screen: UIManager.GameState.GAME, Progress: 1, Coins: FirstGiftCoins })
        {
            // A second start must still hold 50 coins; a gift paid again would show as 100.
            problems.Add($"{Path.GetFileName(folder)}: the start after the win was paid shows {Describe(second)}: the win was not kept, or was paid again");
        }
    }

    private static NextStartView StartAgain(string folder)
    {
        lock (StartGate)
        {
            return NextStart.Enter(folder);
        }
    }

    private static bool HoldsNoRecord(string blockFile)
    {
        var read = GameDataFiles.ReadBlockData(blockFile);
        return read.Succeeded && read.Value.Length == 0;
    }

    private static string Describe(NextStartView view) =>
        $"{view.Screen} with progress {view.Progress}, {view.Coins} coins, {view.CubesOnScreen} cubes on screen";
}
