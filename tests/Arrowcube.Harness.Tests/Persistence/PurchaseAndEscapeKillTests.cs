using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Arrowcube.Engine;
using QuorSystems;
using Xunit.Abstractions;

namespace Arrowcube.Harness.Tests.Persistence;

/// <summary>
/// The real program sending cubes away with no pause and then buying block looks, killed at
/// random instants in the level or among the purchases, each trial on a fresh data folder:
/// the next start never holds a good unpaid nor coins paid for a good it lost, and never
/// rebuilds the level from its template under moves the disk had spent. The suite makes a
/// few kills; ARROWCUBE_KILLS sets how many each sweep makes (a few hundred for a real one).
/// </summary>
[Trait(WholeProgram.Trait, WholeProgram.Name)]
[Collection("process state")]
public sealed class PurchaseAndEscapeKillTests(ITestOutputHelper output, XServer server) : IClassFixture<XServer>, IDisposable
{
    private const string KillsVariable = "ARROWCUBE_KILLS";
    private const int SuiteKills = 12;

    // The level played is the current one, so its win pays a new player's first gift, 50 coins
    // (level 11, of 64 cubes, headless; level 1, of 4, in a window, where play takes real time).
    // The bot then buys the first coin good and random unlocks while the coins last.
    private const int StartCoins = 100000;
    private const int FirstGiftCoins = 50;
    private static readonly int[] CoinGoodPrices = [1000, 5000, 50000];
    private const int RandomUnlockPrice = 500;
    private const int DefaultGood = 3;
    private const double EarlyShare = 0.4;

    // A guard against a game that never gets there, not a measure of speed.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    private static readonly Lock StartGate = new();

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("arrowcube-shop-kill-");
    private readonly ConcurrentBag<string> problems = [];
    private readonly ConcurrentDictionary<string, int> counts = new(StringComparer.Ordinal);

    public void Dispose() => root.Delete(recursive: true);

    [Fact]
    public void Killed_headless_among_fast_escapes_and_purchases_the_game_keeps_every_good_paid_and_every_escape()
    {
        Sweep(new Setup(Display: null, Lanes: 4, Progress: 10, LevelSeconds: 0.8, ShopSeconds: 0.25));
    }

    [WindowFact]
    public void Killed_in_a_window_among_fast_escapes_and_purchases_the_game_keeps_every_good_paid_and_every_escape()
    {
        Assert.True(server.Display is not null, server.Problem);
        Sweep(new Setup(server.Display, Lanes: 6, Progress: 0, LevelSeconds: 6, ShopSeconds: 8));
    }

    private static int Kills() =>
        int.TryParse(Environment.GetEnvironmentVariable(KillsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var kills) && kills > 0 ? kills : SuiteKills;

    private static int Spent(GameData shop)
    {
        var spent = 0;
        foreach (var category in shop.shopUnlockState)
        {
            for (var good = 0; good < category.unlockState.Length; good++)
            {
                if (category.unlockState[good] && good != DefaultGood)
                {
                    spent += good < CoinGoodPrices.Length ? CoinGoodPrices[good] : RandomUnlockPrice;
                }
            }
        }

        return spent;
    }

    // Half the kills in the level fall in its first moments, while its first escapes are on
    // their way to the disk and its mark with them.
    private static double KillSpan(Setup setup, bool amongPurchases, Random random) =>
        amongPurchases ? setup.ShopSeconds : setup.LevelSeconds * (random.NextDouble() < 0.5 ? EarlyShare : 1);

    private static (int? Moves, bool Marked) StoredLevel(string folder)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(KeptFiles.PreferencesPath(folder)));
        var stored = document.RootElement;
        int? moves = stored.TryGetProperty(PreferenceKeys.LevelCount, out var count) ? count.GetInt32() : null;
        var marked = stored.TryGetProperty(PreferenceKeys.RequireLoad, out var mark) && mark.GetString() == PreferenceKeys.True;
        return (moves, marked);
    }

    private static void Seed(string folder, int progress) =>
        AtomicFile.WriteAllBytes(KeptFiles.PreferencesPath(folder), JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, int>
        {
            [PreferenceKeys.Coins] = StartCoins,
            [PreferenceKeys.Level] = progress,
        }));

    private void Sweep(Setup setup)
    {
        var (display, lanes) = (setup.Display, setup.Lanes);
        var wanted = Kills();
        var kills = 0;
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            var random = new Random(lane + 1);
            for (var trial = 0; Volatile.Read(ref kills) < wanted && trial < 2 * wanted && problems.IsEmpty; trial++)
            {
                var folder = root.CreateSubdirectory($"{(display is null ? "headless" : "window")}-{lane}-{trial}").FullName;
                if (Trial(folder, (lane * 10000) + trial, setup, random))
                {
                    Interlocked.Increment(ref kills);
                }
            }
        });

        output.WriteLine($"{kills} kills; {string.Join("; ", counts.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => $"{pair.Key}: {pair.Value}"))}.");
        Assert.True(problems.IsEmpty, string.Join(Environment.NewLine, problems.Take(20)));
        Assert.True(kills >= wanted, $"only {kills} runs were killed while running");
        Assert.True(counts.GetValueOrDefault("kills among the purchases") > 0, "no kill came among the purchases");
        Assert.True(counts.GetValueOrDefault("kills with escapes on the disk") > 0, "no kill came after an escape was saved");
    }

    // True when the run was killed while it was running.
    private bool Trial(string folder, int seed, Setup setup, Random random)
    {
        Seed(folder, setup.Progress);
        var amongPurchases = random.NextDouble() < 0.5;
        var level = (setup.Progress + 1).ToString(CultureInfo.InvariantCulture);
        using (var game = AutoplayGame.StartOn(setup.Display, folder, seed, "--levels", level, "--autoplay-shop"))
        {
            var reached = amongPurchases ? game.WaitForLevelsPlayed(Limit) : game.WaitForSceneBuild(Limit);
            if (!reached)
            {
                problems.Add($"{Path.GetFileName(folder)}: the run never got to its {(amongPurchases ? "purchases" : "level")}");
                return false;
            }

            Thread.Sleep(TimeSpan.FromSeconds(random.NextDouble() * KillSpan(setup, amongPurchases, random)));
            if (!game.Kill())
            {
                counts.AddOrUpdate("runs that ended before their kill", 1, (_, count) => count + 1);
                return false;
            }

            foreach (var line in game.WarningsAndErrors)
            {
                problems.Add($"{Path.GetFileName(folder)} logged: {line}");
            }
        }

        foreach (var problem in KeptFiles.Problems(folder))
        {
            problems.Add($"{Path.GetFileName(folder)}: {problem}");
        }

        Check(folder, setup.Progress, amongPurchases);
        return true;
    }

    private void Check(string folder, int progress, bool amongPurchases)
    {
        var (storedMoves, marked) = StoredLevel(folder);
        NextStartView view;
        lock (StartGate)
        {
            view = NextStart.Enter(folder);
        }

        var shop = GameDataFiles.ReadGameData(KeptFiles.GameDataPath(folder));
        var spent = shop.Succeeded ? Spent(shop.Value) : 0;
        var name = Path.GetFileName(folder);
        var earned = StartCoins + (view.Progress > progress ? FirstGiftCoins : 0);
        if (view.Coins + spent != earned)
        {
            problems.Add($"{name}: the next start holds {view.Coins} coins and goods worth {spent}, not the {earned} coins earned: a good {(view.Coins + spent > earned ? "unpaid" : "paid and lost")}");
        }

        if (view.Screen == UIManager.GameState.GAME && view.Progress == progress && storedMoves is int moves && view.Moves != moves)
        {
            problems.Add($"{name}: the disk had {moves} moves left, the next start shows {view.Moves} and {view.CubesOnScreen} cubes: escapes undone");
        }

        counts.AddOrUpdate(amongPurchases ? "kills among the purchases" : "kills in the level", 1, (_, count) => count + 1);
        if (spent > 0)
        {
            counts.AddOrUpdate("kills with goods bought on the disk", 1, (_, count) => count + 1);
        }

        if (marked && view.Progress == progress)
        {
            counts.AddOrUpdate("kills with escapes on the disk", 1, (_, count) => count + 1);
        }
    }

    /// <summary>Where a sweep runs (headless, or on an X display), how many trials at once, the progress it starts from, and the spans its kills fall in.</summary>
    private sealed record Setup(string? Display, int Lanes, int Progress, double LevelSeconds, double ShopSeconds);
}
