using System.Diagnostics;
using System.Globalization;
using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>
/// The wall-clock time every frame of a run took, for the report at its end: the frame
/// times at the 50th, 95th and 99th percentiles (nearest rank), the process's peak memory,
/// and how long after the process started its first frame was done. Frames that end before
/// <paramref name="countFromSeconds"/> of the run are left out of the percentiles, so a
/// measurement can skip the splash and a level's build and see the game at rest.
/// </summary>
public sealed class FrameTimeStats(double countFromSeconds = 0) : IFrameWatch
{
    private readonly List<double> frameMilliseconds = [];
    private readonly long runStart = Stopwatch.GetTimestamp();
    private long frameStart;
    private double? firstFrameAfterStart;

    public int FrameCount => frameMilliseconds.Count;

    /// <summary>Marks the start of a frame.</summary>
    public void BeginFrame() => frameStart = Stopwatch.GetTimestamp();

    /// <summary>Marks the end of the frame begun last and keeps its duration.</summary>
    public void EndFrame()
    {
        if (firstFrameAfterStart is null)
        {
            using var process = Process.GetCurrentProcess();
            firstFrameAfterStart = (DateTime.Now - process.StartTime).TotalMilliseconds;
        }

        if (Stopwatch.GetElapsedTime(runStart).TotalSeconds >= countFromSeconds)
        {
            Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        }
    }

    public void Add(double milliseconds) => frameMilliseconds.Add(milliseconds);

    /// <summary>The smallest kept frame time that at least <paramref name="percent"/> of the frames do not exceed; 0 with no frames.</summary>
    public double Percentile(double percent)
    {
        if (frameMilliseconds.Count == 0)
        {
            return 0;
        }

        var sorted = frameMilliseconds.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(Math.Clamp(percent, 0, 100) / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>One line for the end of a run: frame count, the three percentiles, the peak memory and, when frames were timed, when the first was done.</summary>
    public string Report()
    {
        using var process = Process.GetCurrentProcess();
        var peakMegabytes = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"frames: {FrameCount}; frame time p50 {Percentile(50):0.00} ms, p95 {Percentile(95):0.00} ms, p99 {Percentile(99):0.00} ms; peak memory {peakMegabytes:0.0} MiB");
        return firstFrameAfterStart is double first
            ? line + string.Create(CultureInfo.InvariantCulture, $"; first frame {first:0} ms after the process started")
            : line;
    }
}
