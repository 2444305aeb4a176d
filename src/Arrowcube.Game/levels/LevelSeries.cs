/// <summary>
/// The levels the game makes itself, each from a kind and a number: the endless levels after
/// the built-in ones, by their number (31, 32, ...), and the daily puzzle, by its date. A
/// level's recipe (its shape and grid) and its draws come from seeds mixed from the kind, the
/// number and the try, in whole numbers, so every machine makes the same level. A try that is
/// not solvable is passed over for the next; after <see cref="Tries"/> the grid loses a cell
/// every way and the tries go on, up to <see cref="Shrinks"/> times; should every try fail,
/// the first try's cells with every arrow pointing up are served, which always clears.
/// </summary>
public static class LevelSeries
{
    /// <summary>The number of the first endless level, the one after the thirtieth built-in level.</summary>
    public const int FirstEndlessNumber = 31;

    /// <summary>How many seeds a level tries on its grid, and then on each grid one cell smaller every way, before it falls back to its arrows all pointing up.</summary>
    public const int Tries = 64;

    public const int Shrinks = 2;

    /// <summary>
    /// The side of the smallest endless grid, and the largest of a solid one and of a flat one;
    /// the side grows by one every <see cref="EndlessLevelsPerStep"/> levels. A solid shape much
    /// larger than ten cells a side is rarely solvable, so solid levels stop growing there and
    /// the flat ones go on.
    /// </summary>
    public const int FirstEndlessSide = 7;

    public const int LargestSide = 10;

    public const int LargestFlatSide = 18;

    public const int EndlessLevelsPerStep = 40;

    /// <summary>The daily puzzle's side on Monday; each later day of the week adds one, to the largest on Sunday.</summary>
    public const int MondaySide = 4;

    private const long EndlessKind = 1;
    private const long DailyKind = 2;
    private const long RecipeDraws = -1;

    /// <summary>The shapes drawn flat in the x-y face, which take a shallow depth.</summary>
    private static readonly string[] FlatShapes = ["ring", "staircase", "heart", "letter-a", "letter-t", "tunnel"];

    /// <summary>The shapes that keep few of their cuboid's cells, which take a larger grid.</summary>
    private static readonly string[] SparseShapes = ["cross", "diamond"];

    /// <summary>The endless level of <paramref name="number"/> (31 and on).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The number is before the first endless level.</exception>
    public static SeriesLevel Endless(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, FirstEndlessNumber);
        var side = FirstEndlessSide + ((number - FirstEndlessNumber) / EndlessLevelsPerStep);
        return Make(EndlessKind, number, Math.Min(LargestSide, side), Math.Min(LargestFlatSide, side));
    }

    /// <summary>The daily puzzle of <paramref name="date"/>: small early in the week, largest on Sunday.</summary>
    public static SeriesLevel Daily(DateOnly date) => Make(DailyKind, date.DayNumber, MondaySide + DayOfWeek(date), MondaySide + DayOfWeek(date));

    /// <summary>Monday 0 to Sunday 6.</summary>
    public static int DayOfWeek(DateOnly date) => ((int)date.DayOfWeek + 6) % 7;

    private static SeriesLevel Make(long kind, long number, int side, int flatSide)
    {
        var (grid, shape) = Recipe(new SeededDraws(SeededDraws.Mix(kind, number, RecipeDraws)), side, flatSide);
        if (!LevelShapes.TryGet(shape, out var mask))
        {
            throw new InvalidOperationException($"the series names the shape \"{shape}\", which is not one of the shapes");
        }

        LevelFile? first = null;
        var tried = 0;
        for (var shrink = 0; shrink <= Shrinks; shrink++)
        {
            var smaller = new LevelGridSize(Math.Max(1, grid.X - shrink), Math.Max(1, grid.Y - shrink), Math.Max(1, grid.Z - shrink));
            for (var attempt = 0; attempt < Tries; attempt++, tried++)
            {
                var level = LevelGenerator.Cut(smaller, mask, new SeededDraws(SeededDraws.Mix(kind, number, tried)));
                first ??= level;
                var difficulty = LevelSolver.Analyze(level);
                if (difficulty.Solvable)
                {
                    return new SeriesLevel(shape, new GeneratedLevel(level, tried, difficulty));
                }
            }
        }

        var upright = LevelGenerator.AllUp(first!);
        return new SeriesLevel(shape, new GeneratedLevel(upright, tried, LevelSolver.Analyze(upright)));
    }

    // A shape, then sides about the level's side: a flat shape is wider and shallow, a sparse
    // one larger all round, the others near a cube.
    private static (LevelGridSize Grid, string Shape) Recipe(SeededDraws draws, int side, int flatSide)
    {
        var names = LevelShapes.Names;
        var shape = names[draws.Range(0, names.Count)];
        if (Array.IndexOf(FlatShapes, shape) >= 0)
        {
            return (new LevelGridSize(flatSide + 1 + draws.Range(0, 3), flatSide + 2 + draws.Range(0, 3), 2 + draws.Range(0, 2)), shape);
        }

        var grown = Array.IndexOf(SparseShapes, shape) >= 0 ? side + 3 : side;
        return (new LevelGridSize(grown + draws.Range(-1, 2), grown + draws.Range(-1, 2), grown + draws.Range(-1, 2)), shape);
    }
}
