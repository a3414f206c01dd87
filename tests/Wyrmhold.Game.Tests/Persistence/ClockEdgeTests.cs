/*
 * Starts games whose clock or stored date lies at an extreme and checks that they go on. Log lines
 * are gathered from EngineLog.Logged, an event shared by the whole process, so the class sits in
 * the process-wide collection and detaches on Dispose.
 */
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>Clocks at the edges: the end of the calendar, and a stored start that lies ahead of now.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ClockEdgeTests : IDisposable
{
    private readonly List<string> log = new();

    public ClockEdgeTests() => EngineLog.Logged += Record;
    public void Dispose() => EngineLog.Logged -= Record;
    private void Record(string line) { lock (log) log.Add(line); }

    [Fact]
    public void A_game_at_the_end_of_the_calendar_goes_on_with_its_clock_stopped_there()
    {
        // The clock starts one minute before DateTime.MaxValue, and the 120 seconds played below
        // would pass it by a minute; plain date arithmetic would throw there.
        using var g = new GameHarness(dataPath: PlayedGameFiles.Write(GameHarness.NewDataPath()), throughLoadingScene: true,
            beforeStart: e => ((Wyrmhold.Engine.Platform.ManualWallClock)e.WallClock).Set(DateTime.MaxValue.AddMinutes(-1)));
        g.Step(5);
        g.TapToStart();

        g.Driver.AdvanceRealSeconds(120);

        Assert.Equal(DateTime.MaxValue, g.Host.WallClock.UtcNow);
        g.Restart();
        Assert.Equal(PlayedGameFiles.Level, g.Master.level);
    }

    [Fact]
    public void A_daily_present_day_that_starts_ahead_of_the_clock_starts_now_and_says_so()
    {
        string dir = PlayedGameFiles.Write(GameHarness.NewDataPath());
        string ahead = StoredDate.Format(GameHarness.StartUtc.AddYears(1).ToLocalTime());
        File.WriteAllText(Path.Combine(dir, PreferenceStore.DefaultFileName),
            "{\"int\": {\"FirstTime\": 1}, \"string\": {\"RudareRariTutorialShown\": \"TutorialDone\", \"StartTimeDailyPresent\": \"" + ahead + "\"}}");

        using var g = new GameHarness(dataPath: dir, throughLoadingScene: true);
        g.Step(5);

        // Exactly one line: the start is put right once, not again on each of the five frames.
        lock (log) Assert.Single(log, l => l.Contains("daily present: its day started"));
    }
}
