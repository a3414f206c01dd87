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
    public DateTime Now => DateTime.SpecifyKind(utc + localOffset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => utc += by;
    public void Advance(double seconds) => utc += TimeSpan.FromTicks((long)(seconds * TimeSpan.TicksPerSecond));
    public void Set(DateTime newUtc) => utc = DateTime.SpecifyKind(newUtc, DateTimeKind.Utc);
}
