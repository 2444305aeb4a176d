/// <summary>
/// The colour of a note: which overtones sound with it. The game's sounds keep to soft,
/// wooden and glassy colours; upper overtones die fast, so every strike mellows at once.
/// </summary>
internal sealed class Timbre
{
    /// <summary>A plain sine: for low thuds and glides.</summary>
    public static readonly Timbre Pure = new(new Partial(1, 1, 1));

    /// <summary>A wooden bar: inharmonic overtones that vanish within the first moments.</summary>
    public static readonly Timbre Wood = new(
        new Partial(1, 1, 1),
        new Partial(2.57, 0.28, 0.4),
        new Partial(4.18, 0.09, 0.22));

    /// <summary>A tuned bar of the soft-mallet kind: its strong overtone two octaves up.</summary>
    public static readonly Timbre Marimba = new(
        new Partial(1, 1, 1),
        new Partial(4, 0.16, 0.3),
        new Partial(9.9, 0.025, 0.12));

    /// <summary>A struck glass: near-harmonic, clear, with a quiet shimmer above.</summary>
    public static readonly Timbre Glass = new(
        new Partial(1, 1, 1),
        new Partial(2.003, 0.32, 0.7),
        new Partial(3.01, 0.12, 0.45),
        new Partial(4.24, 0.05, 0.25));

    /// <summary>A small metal disc: the free-bar overtones that make a coin ring.</summary>
    public static readonly Timbre Metal = new(
        new Partial(1, 1, 1),
        new Partial(2.756, 0.42, 0.6),
        new Partial(5.404, 0.2, 0.35),
        new Partial(8.933, 0.07, 0.2));

    /// <summary>A soft pad: two slightly detuned fundamentals beat slowly, one octave above.</summary>
    public static readonly Timbre Pad = new(
        new Partial(1, 1, 1),
        new Partial(1.0035, 0.7, 1),
        new Partial(2, 0.12, 1));

    private readonly Partial[] _partials;

    private Timbre(params Partial[] partials) => _partials = partials;

    public ReadOnlySpan<Partial> Partials => _partials;
}
