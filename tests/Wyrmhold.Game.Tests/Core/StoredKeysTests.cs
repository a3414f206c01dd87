/*
 * Covers the values the game master keeps as single preference keys: multiplier, leave time, rate
 * panel flag and tutorial mark. The tests write a key through the master or straight into the
 * preferences, call the matching load method, and look at the master's field or at the stored
 * value. Time moves only by advancing the host's wall clock, so differences can be compared
 * exactly.
 */
using System.Globalization;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Core;

public sealed class StoredKeysTests : IDisposable
{
    private readonly GameHarness game = new();
    private GameMaster Gm => game.Master;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1UL, 1)]
    [InlineData(2UL, 1)]
    [InlineData(4UL, 1)]
    public void A_doubled_multiplier_is_never_stored(ulong running, int stored)
    {
        // Saving at 1 first gives the key a known value; the second save, with 2 or 4 running,
        // must leave that 1 in place. Loading then replaces the running value with 1.
        Gm.multiplier = 1;
        Gm.Save();
        Gm.multiplier = running;
        Gm.Save();

        Assert.Equal(stored, game.Engine.Prefs.GetInt(GameMaster.MultiplierKey));
        Gm.LoadMultiplier();
        Assert.Equal((ulong)stored, Gm.multiplier);
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(60, false)]
    [InlineData(61, true)]
    [InlineData(3600, true)]
    public void The_time_away_is_measured_from_the_stored_leave_time(int seconds, bool longAbsence)
    {
        Gm.SaveTime();
        game.Host.WallClock.Advance(seconds);
        Gm.LoadTime();

        Assert.Equal(TimeSpan.FromSeconds(seconds), Gm.timeDiff);
        // The limit itself does not count as passed: 60 seconds away gives false for
        // HasCdPassed(60), 61 gives true.
        Assert.Equal(longAbsence, Gm.HasCdPassed(60));
    }

    [Fact]
    public void A_leave_time_written_under_one_culture_reads_back_under_another()
    {
        // The culture belongs to the running thread or its async flow, so it is put back in the
        // finally block even when a step throws.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Gm.SaveTime();
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            game.Host.WallClock.Advance(90);
            Gm.LoadTime();
        }
        finally { CultureInfo.CurrentCulture = culture; }
        Assert.Equal(TimeSpan.FromSeconds(90), Gm.timeDiff);
    }

    [Theory]
    [InlineData("")]
    [InlineData("01/05/2024 12:00:00")]
    [InlineData("not a date")]
    public void A_stored_date_that_cannot_be_read_counts_as_absent(string text)
    {
        game.Engine.Prefs.SetString(GameMaster.LeaveTimeKey, text);
        // Five seconds is a marker: finding it unchanged after LoadTime shows that an unreadable
        // date leaves timeDiff alone instead of resetting it.
        Gm.timeDiff = TimeSpan.FromSeconds(5);
        Gm.LoadTime();
        Assert.Equal(TimeSpan.FromSeconds(5), Gm.timeDiff);
        Assert.Null(StoredDate.Read(game.Engine.Prefs, GameMaster.LeaveTimeKey));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, false)]
    public void The_rate_panel_flag_is_on_unless_stored_otherwise(int? stored, bool expected)
    {
        // Null stands for a key that was not written, which must read as on. Of the stored numbers
        // tried, 1 reads as on, while 0 and 7 read as off.
        if (stored != null) game.Engine.Prefs.SetInt(GameMaster.FirstOccurrenceOfRatePanelKey, stored.Value);
        Gm.LoadRatePanelOccurrence();
        Assert.Equal(expected, Gm.firstOccurrenceOfRatePanel);
    }

    [Fact]
    public void The_tutorial_panel_key_is_written_once()
    {
        Gm.LoadTutorial();
        Assert.Equal(GameMaster.TutorialShownValue, game.Engine.Prefs.GetString(GameMaster.TutorialShownKey));
    }
}
