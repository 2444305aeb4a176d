/// <summary>
/// A resonant band-pass filter (the two-integrator state-variable form) that shapes the
/// noise of whooshes and knocks. Its centre can move while it runs, which is what makes a
/// whoosh rise or fall. The output is scaled so the centre passes at unit gain whatever
/// the damping.
/// </summary>
internal struct StateVariableFilter
{
    /// <summary>This filter form turns unstable above about a sixth of the sample rate.</summary>
    private const double HighestCentreFraction = 1.0 / 6.0;

    private readonly double _damping;
    private readonly int _sampleRate;
    private double _tuning;
    private double _low;
    private double _band;

    /// <param name="damping">Low values ring and whistle; about 1.4 is a broad, soft band.</param>
    public StateVariableFilter(double damping, int sampleRate)
    {
        _damping = damping;
        _sampleRate = sampleRate;
    }

    public void SetCentre(double frequency)
    {
        var centre = Math.Min(frequency, _sampleRate * HighestCentreFraction);
        _tuning = 2 * Math.Sin(Math.PI * centre / _sampleRate);
    }

    public double Next(double input)
    {
        _low += _tuning * _band;
        var high = input - _low - (_damping * _band);
        _band += _tuning * high;
        return _band * _damping;
    }
}
