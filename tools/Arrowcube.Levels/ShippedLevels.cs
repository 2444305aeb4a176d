namespace Arrowcube.Levels;

/// <summary>
/// The recipes of the thirty levels the game ships, first level first: <c>make-levels</c>
/// remakes the level files from them. Each is one <c>generate</c> call, and each seed is the
/// one <c>generate</c> settles on, so the first try is the level. The set climbs from four
/// cubes to several hundred, with a smaller or looser level after every few steps up to
/// breathe, and mixes cuboids with cut shapes. The seeds were picked by the solver's figures
/// (how many cubes are free in each greedy round, how long the longest chain is) and by
/// looking at each level from the camera's first view.
/// </summary>
public static class ShippedLevels
{
    public static IReadOnlyList<LevelRecipe> Recipes { get; } =
    [
        // 1: four cubes in one flat layer, each pointing out of the square: all four go at once.
        Make(2, 2, 1, 22),

        // 2: where the guide shows how to turn the field. The right-hand cubes leave in view;
        // the two left-hand cubes in front are held by two hidden behind them, which can
        // only be found by turning the field.
        Make(2, 2, 2, 23),

        // 3: where the bomb button appears. The outer cubes peel off easily, leaving a knot
        // in the middle of the cube that comes apart one cube at a time: a lump to bomb.
        Make(3, 3, 3, 155),

        // Breathers, smaller or looser than the level before them: 4, 8, 15, 19, 23 and 27.
        Make(4, 4, 2, 1, "staircase"),
        Make(5, 3, 5, 1, "pyramid"),
        Make(5, 7, 2, 1, "letter-a"),
        Make(4, 4, 3, 3),
        Make(5, 7, 3, 1, "letter-t"),
        Make(7, 7, 2, 3, "ring"),
        Make(4, 4, 4, 2),
        Make(7, 7, 7, 3, "diamond"),
        Make(8, 7, 2, 9, "heart"),
        Make(7, 4, 7, 8, "pyramid"),
        Make(5, 5, 4, 2),
        Make(6, 6, 3, 1, "staircase"),
        Make(5, 5, 5, 14),
        Make(7, 7, 7, 15, "cross"),
        Make(9, 9, 3, 8, "ring"),
        Make(5, 5, 5, 1, "hollow-box"),
        Make(10, 9, 3, 11, "heart"),
        Make(7, 7, 7, 13, "sphere"),
        Make(6, 6, 6, 21),
        Make(8, 8, 4, 2, "staircase"),
        Make(12, 12, 3, 2, "ring"),
        Make(10, 14, 3, 21, "letter-a"),
        Make(11, 6, 11, 26, "pyramid"),
        Make(11, 11, 11, 5, "diamond"),
        // The last three: several hundred cubes, the finale a ball of more than five hundred.
        Make(7, 7, 7, 1),
        Make(9, 9, 9, 53, "hollow-box"),
        Make(10, 10, 10, 64, "sphere"),
    ];

    private static LevelRecipe Make(int x, int y, int z, int seed, string shape = LevelShapes.Default) =>
        new(new LevelGridSize(x, y, z), seed, shape);
}
