namespace Arrowcube.Levels;

/// <summary>
/// The recipes of the thirty levels the game ships, first level first: <c>make-levels</c>
/// remakes the level files from them. Each is one <c>generate</c> call, and each seed is the
/// one <c>generate</c> settles on, so the first try is the level. The first ten teach: small
/// shapes of four to twenty-seven cubes, most of them free from the start. From there the
/// set climbs steadily, so a level takes a little longer than the one before, to a finale of
/// under three hundred cubes that is still a sitting's work by hand; a smaller level every
/// five or so lets the player breathe, and cuboids mix with cut shapes. The seeds were picked
/// by the solver's figures (how many cubes are free in each greedy round, how long the
/// longest chain is) and by looking at each level from the camera's first view.
/// </summary>
public static class ShippedLevels
{
    public static IReadOnlyList<LevelRecipe> Recipes { get; } =
    [
        // 1: four cubes in one flat layer, each pointing out of the square: all four go at once.
        Make(2, 2, 1, 22),

        // 2: where the guide shows how to turn the field, and the first cubes point toward or
        // away from the player. The right-hand cubes leave in view; the two left-hand cubes in
        // front are held by two hidden behind them, which can only be found by turning the field.
        Make(2, 2, 2, 23),

        // 3: where the bomb button appears: a small block, half of it free at once.
        Make(3, 2, 2, 1),

        // Breathers, smaller than the level before them: 4, 10, 15, 20 and 25.
        Make(3, 3, 1, 1),
        Make(4, 2, 2, 1),
        Make(3, 3, 2, 1),
        Make(4, 4, 2, 1, "staircase"),
        Make(4, 3, 2, 1),
        Make(3, 3, 3, 2),
        Make(5, 2, 2, 2),
        Make(5, 7, 3, 1, "letter-t"),
        Make(5, 3, 5, 1, "pyramid"),
        Make(5, 7, 2, 1, "letter-a"),
        Make(4, 4, 3, 3),
        Make(4, 4, 2, 1),
        Make(7, 7, 2, 3, "ring"),
        Make(7, 7, 7, 3, "diamond"),
        Make(4, 4, 4, 2),
        Make(8, 7, 2, 9, "heart"),
        Make(6, 6, 3, 1, "staircase"),
        Make(7, 4, 7, 8, "pyramid"),
        Make(5, 5, 4, 2),
        Make(5, 5, 5, 14),
        Make(7, 7, 7, 15, "cross"),
        Make(5, 5, 5, 1, "hollow-box"),
        Make(9, 9, 3, 8, "ring"),
        Make(7, 7, 7, 13, "sphere"),
        Make(6, 6, 6, 21),

        // The last two: a diamond of 231 cubes, then the finale, a stepped pyramid of 286.
        Make(11, 11, 11, 5, "diamond"),
        Make(11, 6, 11, 26, "pyramid"),
    ];

    private static LevelRecipe Make(int x, int y, int z, int seed, string shape = LevelShapes.Default) =>
        new(new LevelGridSize(x, y, z), seed, shape);
}
