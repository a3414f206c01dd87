/*
 * Adds a component that throws in its update and quit hooks to a running game, then checks that
 * time, the autosave and the quit save carry on. Saved values are read back from disk, and log
 * lines are collected through the static EngineLog.Logged event, which is detached in the finally
 * block.
 */
using Wyrmhold.Engine;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>A broken piece of the game costs a log line, never the player's progress.</summary>
[Collection(ProcessWideCollection.Name)]
public class FaultyComponentTests
{
    private sealed class Broken : Component
    {
        public int Updates;

        protected override void OnUpdate()
        {
            // Counted before the throw, so the number shows how often the hook was called although
            // no call completes.
            Updates++;
            throw new InvalidOperationException("broken every frame");
        }

        protected override void OnQuit() => throw new InvalidOperationException("broken on quit");
    }

    [Fact]
    public void A_component_that_throws_every_frame_stops_neither_play_nor_the_autosave_nor_the_quit_save()
    {
        using var game = new GameHarness(welcomeSeen: true) { AllowFrameFaults = true };
        var lines = new List<string>();
        void Watch(string line) { if (line.Contains("Broken.On")) lock (lines) lines.Add(line); }
        EngineLog.Logged += Watch;
        try
        {
            var broken = game.Ctx.MasterObject.AddComponent(new Broken());
            game.Master.money = 4321;
            double gameTime = game.Engine.Clock.Time;

            // Half a second past the interval, so one autosave has come due. The 4321 read from
            // disk below precedes the quit and must come from it.
            game.Driver.AdvanceRealSeconds(Autosave.IntervalSeconds + 0.5);

            // Sixty updates a second over the whole interval: a component dropped after its first
            // fault would stop at 1.
            Assert.True(broken.Updates >= Autosave.IntervalSeconds * 60, "the broken component stopped being updated");
            Assert.True(game.Engine.Clock.Time > gameTime + Autosave.IntervalSeconds - 1, "the game clock stood still");
            Assert.Equal(Format.FormatNumber(4321, NumberNotation.Letters), game.HudText("MoneyText"));
            Assert.Equal(4321, SaveLoadManager.LoadGameStats(game.Engine.Data).money);

            // A value other than the autosaved 4321, so only the quit save can account for it.
            game.Master.money = 9876;
            game.Engine.Prefs.SetInt("FaultProbe", 5);
            game.Quit();

            Assert.Equal(9876, SaveLoadManager.LoadGameStats(game.Engine.Data).money);
            // A new store reads the file itself, not the values the running game holds in memory.
            Assert.Equal(5, new PreferenceStore(new DataDirectory(game.DataPath)).GetInt("FaultProbe"));
            // One line for the frame hook however many frames it threw in, one for the quit hook.
            lock (lines)
            {
                Assert.Single(lines, l => l.Contains("Broken.OnUpdate") && l.Contains("broken every frame"));
                Assert.Single(lines, l => l.Contains("Broken.OnQuit") && l.Contains("broken on quit"));
            }
        }
        finally
        {
            EngineLog.Logged -= Watch;
        }
    }
}
