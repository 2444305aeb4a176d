namespace Arrowcube.Game.Tests.Sounds;

public sealed class MusicLoopTests
{
    private static readonly float[] Loop = GameSounds.CreateMusic().Samples;

    [Fact]
    public void The_music_is_a_calm_length_mono_loop_within_its_headroom()
    {
        var clip = GameSounds.CreateMusic();

        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 16f, 30f);
        Assert.InRange(Loop.Max(Math.Abs), 0.1f, GameSounds.MusicPeakLimit);
    }

    [Fact]
    public void The_loop_has_no_offset_to_jump_at_its_seam()
    {
        Assert.InRange(Loop.Average(sample => (double)sample), -1e-3, 1e-3);
    }

    /// <summary>
    /// Played round, the last sample is followed by the first: that step, and the change
    /// of slope across it, must be no bigger than anywhere inside the loop, or the seam
    /// would click.
    /// </summary>
    [Fact]
    public void The_loop_end_flows_into_its_start()
    {
        var largestStep = 0.0;
        var largestBend = 0.0;
        for (var i = 2; i < Loop.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(Loop[i] - Loop[i - 1]));
            largestBend = Math.Max(largestBend, Math.Abs(Loop[i] - (2.0 * Loop[i - 1]) + Loop[i - 2]));
        }

        var seamStep = Math.Abs(Loop[0] - Loop[^1]);
        var seamBend = Math.Abs(Loop[0] - (2.0 * Loop[^1]) + Loop[^2]);
        var bendAfterSeam = Math.Abs(Loop[1] - (2.0 * Loop[0]) + Loop[^1]);

        Assert.True(seamStep <= largestStep, $"seam step {seamStep} against {largestStep} inside");
        Assert.True(Math.Max(seamBend, bendAfterSeam) <= largestBend, $"seam bend {seamBend}, {bendAfterSeam} against {largestBend} inside");
        Assert.True(seamStep < 0.02, $"seam step {seamStep}");
    }
}
