namespace Wyrmhold.Engine.Platform;

/// <summary>The date and time now, local and universal, as a service the hosts and tests can set.</summary>
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that moves only when told: the headless host moves it with its frames.</summary>
public sealed class ManualWallClock : IWallClock
{
    private DateTime utc;
    private readonly TimeSpan localOffset;

    public ManualWallClock(DateTime? startUtc = null, TimeSpan? localOffset = null)
    {
        utc = DateTime.SpecifyKind(startUtc ?? DateTime.UtcNow, DateTimeKind.Utc);
        this.localOffset = localOffset ?? TimeZoneInfo.Local.GetUtcOffset(utc);
    }

    public DateTime UtcNow => utc;
    public DateTime Now => DateTime.SpecifyKind(Add(utc, localOffset), DateTimeKind.Local);

    /// <summary>Moves the clock; at the ends of the calendar (year 1, year 9999) it stops there rather than overflow.</summary>
    public void Advance(TimeSpan by) => utc = DateTime.SpecifyKind(Add(utc, by), DateTimeKind.Utc);
    public void Advance(double seconds) =>
        Advance(double.IsNaN(seconds) ? TimeSpan.Zero : TimeSpan.FromTicks((long)Math.Clamp(seconds * TimeSpan.TicksPerSecond, long.MinValue / 2, long.MaxValue / 2)));

    private static DateTime Add(DateTime when, TimeSpan by)
    {
        if (by > TimeSpan.Zero && DateTime.MaxValue - when < by) return DateTime.MaxValue;
        if (by < TimeSpan.Zero && when - DateTime.MinValue < -by) return DateTime.MinValue;
        return when + by;
    }
    public void Set(DateTime newUtc) => utc = DateTime.SpecifyKind(newUtc, DateTimeKind.Utc);
}
