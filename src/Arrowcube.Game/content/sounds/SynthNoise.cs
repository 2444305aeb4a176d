/// <summary>
/// White noise from a fixed seed (xorshift), so the game makes the same sounds on every
/// start and on every machine.
/// </summary>
internal struct SynthNoise
{
    private const uint FallbackSeed = 0x9E3779B9u;

    private uint _state;

    /// <summary>A zero seed would stay zero forever, so it is replaced by a fixed one.</summary>
    public SynthNoise(uint seed) => _state = seed == 0 ? FallbackSeed : seed;

    /// <summary>The next sample, uniform in [-1, 1).</summary>
    public double Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x * (1.0 / 2147483648.0)) - 1.0;
    }
}
