/*
 * Checks how frame times become percentiles and a one-line report. Times enter either through Add,
 * with a given number of milliseconds, or through BeginFrame followed by EndFrame, which measures
 * a real frame and also records when the first one was done.
 */
namespace Arrowcube.Desktop.Tests;

public class FrameTimeStatsTests
{
    [Theory]
    [InlineData(50, 50)]
    [InlineData(95, 95)]
    [InlineData(99, 99)]
    [InlineData(100, 100)]
    [InlineData(0, 1)]
    public void Percentiles_are_the_nearest_rank_of_the_kept_frames(double percent, double expected)
    {
        var stats = new FrameTimeStats();
        // Added from 100 down to 1, so the result is right only if the times are put in order
        // first. With 100 values the rank equals the percent: 95 gives the 95th smallest, which is
        // 95, and 0 is raised to rank 1.
        foreach (var milliseconds in Enumerable.Range(1, 100).Reverse())
        {
            stats.Add(milliseconds);
        }

        Assert.Equal(expected, stats.Percentile(percent));
    }

    [Fact]
    public void The_report_names_the_frames_the_percentiles_and_the_peak_memory()
    {
        var stats = new FrameTimeStats();
        stats.Add(2.5);
        stats.Add(4);

        var report = stats.Report();

        // With two frames p50 has rank 0.5 * 2 = 1, the 2.50, while p95 has rank 1.9, rounded up
        // to 2, the 4.00.
        Assert.StartsWith("frames: 2; frame time p50 2.50 ms, p95 4.00 ms, p99 4.00 ms; peak memory ", report, StringComparison.Ordinal);
        Assert.EndsWith(" MiB", report, StringComparison.Ordinal);
        // Without frames there is no rank to take, and the percentile is 0 instead of an
        // exception.
        Assert.Equal(0, new FrameTimeStats().Percentile(50));
    }

    [Fact]
    public void A_timed_frame_adds_when_the_first_frame_was_done_after_the_process_started()
    {
        var stats = new FrameTimeStats();
        stats.BeginFrame();
        stats.EndFrame();

        var report = stats.Report();

        Assert.Matches(@"; peak memory [0-9.]+ MiB; first frame [0-9]+ ms after the process started$", report);
    }

    [Fact]
    public void Frames_before_the_counting_starts_are_left_out_but_the_first_frame_is_still_reported()
    {
        // Counting begins 3600 seconds in, long after this test is over, so its one frame falls
        // before the start.
        var stats = new FrameTimeStats(countFromSeconds: 3600);
        stats.BeginFrame();
        stats.EndFrame();

        Assert.Equal(0, stats.FrameCount);
        Assert.Matches("first frame [0-9]+ ms after the process started$", stats.Report());
    }
}
