/// <summary>
/// The generator's draws for the levels the game makes itself: a 64-bit mixing sequence
/// (SplitMix64) worked in whole numbers only, so a seed gives the same draws, and so the same
/// level, on every machine, in every run and process.
/// </summary>
internal sealed class SeededDraws(ulong seed) : IGeneratorDraws
{
    private ulong state = seed;

    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        // The high 32 bits scaled to the range: a whole-number multiply and shift.
        var span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)(((Next() >> 32) * span) >> 32));
    }

    public bool Chance(int thousandths) => Range(0, 1000) < thousandths;

    /// <summary>Mixes a few whole numbers into one seed; the same numbers always give the same seed.</summary>
    public static ulong Mix(params ReadOnlySpan<long> parts)
    {
        var mixed = 0x9E3779B97F4A7C15UL;
        foreach (var part in parts)
        {
            mixed = Scramble(mixed ^ (ulong)part);
        }

        return mixed;
    }

    private ulong Next()
    {
        state = unchecked(state + 0x9E3779B97F4A7C15UL);
        return Scramble(state);
    }

    private static ulong Scramble(ulong value)
    {
        value = unchecked((value ^ (value >> 30)) * 0xBF58476D1CE4E5B9UL);
        value = unchecked((value ^ (value >> 27)) * 0x94D049BB133111EBUL);
        return value ^ (value >> 31);
    }
}
