namespace Arrowcube.Engine;

/// <summary>The world's source of random draws, seeded so that a run can be repeated.</summary>
public sealed class GameRandomSource
{
    private Random random;

    public GameRandomSource(int seed) => random = new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A uniform integer from <paramref name="min"/> up to <paramref name="maxExclusive"/> - 1; an empty range gives <paramref name="min"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A uniform real number in [0, 1].</summary>
    public float Value() => (float)random.NextDouble();

    /// <summary>A uniform real number between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value());
}
