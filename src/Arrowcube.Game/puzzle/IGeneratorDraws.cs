/// <summary>The random draws the block generator makes its choices with.</summary>
internal interface IGeneratorDraws
{
    /// <summary>A uniform whole number from <paramref name="min"/> up to <paramref name="maxExclusive"/> - 1; an empty range gives <paramref name="min"/>.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>True with a chance of <paramref name="thousandths"/> in a thousand.</summary>
    bool Chance(int thousandths);
}
