using System.Globalization;

namespace Arrowcube.Levels;

/// <summary>What one call of <c>generate</c> asks for: the grid, the first seed to try and the shape to keep.</summary>
public sealed record LevelRecipe(LevelGridSize Grid, int Seed, string Shape = LevelShapes.Default)
{
    /// <summary>The first solvable level from the recipe's seed on, or null when none of <paramref name="tries"/> seeds is.</summary>
    /// <exception cref="ArgumentException">The shape is unknown, the grid out of bounds, or the shape keeps none of its cells.</exception>
    public GeneratedLevel? Make(int tries = LevelGenerator.DefaultTries)
    {
        if (!LevelShapes.TryGet(Shape, out var mask))
        {
            throw new ArgumentException($"there is no shape \"{Shape}\"; the shapes are {string.Join(", ", LevelShapes.Names)}");
        }

        return LevelGenerator.Generate(Grid, mask, Seed, tries);
    }

    /// <summary>One line about a level made from this recipe: the seed it took and the level's figures.</summary>
    public string Describe(GeneratedLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var difficulty = level.Difficulty;
        var tries = ((long)level.Seed - Seed + 1).ToString(CultureInfo.InvariantCulture);
        return $"{Shape} {GridSizeText.Format(Grid)}, seed {level.Seed} (try {tries}): {difficulty.Blocks} blocks, "
            + $"{difficulty.MoveBudget} moves, rounds {difficulty.Rounds}, free mean {difficulty.FreeMean.ToString("0.0", CultureInfo.InvariantCulture)}, "
            + $"maxLength {level.Level.MaxLength}";
    }

    public override string ToString() => $"--grid {GridSizeText.Format(Grid)} --seed {Seed} --shape {Shape}";
}
