/// <summary>Plays <see cref="EnvelopeStages"/> one sample at a time, for sounds made sample by sample.</summary>
internal struct Envelope
{
    private readonly EnvelopeStages _stages;
    private int _position;
    private double _level;

    public Envelope(EnvelopeStages stages)
    {
        _stages = stages;
        _position = 0;
        _level = 1;
    }

    public double Next()
    {
        double value;
        if (_position < _stages.AttackEnd)
        {
            value = EnvelopeStages.Rise((double)_position / _stages.AttackEnd);
        }
        else
        {
            value = _level;
            _level *= _stages.FactorAt(_position);
        }

        _position++;
        return value;
    }
}
