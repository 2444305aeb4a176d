namespace Arrowcube.Desktop;

/// <summary>Turns the runtime's float samples into the 16-bit samples the sound card is fed.</summary>
public static class PcmConversion
{
    /// <summary>
    /// Writes <paramref name="samples"/> as 16-bit integers into <paramref name="into"/> (of the
    /// same length): [-1, 1] maps onto the full range, louder values are clipped, NaN is silence.
    /// </summary>
    public static void ToInt16(ReadOnlySpan<float> samples, Span<short> into)
    {
        if (into.Length < samples.Length)
        {
            throw new ArgumentException("The target is shorter than the samples.", nameof(into));
        }

        for (var i = 0; i < samples.Length; i++)
        {
            var sample = samples[i];
            into[i] = float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
        }
    }
}
