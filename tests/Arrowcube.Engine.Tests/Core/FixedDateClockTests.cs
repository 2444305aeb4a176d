/*
 * Sets a FixedDateClock over a hand-moved system clock and checks that it swaps the date but keeps
 * the time of day. Moving the system on by one day must move the fixed date by one too: 2024-02-29
 * becomes 2024-03-01, and 2030-12-31 becomes 2031-01-01.
 */
using Arrowcube.Engine;

namespace Arrowcube.Engine.Tests.Core;

public sealed class FixedDateClockTests
{
    [Theory]
    [InlineData("2027-01-04", "2026-12-30T23:59:30Z")]
    [InlineData("2024-02-29", "2027-06-15T08:15:00Z")]
    [InlineData("2030-12-31", "2027-01-01T00:00:00Z")]
    public void The_local_date_is_the_one_given_and_the_time_of_day_and_midnight_run_as_the_systems(string date, string systemNow)
    {
        var system = new StoppedClock(DateTimeOffset.Parse(systemNow, System.Globalization.CultureInfo.InvariantCulture));
        var clock = new FixedDateClock(DateOnly.Parse(date, System.Globalization.CultureInfo.InvariantCulture), system);

        Assert.Equal(DateOnly.Parse(date, System.Globalization.CultureInfo.InvariantCulture), DateOnly.FromDateTime(clock.GetLocalNow().DateTime));
        Assert.Equal(system.GetLocalNow().TimeOfDay, clock.GetLocalNow().TimeOfDay);

        system.Now += TimeSpan.FromDays(1);

        Assert.Equal(DateOnly.Parse(date, System.Globalization.CultureInfo.InvariantCulture).AddDays(1), DateOnly.FromDateTime(clock.GetLocalNow().DateTime));
    }

    private sealed class StoppedClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        /// <summary>
        /// GetLocalNow converts GetUtcNow with this zone, so fixing it to UTC keeps the results
        /// independent of the machine's own zone.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
