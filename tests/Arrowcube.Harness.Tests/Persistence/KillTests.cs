using Xunit.Abstractions;

namespace Arrowcube.Harness.Tests.Persistence;

/// <summary>
/// The real program, playing by itself and saving all the time, killed at random instants
/// again and again on the same data folder: every file it keeps stays readable, so each
/// restart loads the state before the kill's save or the one after it, and no file is ever
/// moved aside.
/// </summary>
[Trait(WholeProgram.Trait, WholeProgram.Name)]
public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    // Lanes run side by side, each restarting on a data folder of its own.
    private const int Lanes = 10;
    private const int KillsPerLane = 21;
    private const int LeastKills = 200;
    private const int KeptFileCount = 4;

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("arrowcube-kill-");

    public void Dispose() => root.Delete(recursive: true);

    [Fact]
    public void Killing_the_game_at_random_instants_never_leaves_a_file_it_cannot_read()
    {
        var lanes = Enumerable.Range(0, Lanes)
            .Select(lane => new KillLane(root.CreateSubdirectory($"lane-{lane}").FullName, seed: lane + 1))
            .ToArray();

        Parallel.ForEach(lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane => lane.Run(KillsPerLane));

        var kills = lanes.Sum(lane => lane.Kills);
        output.WriteLine($"{kills} kills, {lanes.Sum(lane => lane.KillsAfterASave)} of them after the run had saved; {lanes.Sum(lane => lane.RunsEnded)} runs ended by themselves; {lanes.Sum(lane => KeptFiles.LeftoverTemporaryFiles(lane.Folder))} temporary files left behind.");
        var problems = lanes.SelectMany(lane => lane.Problems.Select(problem => $"{Path.GetFileName(lane.Folder)}: {problem}")).ToList();
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        Assert.True(kills >= LeastKills, $"only {kills} runs were killed while running");
        Assert.True(lanes.All(lane => lane.KillsAfterASave > 0), "some folder never saw a kill after a save");

        // A write cut short leaves its temporary file, but the next save of that file reuses it:
        // at most one leftover per kept file, however many kills.
        Assert.All(lanes, lane => Assert.InRange(KeptFiles.LeftoverTemporaryFiles(lane.Folder), 0, KeptFileCount));
    }
}
