/// <summary>
/// An <see cref="EnvelopeShape"/> counted in samples: where the rise ends, where the hold
/// ends, where the sound is quiet enough to stop, and the per-sample factors of the sag
/// and the fade (multiplying by a constant gives an exponential decay without exp).
/// </summary>
internal readonly record struct EnvelopeStages(int AttackEnd, int HoldEnd, int End, double HoldFactor, double ReleaseFactor)
{
    public static EnvelopeStages Of(EnvelopeShape shape, int sampleRate, double silence)
    {
        var attackEnd = Math.Max(1, (int)Math.Round(shape.Attack * sampleRate));
        var holdEnd = attackEnd + (int)Math.Round(shape.Hold * sampleRate);
        var end = Math.Max(holdEnd, (int)Math.Round(shape.Duration(silence) * sampleRate));
        return new EnvelopeStages(attackEnd, holdEnd, end, DecayFactor(shape.HoldDecay, sampleRate), DecayFactor(shape.Release, sampleRate));
    }

    /// <summary>
    /// The rise from silence, a smoothstep curve over [0, 1]: it leaves zero and arrives
    /// at one without a corner, so nothing clicks.
    /// </summary>
    public static double Rise(double x) => x * x * (3 - (2 * x));

    /// <summary>The per-sample factor in force at sample <paramref name="position"/> after the rise.</summary>
    public double FactorAt(int position) => position < HoldEnd ? HoldFactor : ReleaseFactor;

    /// <summary>Where the stage holding <paramref name="position"/> ends.</summary>
    public int StageEnd(int position) => position < AttackEnd ? AttackEnd : position < HoldEnd ? HoldEnd : End;

    /// <summary>An endless time constant gives a factor of exactly one: no decay at all.</summary>
    private static double DecayFactor(double timeConstant, int sampleRate) =>
        Math.Exp(-1 / (timeConstant * sampleRate));
}
