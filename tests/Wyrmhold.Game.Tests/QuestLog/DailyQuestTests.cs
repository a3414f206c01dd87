/*
 * Runs the daily list inside a whole game: each test starts a GameHarness or a CombatFixture,
 * raises counters through g.Ctx.LiveQuests, a button or a fight, and reads the result from labels,
 * the quest file, the preferences or g.Master.money. OpenDaily takes a started game to the daily
 * tab, after which Claim and ClaimText address one item's button and its text. Time moves only
 * when a test asks for it, through the driver, the wall clock or a restart. After a restart the
 * list is fetched again from the context before its counters are read.
 */
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Tests.Combat;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.QuestLog;

/// <summary>The five-item daily list: its counters and file, its claim buttons and their coin rewards.</summary>
public class DailyQuestTests
{
    /// <summary>
    /// The leading slash has to go: Path.Combine drops the data path when its second part is
    /// rooted, and the tests would then look for the file outside the harness's folder.
    /// </summary>
    private static string QuestFile(GameHarness g) => Path.Combine(g.DataPath, SaveLoadManager.QuestStatsFile.TrimStart('/'));

    /// <summary>
    /// Leaves the panel open on the daily tab. Both presses are asserted, so a caller that goes on
    /// knows that its labels and claim buttons belong to that tab.
    /// </summary>
    private static void OpenDaily(GameHarness g)
    {
        // Back from an absence, the coins earned away are taken first (the back key takes the plain claim).
        if (g.Driver.Find(RewardsSceneBuilder.OfflinePanelName) != null)
        {
            g.Driver.AdvanceRealSeconds(0.5);
            g.Host.PressBack();
            g.Step();
            g.Driver.AdvanceRealSeconds(1);
        }
        g.TapToStart();
        Assert.True(g.Driver.Press(QuestsSceneBuilder.ButtonName));
        g.Step();
        Assert.True(g.Driver.Press(QuestsSceneBuilder.DailyTabName));
        g.Step();
    }

    private static string Claim(string item) => QuestsSceneBuilder.DailyClaimPrefix + item;
    /// <summary>
    /// The label is looked up by its button's name plus "Text", so a change to the claim prefix
    /// moves both lookups together.
    /// </summary>
    private static string ClaimText(GameHarness g, string item) => g.Driver.Label(Claim(item) + "Text");

    [Fact]
    public void The_file_is_written_only_once_the_game_has_loaded_and_round_trips_the_counters()
    {
        // The first frame is held back so that the file can be looked for between the building of
        // the scene and the first step.
        using var g = new GameHarness(runFirstFrame: false, welcomeSeen: true);
        // The panel was hidden while the scene was built, before anything was loaded.
        Assert.False(File.Exists(QuestFile(g)));
        g.Step();
        // Running the first frame is not enough to create the file either; it is read further
        // down, after counters have changed and the panel has been closed.
        Assert.False(File.Exists(QuestFile(g)));

        var list = g.Ctx.LiveQuests;
        // The power-up buttons show with the waves; the press's effect on the list is what counts here.
        g.Engine.ActiveScene.Find(PowerUpsSceneBuilder.RootButtonName).GetComponent<RootEnemies>().PowerUp();
        // One press of the button gives one use. With the three direct calls that follow, four
        // uses are made against a target of 3, and the label must still read 3/3.
        Assert.Equal(1, list.UseRootProgress);
        // The fourth use is past the target and changes nothing.
        for (int i = 0; i < 3; i++) list.RootUsed();
        list.BossDefeated();
        OpenDaily(g);
        Assert.Equal("Progress: 3/3", g.Driver.Label("UseRootProgressText"));
        Assert.Equal("Progress: 1/2", g.Driver.Label("DefeatBossesProgressText"));
        Assert.Equal("Progress: 1/1", g.Driver.Label("LoginProgressText"));
        Assert.Equal(ManageQuests.ClaimText, ClaimText(g, QuestsSceneBuilder.UseRoot));
        Assert.Equal(QuestsSceneBuilder.NotReachedText, ClaimText(g, QuestsSceneBuilder.DefeatBosses));
        Assert.True(g.Driver.Press(QuestsSceneBuilder.CloseName));
        g.Driver.AdvanceRealSeconds(1);
        // The stored order is login, videos, merges, bosses, root uses, the same order as the
        // tuple compared after the restart.
        Assert.Equal(new[] { 1, 0, 0, 1, 3 }, SaveLoadManager.LoadQuestStats(g.Engine.Data).questStats);

        // The file checked above holds one boss. This second one is followed directly by the
        // restart, so reading 2 afterwards shows that the count is kept without the panel being
        // opened or closed again.
        list.BossDefeated();
        g.Restart();
        list = g.Ctx.LiveQuests;
        Assert.Equal((1, 0, 0, 2, 3), (list.LoginGameProgress, list.WatchVideoProgress, list.MergeDragonsProgress, list.DefeatBossesProgress, list.UseRootProgress));
        OpenDaily(g);
        Assert.Equal(ManageQuests.ClaimText, ClaimText(g, QuestsSceneBuilder.DefeatBosses));
    }

    /// <summary>
    /// Rewards are shares of the price of the newest unlocked dragon: a third for the login, half
    /// for merges and the whole price for root uses. The two indexes check that the amounts follow
    /// the dragon and are not fixed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    public void A_ready_item_pays_its_share_of_the_newest_dragon_once_and_then_reads_tomorrow(int lastUnlocked)
    {
        using var g = new GameHarness(runFirstFrame: false, welcomeSeen: true);
        g.Step();
        // Set before the tab is opened, because both the amounts shown and the amounts paid are
        // expected to come from this index.
        g.Master.lastDragonUnlocked = lastUnlocked;
        double price = DragonsDataBase.dragonPrice[lastUnlocked];
        g.Ctx.LiveQuests.RootUsed();
        g.Ctx.LiveQuests.RootUsed();
        g.Ctx.LiveQuests.RootUsed();
        OpenDaily(g);
        // The labels format the exact share, while the payment is rounded to a whole number. With
        // a price of 100 the text is made from 33.33 and the login pays 33.
        Assert.Equal(Format.FormatNumber(price / 3, NumberNotation.Letters), g.Driver.Label(QuestsSceneBuilder.DailyPrefix + QuestsSceneBuilder.Login + "Reward"));
        Assert.Equal(Format.FormatNumber(price * 0.5, NumberNotation.Letters), g.Driver.Label(QuestsSceneBuilder.DailyPrefix + QuestsSceneBuilder.MergeDragons + "Reward"));
        Assert.Equal(Format.FormatNumber(price, NumberNotation.Letters), g.Driver.Label(QuestsSceneBuilder.DailyPrefix + QuestsSceneBuilder.UseRoot + "Reward"));

        double money = g.Master.money;
        Assert.True(g.Driver.Press(Claim(QuestsSceneBuilder.Login)));
        g.Driver.AdvanceRealSeconds(0.5);
        // The button can still be pressed after its claim, so the guard against a second payment
        // is tested by the money below: it may hold one share only.
        Assert.True(g.Driver.Press(Claim(QuestsSceneBuilder.Login)));
        Assert.Equal(money + Math.Round(price / 3, MidpointRounding.ToEven), g.Master.money);
        Assert.Equal(ManageQuestButton.ClaimedText, ClaimText(g, QuestsSceneBuilder.Login));

        Assert.True(g.Driver.Press(Claim(QuestsSceneBuilder.UseRoot)));
        // Both payments are measured from the same starting sum. With a price of 100 that is 33
        // for the login plus 100 for the root item.
        Assert.Equal(money + Math.Round(price / 3, MidpointRounding.ToEven) + price, g.Master.money);
        // A later refresh leaves a claimed item claimed.
        g.Ctx.LiveQuests.UpdateQuestsProgress();
        Assert.Equal(ManageQuestButton.ClaimedText, ClaimText(g, QuestsSceneBuilder.UseRoot));
    }

    /// <summary>
    /// A claim is tied to the local date, not to the running game: it must outlast two restarts
    /// within the day and end at midnight even while the game keeps running.
    /// </summary>
    [Fact]
    public void A_claimed_item_stays_claimed_across_restarts_until_local_midnight_starts_a_new_list()
    {
        using var g = new GameHarness(welcomeSeen: true);
        for (int i = 0; i < 3; i++) g.Ctx.LiveQuests.RootUsed();
        OpenDaily(g);
        double money = g.Master.money;
        Assert.True(g.Driver.Press(Claim(QuestsSceneBuilder.Login)));
        Assert.True(g.Driver.Press(Claim(QuestsSceneBuilder.UseRoot)));
        double claimed = g.Master.money;
        Assert.True(claimed > money);

        // Two restarts the same day: nothing is offered again.
        for (int restart = 0; restart < 2; restart++)
        {
            g.Restart(TimeSpan.FromMinutes(5));
            OpenDaily(g);
            Assert.Equal(ManageQuestButton.ClaimedText, ClaimText(g, QuestsSceneBuilder.Login));
            Assert.Equal(ManageQuestButton.ClaimedText, ClaimText(g, QuestsSceneBuilder.UseRoot));
            // Taken again in each round, after OpenDaily, because leaving the offline panel there
            // can itself add coins that have nothing to do with the list.
            claimed = g.Master.money;
            // The results of these two presses are left unchecked on purpose of the rule: whether
            // or not the button reacts, the money must stay the same.
            g.Driver.Press(Claim(QuestsSceneBuilder.Login));
            g.Driver.Press(Claim(QuestsSceneBuilder.UseRoot));
            Assert.Equal(claimed, g.Master.money);
        }

        // Past local midnight, with the game running: a new list.
        var now = g.Host.WallClock.Now;
        // The gap to midnight is worked out in local time and added to universal time, so no zone
        // offset is needed. At 15:00 local the gap is 9 hours, and the extra minute lands on 00:01
        // of the next day.
        g.Host.WallClock.Set(g.Host.WallClock.UtcNow + (now.Date.AddDays(1) - now) + TimeSpan.FromMinutes(1));
        // Nothing reopens the panel here, so the running frames alone have to replace the list and
        // redraw its labels.
        g.Step(2);
        Assert.Equal(ManageQuests.ClaimText, ClaimText(g, QuestsSceneBuilder.Login));
        Assert.Equal(QuestsSceneBuilder.NotReachedText, ClaimText(g, QuestsSceneBuilder.UseRoot));
        Assert.Equal("Progress: 0/3", g.Driver.Label("UseRootProgressText"));
        Assert.True(g.Driver.Press(Claim(QuestsSceneBuilder.Login)));
        Assert.True(g.Master.money > claimed);
    }

    [Fact]
    public void A_list_of_an_earlier_day_is_over_at_the_next_start()
    {
        using var g = new GameHarness(welcomeSeen: true);
        for (int i = 0; i < 3; i++) g.Ctx.LiveQuests.RootUsed();
        OpenDaily(g);
        Assert.True(g.Driver.Press(Claim(QuestsSceneBuilder.Login)));

        g.Restart(TimeSpan.FromDays(1));
        var list = g.Ctx.LiveQuests;
        // The login counter is 1 because the new start itself counts as a login, while the three
        // root uses of the day before are gone.
        Assert.Equal((1, 0), (list.LoginGameProgress, list.UseRootProgress));
        OpenDaily(g);
        Assert.Equal(ManageQuests.ClaimText, ClaimText(g, QuestsSceneBuilder.Login));
    }

    [Fact]
    public void A_press_on_an_item_not_reached_closes_the_panel_unpaid_but_the_video_item_plays_an_ad_and_counts_it()
    {
        using var g = new GameHarness(welcomeSeen: true);
        OpenDaily(g);
        g.Driver.AdvanceRealSeconds(1);
        double money = g.Master.money;
        var list = g.Ctx.LiveQuests;
        // At 0 of 3 this item shows its own text where other unreached items show NotReachedText,
        // since its press starts an advertisement.
        Assert.Equal(QuestsSceneBuilder.VideoText, ClaimText(g, QuestsSceneBuilder.WatchVideo));
        Assert.True(g.Driver.Press(Claim(QuestsSceneBuilder.WatchVideo)));
        g.Driver.AdvanceRealSeconds(0.5);
        Assert.NotNull(g.Driver.Find(AdsSceneBuilder.CardName));
        // The whole countdown is let run before the close button is pressed. The view counts only
        // towards the item: the panel stays open and no coins are paid.
        g.Driver.AdvanceRealSeconds(HouseAdSettings.DefaultCountdownSeconds);
        Assert.True(g.Driver.Press(AdsSceneBuilder.CloseName));
        Assert.Equal(1, list.WatchVideoProgress);
        Assert.Equal("Progress: 1/3", g.Driver.Label(QuestsSceneBuilder.WatchVideo + "ProgressText"));
        Assert.NotNull(g.Driver.Find(QuestsSceneBuilder.PanelName));
        Assert.Equal(money, g.Master.money);

        // Every advertisement watched counts; the third makes the item claimable, and more change nothing.
        for (int i = 0; i < 3; i++) list.VideoWatched();
        // One advertisement was played above and three more are reported here, four in all, yet
        // the counter stops at its target of 3.
        Assert.Equal(ManageQuests.WatchVideoTarget, list.WatchVideoProgress);
        Assert.Equal(ManageQuests.ClaimText, ClaimText(g, QuestsSceneBuilder.WatchVideo));
        Assert.True(g.Driver.Press(Claim(QuestsSceneBuilder.WatchVideo)));
        Assert.True(g.Master.money > money);
        // The base is taken anew so that the press on the unreached merge item is measured apart
        // from the video reward just paid.
        money = g.Master.money;
        g.Driver.AdvanceRealSeconds(0.5);
        // The button of an unreached item does accept the press; what it does is close the panel,
        // which is why the panel is looked for after a short wait.
        Assert.True(g.Driver.Press(Claim(QuestsSceneBuilder.MergeDragons)));
        g.Driver.AdvanceRealSeconds(0.5);
        Assert.Null(g.Driver.Find(QuestsSceneBuilder.PanelName));
        Assert.Equal(money, g.Master.money);
    }

    [Fact]
    public void A_boss_death_counts_for_the_list_and_the_boss_counters()
    {
        using var f = new CombatFixture();
        f.PlayTo(5);
        f.Game.Step();
        f.HitAll();
        f.Game.Step(2);
        Assert.Equal(1, f.Game.Ctx.LiveQuests.DefeatBossesProgress);
        Assert.Equal(1, f.Game.Engine.Prefs.GetInt(Wyrmhold.Game.QuestLog.Quests.DefeatedBosses));
        Assert.Equal(1, f.Game.Engine.Prefs.GetInt(Wyrmhold.Game.QuestLog.Quests.FinishedLevels));
        // The panel is never opened in this test, so the label is fetched with FindDeep and its
        // text must have been updated while hidden.
        Assert.Equal("Progress: 1/2", f.Game.Ctx.Panels.FindDeep("DefeatBossesProgressText").GetComponent<Wyrmhold.Engine.UI.UiLabel>().Text);
    }
}
