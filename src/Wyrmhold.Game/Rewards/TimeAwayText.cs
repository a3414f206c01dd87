using System.Globalization;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// What the offline-earnings panel tells in words: how long the player was away and, when the earnings reached
/// the level's cap, after how long they did. The cap time comes from the level's rows of the tables (the cap is
/// the price of the level's dragon, earned at the level's coins per minute).
/// </summary>
public static class TimeAwayText
{
    /// <summary>Minutes of absence after which the earnings of <paramref name="level"/> reach its cap.</summary>
    public static double MinutesToCap(int level) => OfflineEarnings.Cap(level) / EnemiesDataBase.coinsPerMinute[level - 1];

    /// <summary>The panel's text for an absence at a level: the time away, then the cap line when it was reached.</summary>
    public static string For(TimeSpan away, int level)
    {
        string text = "You were away for " + Duration(away) + ".";
        if (OfflineEarnings.CapReached(away.TotalMinutes, level))
            text += "\nThis level's cap of earnings was reached after " + Duration(TimeSpan.FromMinutes(MinutesToCap(level))) + ".";
        return text;
    }

    /// <summary>
    /// A duration in the two largest whole units that matter: "45 seconds", "2 minutes", "3 hours 12 minutes",
    /// "2 days 5 hours". Rounded down, so the player is never told more than happened.
    /// </summary>
    public static string Duration(TimeSpan span)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        long seconds = (long)Math.Floor(Math.Min(span.TotalSeconds, long.MaxValue / 2.0));
        long minutes = seconds / 60, hours = minutes / 60, days = hours / 24;
        if (minutes < 1) return Unit(seconds, "second");
        if (hours < 1) return Unit(minutes, "minute");
        if (days < 1) return Join(Unit(hours, "hour"), minutes % 60 == 0 ? null : Unit(minutes % 60, "minute"));
        return Join(Unit(days, "day"), hours % 24 == 0 ? null : Unit(hours % 24, "hour"));
    }

    private static string Unit(long n, string unit) => n.ToString(CultureInfo.InvariantCulture) + " " + unit + (n == 1 ? "" : "s");
    private static string Join(string a, string b) => b == null ? a : a + " " + b;
}
