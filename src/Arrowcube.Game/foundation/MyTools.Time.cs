using System.Globalization;
using Arrowcube.Engine;

/// <summary>Durations and dates as the game's timers and calendars show them.</summary>
public static partial class MyTools
{
    private const int SecondsPerDay = 24 * 60 * 60;

    // A timer shows at most two minutes and fifty-nine seconds; from three minutes on it
    // shows the blank face instead.
    private const float LongestTimerSeconds = 180f;
    private const string BlankTimer = "00:00.000";

    /// <summary>
    /// Whole seconds from now until the local midnight that ends today, between 0 and one
    /// day's worth. The wall clock is read twice: the second reading decides which midnight.
    /// </summary>
    public static int GetSecondsUntilNextDay()
    {
        var clock = World.Current.WallClock;
        var now = clock.GetLocalNow().DateTime;
        var nextDay = clock.GetLocalNow().DateTime.Date.AddDays(1);

        // A clock set back between the two readings, or midnight passing between them,
        // would otherwise give a negative count or more than a day.
        return (int)Math.Clamp((nextDay - now).TotalSeconds, 0, SecondsPerDay);
    }

    /// <summary>
    /// "MM:SS.mmm"; the blank "00:00.000" from 180 s on. The milliseconds are rounded, so a
    /// time a hair under the next second shows "1000".
    /// </summary>
    public static string FormatSecondsToMMSS(float seconds)
    {
        if (seconds >= LongestTimerSeconds)
        {
            return BlankTimer;
        }

        var minutes = (int)(seconds / 60f);
        var secs = (int)(seconds % 60f);
        var millis = MathF.Abs(MathF.Floor(seconds) - seconds) * 1000f;
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":"
            + secs.ToString("00", CultureInfo.InvariantCulture) + "."
            + millis.ToString("000", CultureInfo.InvariantCulture);
    }

    /// <summary>"MM:SS" for whole seconds; a negative part is written as a plain number ("00:-5").</summary>
    public static string FormatSecondsToMMSS(int seconds)
    {
        var minutes = seconds / 60;
        var secs = seconds - (minutes * 60);
        return TwoDigitsWhenSingle(minutes) + ":" + TwoDigitsWhenSingle(secs);
    }

    /// <summary>"HH:MM:SS"; hours beyond 99 take as many digits as they need.</summary>
    public static string ParseSecondsToHHMMSS(int seconds)
    {
        var hours = seconds / 3600;
        var minutes = seconds % 3600 / 60;
        var secs = seconds % 60;
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":"
            + minutes.ToString("00", CultureInfo.InvariantCulture) + ":"
            + secs.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The week of the year that holds <paramref name="dateTime"/>: weeks begin on Monday and
    /// the week of 1 January is week 1. The days since 1 January are rounded to a whole
    /// number with a half rounded up, so a time from midday on counts as the next day.
    /// </summary>
    public static int ParseWeekOfYear(DateTime dateTime)
    {
        var newYear = new DateTime(dateTime.Year, 1, 1, 0, 0, 0, DateTimeKind.Local);

        // Not the number format's rounding: it takes an exact half to the even neighbour,
        // which would keep midday of every other Sunday in the week before.
        var days = (int)Math.Round((dateTime - newYear).TotalDays, MidpointRounding.AwayFromZero);
        var newYearWeekday = (int)newYear.DayOfWeek;
        var offset = newYearWeekday == 0 ? 0 : newYearWeekday - 7;
        return ((days + offset + 6) / 7) + 1;
    }

    private static string TwoDigitsWhenSingle(int value) =>
        value is >= 0 and <= 9
            ? "0" + value.ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);
}
