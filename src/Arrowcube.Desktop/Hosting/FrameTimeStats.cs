using System.Diagnostics;
using System.Globalization;
using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>
/// The wall-clock time every frame of a run took, for the report at its end: the frame
/// times at the 50th, 95th and 99th percentiles (nearest rank) and the process's peak memory.
/// </summary>
public sealed class FrameTimeStats : IFrameWatch
{
    private readonly List<double> frameMilliseconds = [];
    private long frameStart;

    public int FrameCount => frameMilliseconds.Count;

    /// <summary>Marks the start of a frame.</summary>
    public void BeginFrame() => frameStart = Stopwatch.GetTimestamp();

    /// <summary>Marks the end of the frame begun last and keeps its duration.</summary>
    public void EndFrame() => Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);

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

    /// <summary>One line for the end of a run: frame count, the three percentiles and the peak memory.</summary>
    public string Report()
    {
        using var process = Process.GetCurrentProcess();
        var peakMegabytes = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames: {FrameCount}; frame time p50 {Percentile(50):0.00} ms, p95 {Percentile(95):0.00} ms, p99 {Percentile(99):0.00} ms; peak memory {peakMegabytes:0.0} MiB");
    }
}
