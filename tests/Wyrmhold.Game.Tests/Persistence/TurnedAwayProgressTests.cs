using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>A save found damaged at start and a player who goes on with a new game: the old progress stays on offer.</summary>
public sealed class TurnedAwayProgressTests
{
    [Fact]
    public void A_new_game_after_a_damaged_save_never_pushes_the_old_progress_out_of_the_backups()
    {
        using var g = new GameHarness(dataPath: PlayedGameFiles.Write(GameHarness.NewDataPath()), throughLoadingScene: true);
        g.Step(5);
        g.Ctx.MasterObject.GetComponent<Autosave>().SaveNow();
        g.Quit();
        File.WriteAllBytes(Path.Combine(g.DataPath, "gameStat.sav"), new byte[] { 0, 1, 0, 0, 0, 0xff, 0xff, 0xff });

        g.CrashRestart();
        g.Step(3);
        Assert.True(g.Driver.Press(SavesPanelBuilder.DamagedNewGameName));
        g.Step();
        Assert.Equal(1, g.Master.level);
        // Days of the new game: every autosave and day's backup hold it now.
        var autosave = g.Ctx.MasterObject.GetComponent<Autosave>();
        for (int i = 0; i < Backups.KeepAutosaves + 5; i++)
        {
            g.Host.WallClock.Advance(TimeSpan.FromHours(10));
            g.Driver.AdvanceRealSeconds(1);
            autosave.SaveNow();
        }

        var backups = new Backups(g.Engine.Data).List();
        var kept = Assert.Single(backups, e => e.Level == PlayedGameFiles.Level);
        Assert.Equal(Backups.Kind.TurnedAway, kept.Kind);
        // The saves page has a row for it among the new game's backups, and restores it.
        Assert.True(backups.Count > SavesPanelBuilder.Rows);
        g.TapToStart();
        Assert.True(g.Driver.Press("SettingsButton"));
        g.Driver.AdvanceRealSeconds(0.6);
        Assert.True(g.Driver.Press(SettingsPagesBuilder.SavesButtonName));
        g.Step();
        var page = g.Driver.Find(SavesPanelBuilder.PanelName).GetComponent<SavesPanel>();
        int row = page.Entries.ToList().FindIndex(e => e.Level == PlayedGameFiles.Level);
        Assert.True(row >= 0, "listed on the saves page");
        Assert.Contains("before a damaged save", page.rowLabels[row].Text);
        Assert.True(g.Driver.Press(SavesPanelBuilder.RowPrefix + row));
        Assert.True(g.Driver.Press(SavesPanelBuilder.ConfirmYesName));
        g.Step(3);
        Assert.Equal(PlayedGameFiles.Level, g.CurrentMaster.level);
    }
}
