using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Arrowcube.Benchmarks.Comparison;

/// <summary>A level to measure: the program arguments that put it on screen, and where the bare program finds its cubes.</summary>
internal sealed record MeasuredLevel(string[] GameArguments, string PlacesFile, float CameraDistance, int Count);

/// <summary>What a run of the game or the bare program reported at its end.</summary>
internal sealed record ProgramReport(double FrameMilliseconds, double FirstFrameMilliseconds, double PeakMegabytes);

/// <summary>
/// Runs the game and the bare window program as the player runs them, each in a process of
/// its own on a fresh data folder, and reads the line of figures each prints at its end.
/// </summary>
internal sealed partial class ProgramRuns(string root, Scratch scratch)
{
    private const string Size = "540x960";

    /// <summary>Long enough for the splash, a level's build and its grow-in.</summary>
    private const float SettleSeconds = 4f;

    private readonly Dictionary<MeasuredLevel, ProgramReport> lastGameRuns = [];
    private readonly Dictionary<MeasuredLevel, ProgramReport> lastBareRuns = [];

    /// <summary>The game as a player gets it: published for this system, self-contained and compiled ahead of time.</summary>
    private string GameProgram => Path.Combine(PlayerBuild(root), OperatingSystem.IsWindows() ? "arrowcube.exe" : "arrowcube");

    private string BareProgram => Path.Combine(root, "bench", "Arrowcube.BareCubes", "bin", "Release", "net10.0", "Arrowcube.BareCubes.dll");

    /// <summary>Builds both programs for release; false, with the build's output shown, when either fails.</summary>
    public static bool Build(string root)
    {
        string[][] builds =
        [
            ["publish", Path.Combine("src", "Arrowcube"), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-o", PlayerBuild(root), "-v", "q", "-nologo"],
            ["build", Path.Combine("bench", "Arrowcube.BareCubes"), "-c", "Release", "-v", "q", "-nologo"],
        ];
        foreach (var build in builds)
        {
            var (code, output) = RunDotnet(root, build);
            if (code != 0)
            {
                Console.Error.WriteLine(output);
                return false;
            }
        }

        return true;
    }

    private static string PlayerBuild(string root) => Path.Combine(root, "src", "Arrowcube", "bin", "Release", "player", RuntimeInformation.RuntimeIdentifier);

    /// <summary>A shipped level, played by the autoplay bot with clicks far apart, so it stays whole while measured.</summary>
    public MeasuredLevel ShippedLevel(int number)
    {
        var level = LevelFile.Read(ShippedLevels.FileBytes(number)).Level!;
        return new MeasuredLevel(["--levels", number.ToString(CultureInfo.InvariantCulture)], scratch.Places(level), LevelManager.CameraDistance(level.MaxLength), level.Blocks.Count);
    }

    /// <summary>A solid cube of cubes, <paramref name="side"/> along each edge, as a level pack of one level.</summary>
    public MeasuredLevel SolidLevel(int side)
    {
        var level = SolidLevels.Create(side);
        var pack = scratch.Pack(level);
        return new MeasuredLevel(["--level-dir", pack, "--levels", "1"], scratch.Places(level), LevelManager.CameraDistance(level.MaxLength), level.Blocks.Count);
    }

    /// <summary>
    /// The game's frame on <paramref name="level"/> at rest: in a run three times
    /// <paramref name="frames"/> long, only the frames after the first <see cref="SettleSeconds"/>
    /// are timed, so the splash, the level's build and its grow-in are left out.
    /// </summary>
    public ProgramReport GameFrame(MeasuredLevel level, int frames)
    {
        var report = Game([.. level.GameArguments, "--autoplay", "--autoplay-delay", "60", "--stats-from", Text(SettleSeconds), "--frames", Text(frames * 3)]);
        lastGameRuns[level] = report;
        return report;
    }

    public ProgramReport LastGameMemory(MeasuredLevel level) => lastGameRuns[level];

    public ProgramReport BareFrame(MeasuredLevel level, int frames)
    {
        var report = Bare(["--frames", Text(frames), "--places", level.PlacesFile, "--distance", Text(-level.CameraDistance), "--fov", Text(LevelFraming.VerticalFieldOfViewDegrees)]);
        lastBareRuns[level] = report;
        return report;
    }

    public ProgramReport LastBareMemory(MeasuredLevel level) => lastBareRuns[level];

    public ProgramReport GameStart() => Game(["--frames", "1"]);

    public ProgramReport BareStart() => Bare(["--frames", "1"]);

    /// <summary>The bare window open as long as the game's menu run, drawing nothing: what the window and the graphics driver hold by themselves.</summary>
    public ProgramReport BareWindow(int frames) => Bare(["--frames", Text(frames)]);

    public ProgramReport GameMenu(int frames) => Game(["--frames", Text(frames)]);

    private ProgramReport Game(string[] arguments) =>
        Report(Run(GameProgram, root, ["--size", Size, "--stats", "--data-dir", scratch.FreshFolder(), .. arguments]));

    private ProgramReport Bare(string[] arguments) =>
        Report(RunDotnet(root, [BareProgram, "--size", Size, .. arguments]));

    private static ProgramReport Report((int Code, string Output) run)
    {
        double Figure(Regex pattern)
        {
            var match = pattern.Match(run.Output);
            return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
        }

        var report = new ProgramReport(Figure(FrameTime()), Figure(FirstFrame()), Figure(PeakMemory()));
        if (double.IsNaN(report.FrameMilliseconds))
        {
            Console.Error.WriteLine($"a run reported no figures (exit code {run.Code}):{Environment.NewLine}{run.Output}");
        }

        return report;
    }

    private static (int Code, string Output) RunDotnet(string root, string[] arguments) => Run("dotnet", root, arguments);

    private static (int Code, string Output) Run(string program, string root, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"p50 ([0-9.]+) ms")]
    private static partial Regex FrameTime();

    [GeneratedRegex(@"first frame ([0-9.]+) ms")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"peak memory ([0-9.]+) MiB")]
    private static partial Regex PeakMemory();
}
