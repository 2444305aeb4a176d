namespace Arrowcube.Harness.Tests.Persistence;

/// <summary>
/// Runs of the game one after another on one data folder, each killed at a random instant
/// drawn from a seeded source, with the folder checked after every kill as the next start
/// would read it.
/// </summary>
internal sealed class KillLane(string folder, int seed)
{
    // One kill in five lands while the program is still starting: the runtime loading, the files first read.
    private const double EarlyShare = 0.2;
    private const double LatestEarlyKillSeconds = 1.5;

    // Once the scene is being built the game saves within moments and then many times a
    // second; two seconds cover the first reads and several levels of play.
    private const double LatestKillSeconds = 2;

    // A guard against a program that never starts, not a measure of speed.
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(1);

    private readonly Random random = new(seed);

    public List<string> Problems { get; } = [];

    /// <summary>The runs killed while they were running.</summary>
    public int Kills { get; private set; }

    /// <summary>The kills that came after the run had saved at least once.</summary>
    public int KillsAfterASave { get; private set; }

    /// <summary>The runs that ended by themselves before their kill.</summary>
    public int RunsEnded { get; private set; }

    public string Folder => folder;

    /// <summary>Starts and kills runs until <paramref name="kills"/> of them were killed while running, or a problem is found.</summary>
    public void Run(int kills)
    {
        KeptFiles.SeedShopAndSoundSettings(folder);
        for (var run = 0; Kills < kills && Problems.Count == 0 && run < 2 * kills; run++)
        {
            var before = KeptFiles.Fingerprint(folder);
            using var game = AutoplayGame.Start(folder, (seed * 1000) + run);
            if (random.NextDouble() < EarlyShare)
            {
                Thread.Sleep(TimeSpan.FromSeconds(random.NextDouble() * LatestEarlyKillSeconds));
            }
            else if (game.WaitForSceneBuild(StartLimit))
            {
                Thread.Sleep(TimeSpan.FromSeconds(random.NextDouble() * LatestKillSeconds));
            }
            else
            {
                Problems.Add($"run {run} never began building its scene");
            }

            if (game.Kill())
            {
                Kills++;
                KillsAfterASave += KeptFiles.Fingerprint(folder) == before ? 0 : 1;
            }
            else
            {
                RunsEnded++;
            }

            Problems.AddRange(game.WarningsAndErrors.Select(line => $"run {run} logged: {line}"));
            Problems.AddRange(KeptFiles.Problems(folder).Select(problem => $"after run {run}: {problem}"));
        }
    }
}
