/// <summary>
/// Smooth random-looking values in [0, 1] over the plane, the same for the same seed on
/// every run and every machine: a hashed lattice, blended with a smooth step, summed over
/// a few octaves.
/// </summary>
internal static class ValueNoise
{
    /// <summary>One octave: lattice cells one unit wide.</summary>
    public static float Sample(float x, float y, uint seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var tx = Smooth(x - x0);
        var ty = Smooth(y - y0);
        var top = Lerp(Lattice(x0, y0, seed), Lattice(x0 + 1, y0, seed), tx);
        var bottom = Lerp(Lattice(x0, y0 + 1, seed), Lattice(x0 + 1, y0 + 1, seed), tx);
        return Lerp(top, bottom, ty);
    }

    /// <summary>Octaves of halving weight and doubling detail, scaled back into [0, 1].</summary>
    public static float Fractal(float x, float y, uint seed, int octaves)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        var scale = 1f;
        for (var octave = 0; octave < Math.Max(1, octaves); octave++)
        {
            sum += Sample(x * scale, y * scale, seed + (uint)octave) * weight;
            total += weight;
            weight *= 0.5f;
            scale *= 2f;
        }

        return sum / total;
    }

    private static float Lattice(int x, int y, uint seed)
    {
        unchecked
        {
            var h = seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (h >> 8) / (float)(1 << 24);
        }
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
