using System.Collections.Concurrent;

/// <summary>
/// The levels the game makes itself, made off the main thread ahead of their time: most take
/// a fraction of a millisecond, but one that needs many tries can take a few frames' worth,
/// so the level manager asks for the next level as soon as it knows it, and by the time the
/// player reaches it, it is made. A level asked for before it is made is waited for. The
/// levels are immutable, the same in every world, so they are kept for the process; only the
/// few around the ones asked for last are kept.
/// </summary>
public static class MadeLevels
{
    private const int Kept = 4;

    private static readonly ConcurrentDictionary<(int Kind, long Number), Lazy<Task<SeriesLevel>>> Made = new();

    /// <summary>Starts making endless level <paramref name="number"/> on a worker thread, unless it is made or being made.</summary>
    public static void MakeAhead(int number) => _ = Ahead(0, number, () => LevelSeries.Endless(number));

    /// <summary>Starts making the daily puzzle of <paramref name="date"/> on a worker thread, unless it is made or being made.</summary>
    public static void MakeAhead(DateOnly date) => _ = Ahead(1, date.DayNumber, () => LevelSeries.Daily(date));

    /// <summary>Endless level <paramref name="number"/>, waiting for it when it is still being made.</summary>
    public static SeriesLevel Endless(int number) => Ahead(0, number, () => LevelSeries.Endless(number)).GetAwaiter().GetResult();

    /// <summary>The daily puzzle of <paramref name="date"/>, waiting for it when it is still being made.</summary>
    public static SeriesLevel Daily(DateOnly date) => Ahead(1, date.DayNumber, () => LevelSeries.Daily(date)).GetAwaiter().GetResult();

    private static Task<SeriesLevel> Ahead(int kind, long number, Func<SeriesLevel> make)
    {
        foreach (var key in Made.Keys)
        {
            if (key.Kind == kind && Math.Abs(key.Number - number) > Kept)
            {
                Made.TryRemove(key, out _);
            }
        }

        return Made.GetOrAdd((kind, number), _ => new Lazy<Task<SeriesLevel>>(() => Task.Run(make))).Value;
    }
}
