/// <summary>
/// How a sound's loudness moves, in seconds: a smooth rise from silence over
/// <see cref="Attack"/>, then <see cref="Hold"/> seconds sagging with the time constant
/// <see cref="HoldDecay"/>, then a fade with the time constant <see cref="Release"/>.
/// </summary>
internal readonly record struct EnvelopeShape(double Attack, double Hold, double HoldDecay, double Release)
{
    /// <summary>A struck sound: it rises quickly and dies away at once.</summary>
    public static EnvelopeShape Strike(double attack, double decay) => new(attack, 0, decay, decay);

    /// <summary>A swelling sound: it rises, stays level for a while, then fades.</summary>
    public static EnvelopeShape Swell(double attack, double hold, double release) =>
        new(attack, hold, double.PositiveInfinity, release);

    /// <summary>
    /// Seconds until the fade has fallen to <paramref name="silence"/> (a fraction of the
    /// full level): past that point the sound is not worth computing.
    /// </summary>
    public double Duration(double silence) => Attack + Hold + (Release * Math.Log(1 / silence));

    /// <summary>The same rise with the sag and the fade shortened or stretched.</summary>
    public EnvelopeShape WithDecayScale(double scale) =>
        this with { HoldDecay = HoldDecay * scale, Release = Release * scale };
}
