/*
 * Tests the staged quests, whose state is two numbers per counter in the preferences: the running
 * count, and the stage under the same name plus TargetSuffix. Tests raise the count by play, by
 * UpdateQuest or by writing the preference, then open the panel and check what the row shows and
 * what a claim pays in gems. Targets and rewards are read from QuestCatalogue, indexed by stage. A
 * claim moves the stage on by one and leaves the count alone, and the row shows the next stage
 * only after QuestProgress.ClaimSettleSeconds.
 */
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Tests.Board;
using Wyrmhold.Game.Tests.Combat;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.QuestLog;

/// <summary>The staged quest rows, the quest button's marks and the deeds that feed them.</summary>
public class QuestTests
{
    /// <summary>
    /// The default of -1 tells a key that was never written from one stored as 0, so a test that
    /// expects 0 also proves that the key exists.
    /// </summary>
    private static int Pref(GameHarness g, string key) => g.Engine.Prefs.GetInt(key, -1);

    /// <summary>
    /// Opening the panel has effects of its own: it redraws the rows and clears the marks on the
    /// quest button, so tests that look at the marks do so before calling this.
    /// </summary>
    private static void OpenPanel(GameHarness g)
    {
        g.TapToStart();
        Assert.True(g.Driver.Press(QuestsSceneBuilder.ButtonName));
        g.Step();
        Assert.NotNull(g.Driver.Find(QuestsSceneBuilder.PanelName));
    }

    [Fact]
    public void The_first_start_creates_every_counter_and_stage_at_zero_and_a_later_start_keeps_them()
    {
        using var g = new GameHarness(welcomeSeen: true);
        Assert.Equal(1, Pref(g, Wyrmhold.Game.QuestLog.Quests.MarkerKey));
        foreach (var name in Wyrmhold.Game.QuestLog.Quests.Counters)
        {
            // Both the count and the stage must be present from the first start, since Pref would
            // give -1 for a missing key.
            Assert.Equal(0, Pref(g, name));
            Assert.Equal(0, Pref(g, name + Wyrmhold.Game.QuestLog.Quests.TargetSuffix));
        }
        // The amount is added to the stored count, here 0 + 4. The restart then shows that
        // creating the counters does not reset those already there.
        Wyrmhold.Game.QuestLog.Quests.UpdateQuest(g.Engine.Prefs, Wyrmhold.Game.QuestLog.Quests.SoldDragons, 4);
        g.Restart();
        Assert.Equal(4, Pref(g, Wyrmhold.Game.QuestLog.Quests.SoldDragons));
        Assert.Equal(4, Wyrmhold.Game.QuestLog.Quests.LoadQuest(g.Engine.Prefs, Wyrmhold.Game.QuestLog.Quests.SoldDragons));
        // An unknown counter loads as 0, unlike Pref above, which would report it as -1.
        Assert.Equal(0, Wyrmhold.Game.QuestLog.Quests.LoadQuest(g.Engine.Prefs, "NoSuchCounter"));
    }

    [Fact]
    public void Kills_and_merges_raise_their_counters_and_the_rows_show_them()
    {
        using (var f = new CombatFixture())
        {
            f.UntilWaveSpawned(1);
            // Counted before the blow, so the expected number is whatever the wave really holds
            // and not a fixed size.
            int n = f.Enemies().Count;
            f.HitAll();
            f.Game.Step(2);
            Assert.Equal(n, Pref(f.Game, Wyrmhold.Game.QuestLog.Quests.DefeatedEnemies));
            OpenPanel(f.Game);
            Assert.Equal(n + "/50", f.Game.Driver.Label(QuestsSceneBuilder.RowPrefix + Wyrmhold.Game.QuestLog.Quests.DefeatedEnemies + "Count"));
            Assert.Equal("Defeat 50 enemies", f.Game.Driver.Label(QuestsSceneBuilder.RowPrefix + Wyrmhold.Game.QuestLog.Quests.DefeatedEnemies + "Target"));
        }
        // Each fixture has its own block, so the first game is disposed of before the second one
        // starts.
        using (var m = new MergeFixture())
        {
            m.Put(0, 0);
            m.DragTo(0, 1);
            m.Game.Step(2);
            // One merge feeds two separate records, the staged counter in the preferences and the
            // daily list's own progress.
            Assert.Equal(1, Pref(m.Game, Wyrmhold.Game.QuestLog.Quests.NumberOfMerges));
            Assert.Equal(1, m.Game.Ctx.LiveQuests.MergeDragonsProgress);
        }
    }

    [Fact]
    public void A_reached_stage_pays_its_diamonds_once_and_a_counter_past_two_targets_offers_the_next_claim_at_once()
    {
        using var g = new GameHarness(welcomeSeen: true);
        string counter = Wyrmhold.Game.QuestLog.Quests.NumberOfMerges, claim = QuestsSceneBuilder.ClaimPrefix + counter;
        var definition = QuestCatalogue.Rows.First(r => r.Counter == counter);
        OpenPanel(g);
        Assert.Null(g.Driver.Find(claim));
        Assert.True(g.Driver.Press(QuestsSceneBuilder.CloseName));
        g.Driver.AdvanceRealSeconds(1);

        // The count jumps to the second target while the stage is still 0, so two claims are due
        // and have to be taken one after the other.
        Wyrmhold.Game.QuestLog.Quests.UpdateQuest(g.Engine.Prefs, counter, (int)definition.Targets[1]);
        OpenPanel(g);
        int gems = g.Master.gems;
        Assert.True(g.Driver.Press(claim));
        // Pressed again before the first claim has settled: the button is still there, but the
        // gems may rise by the first reward only.
        Assert.True(g.Driver.Press(claim));
        Assert.Equal(gems + definition.Rewards[0], g.Master.gems);
        // The stage is stored at the claim itself, ahead of the settling time, although the row
        // still has to change over.
        Assert.Equal(1, Pref(g, counter + Wyrmhold.Game.QuestLog.Quests.TargetSuffix));

        // After the claim settles the next stage is already reached.
        g.Driver.AdvanceRealSeconds(QuestProgress.ClaimSettleSeconds + 0.1);
        Assert.NotNull(g.Driver.Find(claim));
        Assert.Equal("Merge " + definition.Targets[1] + " dragons", g.Driver.Label(QuestsSceneBuilder.RowPrefix + counter + "Target"));
        Assert.True(g.Driver.Press(claim));
        g.Driver.AdvanceRealSeconds(QuestProgress.ClaimSettleSeconds + 0.1);
        Assert.Equal(gems + definition.Rewards[0] + definition.Rewards[1], g.Master.gems);
        Assert.Null(g.Driver.Find(claim));
        // The count equals the second target and lies below the third, so the row shows progress
        // towards stage 2 and has no claim button.
        Assert.Equal(definition.Targets[1] + "/" + definition.Targets[2], g.Driver.Label(QuestsSceneBuilder.RowPrefix + counter + "Count"));
        Assert.Equal(definition.Rewards[2].ToString(), g.Driver.Label(QuestsSceneBuilder.RowPrefix + counter + "RewardText"));
    }

    [Fact]
    public void A_reached_row_counts_its_stage_full_and_each_claim_shows_the_next_stage_s_count()
    {
        using var g = new GameHarness(welcomeSeen: true);
        string counter = Wyrmhold.Game.QuestLog.Quests.DefeatedEnemies, claim = QuestsSceneBuilder.ClaimPrefix + counter;
        string count = QuestsSceneBuilder.RowPrefix + counter + "Count";
        var t = QuestCatalogue.Rows.First(r => r.Counter == counter).Targets;
        // Past the second target by 33 and short of the third, so exactly two claims are due and
        // the third stage is left in progress.
        int kills = (int)t[1] + 33;
        // The panel was seen once before the kills: its rows were last drawn at 0.
        OpenPanel(g);
        Assert.True(g.Driver.Press(QuestsSceneBuilder.CloseName));
        g.Driver.AdvanceRealSeconds(1);
        Wyrmhold.Game.QuestLog.Quests.UpdateQuest(g.Engine.Prefs, counter, kills);

        OpenPanel(g);
        foreach (var stage in new[] { t[0], t[1] })
        {
            Assert.NotNull(g.Driver.Find(claim));
            // A reached stage shows its own target on both sides, not the real count. With a first
            // target of 50 the row reads 50/50, however many kills lie beyond it.
            Assert.Equal(stage + "/" + stage, g.Driver.Label(count));
            Assert.True(g.Driver.Press(claim));
            g.Driver.AdvanceRealSeconds(QuestProgress.ClaimSettleSeconds + 0.1);
        }
        Assert.Null(g.Driver.Find(claim));
        // Once the stage is no longer reached the real count appears, which also shows that the
        // claims took nothing off it.
        Assert.Equal(kills + "/" + t[2], g.Driver.Label(count));
    }

    [Fact]
    public void After_a_restart_every_row_at_its_target_shows_the_diamonds_of_its_claim()
    {
        using var g = new GameHarness(welcomeSeen: true);
        // Written straight to the preferences, past UpdateQuest, so after the restart the rows can
        // learn of it only from what is stored.
        foreach (var r in QuestCatalogue.Rows) g.Engine.Prefs.SetInt(r.Counter, (int)r.Targets[0]);
        g.Restart(TimeSpan.FromSeconds(10));
        OpenPanel(g);

        foreach (var r in QuestCatalogue.Rows)
        {
            Assert.NotNull(g.Driver.Find(QuestsSceneBuilder.ClaimPrefix + r.Counter));
            Assert.Equal(r.Rewards[0].ToString(), g.Driver.Label(QuestsSceneBuilder.RowPrefix + r.Counter + "RewardText"));
        }
    }

    [Fact]
    public void Claiming_the_last_stage_shows_the_cup_and_the_counter_over_the_last_target_with_no_claim()
    {
        string counter = Wyrmhold.Game.QuestLog.Quests.DefeatedBosses, row = QuestsSceneBuilder.RowPrefix + counter;
        var definition = QuestCatalogue.Rows.First(r => r.Counter == counter);
        // The same index picks the last reward and the last target, so the two arrays must be
        // equally long. Three over the target makes the count differ from it in the label below.
        int last = definition.Rewards.Length - 1, count = (int)definition.Targets[last] + 3;
        using var g = new GameHarness(welcomeSeen: true);
        // The stage has to be the last one before the panel opens, otherwise the press would claim
        // an earlier reward and no cup would appear.
        g.Engine.Prefs.SetInt(counter + Wyrmhold.Game.QuestLog.Quests.TargetSuffix, last);
        g.Engine.Prefs.SetInt(counter, count);
        OpenPanel(g);
        int gems = g.Master.gems;
        Assert.True(g.Driver.Press(QuestsSceneBuilder.ClaimPrefix + counter));
        g.Driver.AdvanceRealSeconds(QuestProgress.ClaimSettleSeconds + 0.1);

        Assert.Equal(gems + definition.Rewards[last], g.Master.gems);
        Assert.NotNull(g.Driver.Find(row + "Cup"));
        Assert.Null(g.Driver.Find(row + "Reward"));
        Assert.Null(g.Driver.Find(QuestsSceneBuilder.ClaimPrefix + counter));
        // With no stage left the row shows the real count over the last target, unlike a reached
        // stage waiting for its claim, which is shown as full.
        Assert.Equal(count + "/" + definition.Targets[last], g.Driver.Label(row + "Count"));
        Assert.Equal(definition.Targets[last].ToString(), g.Driver.Label(row + "Target"));
        // The count is above the target here, so the plain ratio would exceed 1; the bar must stay
        // at exactly full.
        Assert.Equal(1f, g.Ctx.Panels.FindDeep(row + "BarFill").GetComponent<UiImage>().FillAmount);
    }

    [Fact]
    public void A_hidden_row_keeps_checking_and_lights_the_button_when_reached_and_opening_the_panel_clears_the_marks()
    {
        using var g = new GameHarness(welcomeSeen: true);
        g.TapToStart();
        string counter = Wyrmhold.Game.QuestLog.Quests.FishUse;
        // The panel is closed, so the row is found with FindDeep. The same component is kept
        // through the test to follow its IsChecking flag.
        var row = g.Ctx.Panels.FindDeep(QuestsSceneBuilder.RowPrefix + counter).GetComponent<QuestProgress>();
        Assert.True(row.IsChecking);
        int target = (int)QuestCatalogue.Rows.First(r => r.Counter == counter).Targets[0];
        // One short of the target: three game seconds of checking must light nothing and must not
        // stop the checks.
        Wyrmhold.Game.QuestLog.Quests.UpdateQuest(g.Engine.Prefs, counter, target - 1);
        Assert.True(g.Driver.AdvanceGameSeconds(3));
        Assert.Null(g.Driver.Find(QuestsSceneBuilder.WarnName));
        Assert.True(row.IsChecking);

        // Adds the missing one. The hidden row has to notice it by itself within 2.1 game seconds,
        // light both marks and then stop checking.
        Wyrmhold.Game.QuestLog.Quests.UpdateQuest(g.Engine.Prefs, counter, 1);
        Assert.True(g.Driver.AdvanceGameSeconds(2.1));
        Assert.NotNull(g.Driver.Find(QuestsSceneBuilder.WarnName));
        Assert.NotNull(g.Driver.Find(QuestsSceneBuilder.GlowName));
        Assert.False(row.IsChecking);

        OpenPanel(g);
        Assert.Null(g.Driver.Find(QuestsSceneBuilder.WarnName));
        Assert.Null(g.Driver.Find(QuestsSceneBuilder.GlowName));
        // Opening the panel clears the marks but does not restart the checks of a row whose reward
        // is still waiting.
        Assert.False(row.IsChecking);
        Assert.NotNull(g.Driver.Find(QuestsSceneBuilder.ClaimPrefix + counter));

        // Closed again, the other rows resume their checks.
        Assert.True(g.Driver.Press(QuestsSceneBuilder.CloseName));
        g.Driver.AdvanceRealSeconds(1);
        Assert.Null(g.Driver.Find(QuestsSceneBuilder.PanelName));
        // This row never reached its target, so it is one of those that must go back to checking
        // once the panel is closed.
        Assert.True(g.Ctx.Panels.FindDeep(QuestsSceneBuilder.RowPrefix + Wyrmhold.Game.QuestLog.Quests.RootUse).GetComponent<QuestProgress>().IsChecking);
    }
}
