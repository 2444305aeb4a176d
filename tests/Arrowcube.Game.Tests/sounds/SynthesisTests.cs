/*
 * Tests the synthesis parts beneath the game's sounds: sine segments, the canvas that notes and
 * noise are added to, and the seeded noise source. Segments are compared with their written
 * formula, while canvases are compared with a second canvas or checked at their end after ToClip.
 * SampleRate turns seconds into sample indexes.
 */
namespace Arrowcube.Game.Tests.Sounds;

public sealed class SynthesisTests
{
    private const int SampleRate = SoundCanvas.SampleRate;

    /// <summary>
    /// Lengths around the vector width (and none at all), with and without the rise: the
    /// fast path must give the very wave the formula describes, to float precision.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(17, true)]
    [InlineData(5000, false)]
    [InlineData(5000, true)]
    public void A_sine_stretch_matches_its_formula(int length, bool rising)
    {
        // A rise starting at 40 of 6000 checks a stretch that begins partway through its rise;
        // zeros stand for no rise.
        var segment = new SineSegment(Phase: 1.1, Step: 0.07, Level: 0.6, Decay: 0.9995, RiseFrom: rising ? 40 : 0, RiseLength: rising ? 6000 : 0);
        var target = new float[length];
        // Starting from 0.25 rather than zero shows that AddTo adds to the target instead of
        // overwriting it.
        Array.Fill(target, 0.25f);

        segment.AddTo(target);

        for (var i = 0; i < length; i++)
        {
            var rise = rising ? EnvelopeStages.Rise((40.0 + i) / 6000) : 1;
            // At i = 0 without the rise this is 0.25 + 0.6 * sin(1.1), about 0.785.
            var expected = 0.25 + (0.6 * Math.Pow(0.9995, i) * Math.Sin(1.1 + (0.07 * i)) * rise);
            Assert.Equal(expected, target[i], 1e-5);
        }
    }

    [Fact]
    public void A_note_running_past_a_loop_end_carries_on_from_its_start()
    {
        var shape = EnvelopeShape.Strike(0.01, 0.05);
        var loop = new SoundCanvas(1, wraps: true, silence: 1e-4);
        var straight = new SoundCanvas(2, wraps: false, silence: 1e-4);
        loop.AddNote(0.9, 330, 1, shape, Timbre.Marimba);
        straight.AddNote(0.9, 330, 1, shape, Timbre.Marimba);

        var folded = loop.ToClip("loop", 0.5f).Samples;
        var unfolded = straight.ToClip("straight", 0.5f).Samples;

        for (var i = 0; i < folded.Length; i++)
        {
            // From 0.9 s on, both canvases hold the note at the same index. Earlier indexes of the
            // loop hold its tail, which the straight canvas has one second later, so folded[0]
            // matches unfolded[SampleRate].
            var expected = i >= SampleRate * 0.9 ? unfolded[i] : unfolded[i + SampleRate];
            Assert.Equal(expected, folded[i], 1e-5);
        }
    }

    [Fact]
    public void A_sound_cut_by_a_plain_canvas_end_fades_to_silence()
    {
        var canvas = new SoundCanvas(0.05, wraps: false, silence: 1e-4);
        canvas.AddNote(0, 440, 1, EnvelopeShape.Swell(0.005, 1, 0.2), Timbre.Pure);

        var samples = canvas.ToClip("cut", 0.3f).Samples;

        Assert.Equal(0f, samples[^1]);
        // The sample before last must be quiet as well, so zeroing just the final one would not
        // pass.
        Assert.True(Math.Abs(samples[^2]) < 0.01f);
    }

    [Fact]
    public void A_sound_starting_past_a_plain_canvas_end_is_left_out()
    {
        var strike = EnvelopeShape.Strike(0.001, 0.005);
        var alone = new SoundCanvas(0.05, wraps: false, silence: 1e-4);
        var withLate = new SoundCanvas(0.05, wraps: false, silence: 1e-4);
        alone.AddNote(0.01, 440, 1, strike, Timbre.Pure);
        withLate.AddNote(0.01, 440, 1, strike, Timbre.Pure);
        withLate.AddNote(0.06, 440, 1, strike, Timbre.Pure);
        withLate.AddNoise(0.08, PitchGlide.Steady(1000), damping: 1, amplitude: 1, strike, seed: 1);

        // Both late starts, 0.06 and 0.08, lie past the 0.05 s end. Exact equality means they may
        // not alter even the level of the first note.
        Assert.Equal(alone.ToClip("alone", 0.3f).Samples, withLate.ToClip("with late", 0.3f).Samples);
    }

    [Fact]
    public void Noise_from_one_seed_repeats_and_stays_in_range()
    {
        var first = new SynthNoise(7);
        var second = new SynthNoise(7);
        var other = new SynthNoise(8);
        var differs = false;

        for (var i = 0; i < 1000; i++)
        {
            var value = first.Next();
            Assert.Equal(value, second.Next());
            Assert.InRange(value, -1, 1);
            // Every generator is drawn once per pass, so all three stay at the same position; one
            // differing value is enough.
            differs |= value != other.Next();
        }

        Assert.True(differs);
    }
}
