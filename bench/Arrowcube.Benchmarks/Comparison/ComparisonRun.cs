using System.Globalization;
using System.Text;

namespace Arrowcube.Benchmarks.Comparison;

/// <summary>
/// The one comparison command: the game against the yardsticks it must keep up with, in one
/// run whose rounds interleave every measurement, so a machine that is busier at one moment
/// than another weighs on both sides alike. It prints each figure's median over the rounds
/// and the ratio between the two sides.
/// </summary>
internal static class ComparisonRun
{
    public const string Command = "compare";

    /// <summary>After <see cref="Command"/>, measures only the cold start, in as many interleaved pairs as the number after it says.</summary>
    public const string StartOnly = "start";

    private const int Rounds = 3;
    private const int StartPairs = 15;
    private const int MeasuredFrames = 420;
    private const int MenuFrames = 300;

    public static int Run(string[] args)
    {
        var root = RepositoryRoot.Find();
        var startOnly = args.Length > 1 && args[1] == StartOnly;
        var countAt = startOnly ? 2 : 1;
        var rounds = args.Length > countAt && int.TryParse(args[countAt], CultureInfo.InvariantCulture, out var asked) ? Math.Max(1, asked) : startOnly ? StartPairs : Rounds;
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("The comparison opens windows: run it on a display, or under xvfb-run -a.");
            return 1;
        }

        if (!ProgramRuns.Build(root))
        {
            return 1;
        }

        using var scratch = new Scratch();
        var runs = new ProgramRuns(root, scratch);
        if (startOnly)
        {
            return CompareStarts(runs, rounds);
        }

        var level30 = runs.ShippedLevel(30);
        var solid = runs.SolidLevel(20);
        var results = new Results();
        for (var round = 1; round <= rounds; round++)
        {
            Console.Error.WriteLine($"round {round} of {rounds}: frames, start and memory");
            results.Add("frame, level 30 (game / bare)", runs.GameFrame(level30, MeasuredFrames), runs.BareFrame(level30, MeasuredFrames));
            results.Add($"frame, solid {solid.Count} cubes (game / bare)", runs.GameFrame(solid, MeasuredFrames), runs.BareFrame(solid, MeasuredFrames));
            results.Add("cold start to the first frame (game / bare window)", runs.GameStart(), runs.BareStart());
            results.Add("peak memory at the menu (game / bare window)", runs.GameMenu(MenuFrames).PeakMegabytes, runs.BareWindow(MenuFrames).PeakMegabytes, "MiB");
            results.Add("peak memory on level 30 (game / bare, same cubes)", runs.LastGameMemory(level30).PeakMegabytes, runs.LastBareMemory(level30).PeakMegabytes, "MiB");
            Console.Error.WriteLine($"round {round} of {rounds}: the block file");
            SaveComparison.Measure(results);
        }

        Console.WriteLine(results.Report(rounds));
        return 0;
    }

    // A start is over in a fraction of a second, so many pairs can be taken where the whole comparison takes a few.
    private static int CompareStarts(ProgramRuns runs, int pairs)
    {
        var results = new Results();
        for (var pair = 1; pair <= pairs; pair++)
        {
            Console.Error.WriteLine($"start {pair} of {pairs}");
            results.Add("cold start to the first frame (game / bare window)", runs.GameStart(), runs.BareStart());
        }

        Console.WriteLine(results.Report(pairs));
        return 0;
    }

    /// <summary>Each figure's values over the rounds, its median and its ratio.</summary>
    internal sealed class Results
    {
        private readonly List<string> order = [];
        private readonly Dictionary<string, (List<double> Ours, List<double> Theirs, string Unit)> pairs = [];

        public void Add(string name, ProgramReport ours, ProgramReport theirs)
        {
            if (name.StartsWith("cold", StringComparison.Ordinal))
            {
                Add(name, ours.FirstFrameMilliseconds, theirs.FirstFrameMilliseconds, "ms");
            }
            else
            {
                Add(name, ours.FrameMilliseconds, theirs.FrameMilliseconds, "ms");
                AddMemory("peak memory, " + name.Split(" (", 2)[0], ours);
            }
        }

        public void AddMemory(string name, ProgramReport report) => Add(name, report.PeakMegabytes, double.NaN, "MiB");

        public void Add(string name, double ours, double theirs, string unit)
        {
            if (!pairs.TryGetValue(name, out var pair))
            {
                pair = ([], [], unit);
                pairs.Add(name, pair);
                order.Add(name);
            }

            pair.Ours.Add(ours);
            pair.Theirs.Add(theirs);
        }

        public string Report(int rounds)
        {
            var text = new StringBuilder();
            text.AppendLine(CultureInfo.InvariantCulture, $"Arrowcube against its yardsticks: medians of {rounds} interleaved rounds; a ratio under 1 means the game is the faster or lighter.");
            foreach (var name in order)
            {
                var (ours, theirs, unit) = pairs[name];
                var mine = Median(ours);
                var other = Median(theirs);
                var line = double.IsNaN(other)
                    ? string.Create(CultureInfo.InvariantCulture, $"  {name,-58} {mine,10:0.000} {unit}")
                    : string.Create(CultureInfo.InvariantCulture, $"  {name,-58} {mine,10:0.000} / {other,10:0.000} {unit}   ratio {mine / other:0.00}x");
                text.AppendLine(line);
            }

            return text.ToString();
        }

        private static double Median(List<double> values)
        {
            var sorted = values.Where(value => !double.IsNaN(value)).Order().ToArray();
            return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
        }
    }
}
