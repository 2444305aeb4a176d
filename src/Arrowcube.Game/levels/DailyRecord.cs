using Arrowcube.Engine;

/// <summary>
/// The daily puzzle's record: the days solved, the streak, and the latest date solved. The
/// date is the local date of the game's wall clock, never read anywhere else. A win pays only
/// for a date later than the latest one solved, so a replay, or a clock set back to a day
/// before it, never pays twice and never moves the streak; a streak is broken only by a
/// whole day missed after the latest date solved.
/// </summary>
public static class DailyRecord
{
    /// <summary>The coins the first solve of a date pays.</summary>
    public const int Reward = 200;

    /// <summary>The local date of the game's wall clock.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(World.Current.WallClock.GetLocalNow().DateTime);

    public static int Solved => Math.Max(0, Preferences.GetInteger(PreferenceKeys.DailySolved));

    /// <summary>The streak as it stands on <paramref name="today"/>: kept while the latest date solved is today or yesterday (or later, on a clock set back), else 0.</summary>
    public static int StreakOn(DateOnly today)
    {
        var last = Preferences.GetInteger(PreferenceKeys.DailyLast) - 1;
        return last >= 0 && last >= today.DayNumber - 1 ? Math.Max(0, Preferences.GetInteger(PreferenceKeys.DailyStreak)) : 0;
    }

    /// <summary>Whether the puzzle of <paramref name="date"/> has been solved already, or a later one has.</summary>
    public static bool IsSolved(DateOnly date) => Preferences.GetInteger(PreferenceKeys.DailyLast) - 1 >= date.DayNumber;

    /// <summary>Records the solve of the puzzle of <paramref name="date"/>; true when it is the first solve of a new date, which pays the reward.</summary>
    public static bool RecordWin(DateOnly date)
    {
        if (IsSolved(date))
        {
            return false;
        }

        var last = Preferences.GetInteger(PreferenceKeys.DailyLast) - 1;
        var streak = last >= 0 && last == date.DayNumber - 1 ? Math.Max(0, Preferences.GetInteger(PreferenceKeys.DailyStreak)) + 1 : 1;
        Preferences.SetInteger(PreferenceKeys.DailyStreak, streak);
        Preferences.SetInteger(PreferenceKeys.DailySolved, Solved + 1);
        Preferences.SetInteger(PreferenceKeys.DailyLast, date.DayNumber + 1);
        return true;
    }
}
