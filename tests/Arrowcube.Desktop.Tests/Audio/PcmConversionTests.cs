/*
 * Checks the conversion of float samples to 16-bit integers: the values it gives and its refusal
 * of a short target.
 */
namespace Arrowcube.Desktop.Tests;

public class PcmConversionTests
{
    [Fact]
    public void Samples_fill_the_16_bit_range_and_louder_ones_are_clipped()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, 2f, -3f, float.NaN, float.PositiveInfinity];
        var pcm = new short[samples.Length];

        PcmConversion.ToInt16(samples, pcm);

        // The scale is 32767 on both sides, so -1 gives -32767, not -32768. Half of it, 16383.5,
        // becomes 16384, and NaN becomes silence.
        Assert.Equal([0, 32767, -32767, 16384, 32767, -32767, 0, 32767], pcm);
    }

    [Fact]
    public void A_target_shorter_than_the_samples_is_refused()
    {
        Assert.Throws<ArgumentException>(() => PcmConversion.ToInt16(new float[4], new short[3]));
    }
}
