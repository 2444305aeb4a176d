/// <summary>
/// A pitch that slides from <see cref="FromHz"/> to <see cref="ToHz"/> over
/// <see cref="Seconds"/>, evenly in musical steps (exponentially in hertz), then stays.
/// The same shape moves a noise band's centre.
/// </summary>
internal readonly record struct PitchGlide(double FromHz, double ToHz, double Seconds)
{
    public static PitchGlide Steady(double hz) => new(hz, hz, 0);

    public bool IsSteady => FromHz == ToHz;

    public double FrequencyAt(double seconds)
    {
        if (IsSteady || seconds >= Seconds)
        {
            return ToHz;
        }

        return FromHz * Math.Pow(ToHz / FromHz, seconds / Seconds);
    }

    /// <summary>The same glide with every frequency multiplied, for a sound's overtones.</summary>
    public PitchGlide Times(double ratio) => new(FromHz * ratio, ToHz * ratio, Seconds);
}
