using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Foundation;

public sealed class WallClockTests
{
    // Local time eight hours ahead of UTC, so a count taken from UTC midnight would be off.
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("test +8", TimeSpan.FromHours(8), "test +8", "test +8");

    private readonly HeadlessHost host = new();

    public static TheoryData<string, string, string, int> Readings => new()
    {
        { "one second before midnight", "23:59:59", "23:59:59", 1 },
        { "a fraction before midnight", "23:59:59.6", "23:59:59.6", 0 },
        { "noon", "12:00:00", "12:00:00", 43_200 },
        { "midnight itself", "00:00:00", "00:00:00", 86_400 },
        { "midnight passing between the readings", "23:59:59.9", "+00:00:00.1", 86_400 },
        { "the clock set back over midnight between the readings", "+00:00:05", "23:59:50", 0 },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void The_seconds_until_the_next_day_follow_the_local_clock_and_stay_within_a_day(
        string moment, string first, string second, int seconds)
    {
        var clock = new ReadingsClock(LocalMoment(first), LocalMoment(second));
        host.World.WallClock = clock;

        Assert.True(seconds == MyTools.GetSecondsUntilNextDay(), moment);
        Assert.Equal(2, clock.ReadingsTaken);
    }

    // "hh:mm:ss" on 3 May 2026, local time; a leading "+" means the day after.
    private static DateTimeOffset LocalMoment(string time)
    {
        var day = new DateTime(2026, 5, time.StartsWith('+') ? 4 : 3, 0, 0, 0, DateTimeKind.Unspecified);
        return new DateTimeOffset(day + TimeSpan.Parse(time.TrimStart('+'), null), Zone.BaseUtcOffset);
    }

    /// <summary>A wall clock that gives the readings it was made with, in order.</summary>
    private sealed class ReadingsClock(params DateTimeOffset[] readings) : TimeProvider
    {
        public int ReadingsTaken { get; private set; }

        public override TimeZoneInfo LocalTimeZone => Zone;

        public override DateTimeOffset GetUtcNow() => readings[ReadingsTaken++].ToUniversalTime();
    }
}
