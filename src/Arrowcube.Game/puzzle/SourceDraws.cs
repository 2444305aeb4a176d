using Arrowcube.Engine;

/// <summary>
/// The generator's draws from a world's random source: what a field that generates its own
/// blocks uses, and what the shipped levels were made with, so their recipes keep giving
/// the same levels.
/// </summary>
internal sealed class SourceDraws(GameRandomSource source) : IGeneratorDraws
{
    public int Range(int min, int maxExclusive) => source.Range(min, maxExclusive);

    // A chance of n thousandths is the real draw below n / 1000 as a 32-bit number, which is
    // the nearest such number to the chance, as the generator has always compared it.
    public bool Chance(int thousandths) => source.Value() < thousandths / 1000f;
}
