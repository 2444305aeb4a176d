namespace Arrowcube.Engine;

/// <summary>Random draws from the current world's seeded source.</summary>
public static class GameRandom
{
    /// <inheritdoc cref="GameRandomSource.Range(int, int)"/>
    public static int Range(int min, int maxExclusive) => World.Current.Random.Range(min, maxExclusive);

    /// <inheritdoc cref="GameRandomSource.Range(float, float)"/>
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);

    /// <inheritdoc cref="GameRandomSource.Value"/>
    public static float Value => World.Current.Random.Value();
}
