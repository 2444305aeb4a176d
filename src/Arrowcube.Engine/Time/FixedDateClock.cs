namespace Arrowcube.Engine;

/// <summary>
/// A wall clock set to another date: the system's clock moved by whole days, so that its
/// local date at the start is <see cref="Date"/> and its time of day, its midnights and its
/// seconds run as the system's do.
/// </summary>
public sealed class FixedDateClock : TimeProvider
{
    private readonly TimeProvider system;
    private readonly TimeSpan shift;

    public FixedDateClock(DateOnly date, TimeProvider? system = null)
    {
        this.system = system ?? System;
        Date = date;
        var today = DateOnly.FromDateTime(this.system.GetLocalNow().DateTime);
        shift = TimeSpan.FromDays(date.DayNumber - today.DayNumber);
    }

    public DateOnly Date { get; }

    public override TimeZoneInfo LocalTimeZone => system.LocalTimeZone;

    public override DateTimeOffset GetUtcNow() => system.GetUtcNow() + shift;
}
