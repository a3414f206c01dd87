/*
 * Follows the main tutorial from the welcome gift to the shop, mostly through TutorialFixture, by
 * pressing the same controls a player would. The lesson reached is a stage number in the
 * preferences; a fixture can store one before the game starts, so a test may begin in the middle.
 * Around each step the tests compare that stage, the overlay on screen, and the pair of
 * Ctx.tutorial and gameRunning, which tell whether the waves are held. Overlays and panels need
 * time to appear, so most presses are followed by a wait before the next look.
 */
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;
using T = Wyrmhold.Game.Lessons.Tutorial;

namespace Wyrmhold.Game.Tests.Lessons;

public sealed class MainTutorialTests
{
    [Fact]
    public void A_new_player_who_follows_the_first_lessons_wins_wave_one()
    {
        using var t = new TutorialFixture();
        var gm = t.Game.Master;
        Assert.Equal(0, t.Stage);
        Assert.False(gm.gameRunning);
        // Covers the welcome gift, two buys, the merge and the quest claim; the quest panel is
        // still open afterwards and is closed by the press below.
        t.PlayToQuestExit();
        Assert.Equal(Wyrmhold.Game.Lessons.Tutorial.QuestExit, t.Stage);
        Assert.True(t.Press(QuestsSceneBuilder.CloseName));
        // Before the first wave the quick buy asks for two more dragons; the waves wait for them.
        t.Wait(0.5f);
        Assert.True(t.OverlayUp(TutorialSceneBuilder.QuickBuyName));
        Assert.False(gm.gameRunning);
        Assert.True(t.Press(MainScreenButtons.QuickBuyName));
        t.Wait(0.7f);
        // One buy is not enough: the waves stay held until the second of the two dragons is
        // bought.
        Assert.False(gm.gameRunning);
        Assert.True(t.Press(MainScreenButtons.QuickBuyName));
        t.Wait(0.7f);
        Assert.True(gm.gameRunning);
        Assert.False(t.Game.Ctx.tutorial);
        // Wave 1 plays out with what the lessons gave.
        Assert.True(t.Game.Driver.StepUntil(() => gm.waves.waveIndex >= 2 || gm.lives < 1, 60 * 120), $"wave {gm.waves.waveIndex}, lives {gm.lives}");
        // The wait above also ends when the lives run out, so this check is what tells a win from
        // a loss, and it demands that no life of the three is gone.
        Assert.Equal(3, gm.lives);
    }

    /// <summary>What a restart at each stage brings back: the overlay, the hidden controls, and whether the waves wait.</summary>
    public static TheoryData<int, string, bool, string[], string[]> Restarts => new()
    {
        // stage, overlay up (null: none), held, hidden controls, shown controls
        { T.Start, WelcomePanelBuilder.PanelName, true, new[] { "QuestsButton", "DailyPresentButtonHolder", "ShopButton" }, new[] { "QuickBuyButton" } },
        { T.QuickBuy, TutorialSceneBuilder.QuickBuyName, true, new[] { "QuestsButton", "DailyPresentButtonHolder", "ShopButton" }, new string[0] },
        { T.QuickBuyAgain, TutorialSceneBuilder.QuickBuyName, true, new[] { "QuestsButton", "ShopButton" }, new string[0] },
        { T.Merge, TutorialSceneBuilder.MergeName, true, new[] { "QuestsButton", "ShopButton" }, new string[0] },
        { T.Quest, TutorialSceneBuilder.QuestName, true, new[] { "QuestsButton", "QuestsCloseButton", "ShopButton" }, new[] { QuestsSceneBuilder.PanelName } },
        { T.QuestExit, null, false, new[] { "DailyPresentButtonHolder", "ShopButton", "GoldFishSideButton", "GoldFishPond" }, new[] { "QuestsButton" } },
        { T.GoldFish, TutorialSceneBuilder.GoldFishName, true, new[] { "DailyPresentButtonHolder", "ShopButton", "GoldFishSideButton" }, new[] { "GoldFishPanel" } },
        { T.AfterGoldFish, null, false, new[] { "DailyPresentButtonHolder", "ShopButton" }, new[] { "QuestsButton", "GoldFishSideButton" } },
        { T.Gift, TutorialSceneBuilder.GiftName, true, new[] { "ShopButton" }, new[] { "DailyPresentButton" } },
        { T.Upgrades, TutorialSceneBuilder.UpgradeName, true, new[] { "ShopButton" }, new[] { "UpgradesButton", "DailyPresentButton" } },
        { T.AfterIncubator, null, false, new[] { "ShopButton" }, new[] { "DailyPresentButton", "QuestsButton" } },
        { T.Shop, TutorialSceneBuilder.ShopName, true, new[] { "ShopButton" }, new[] { "DailyPresentButton" } },
        { T.Done, null, false, new string[0], new[] { "ShopButton", "DailyPresentButton", "QuestsButton", "TapToStart" } },
    };

    /// <summary>
    /// Each row is a fresh game with that stage stored before its start. For QuestExit the overlay
    /// is null, so none of the eight names may be shown, and held is false, so Ctx.tutorial must be
    /// false and the game running. For GoldFish exactly one overlay is shown and the game stands
    /// still.
    /// </summary>
    [Theory]
    [MemberData(nameof(Restarts))]
    public void A_restart_brings_back_the_stage_s_lesson(int stage, string overlay, bool held, string[] hidden, string[] shown)
    {
        using var t = TutorialFixture.AtStage(stage);
        t.Game.Step(30);
        string[] overlays = { WelcomePanelBuilder.PanelName, TutorialSceneBuilder.QuickBuyName, TutorialSceneBuilder.MergeName, TutorialSceneBuilder.QuestName,
            TutorialSceneBuilder.GiftName, TutorialSceneBuilder.UpgradeName, TutorialSceneBuilder.ShopName, TutorialSceneBuilder.GoldFishName };
        foreach (var name in overlays) Assert.True(t.Shown(name) == (name == overlay), $"{name} shown: {t.Shown(name)}");
        // OverlayUp reads the TutorialOverlay component to see that the lesson is not stepping
        // aside; the welcome panel is checked for being shown and no more.
        if (overlay != null && overlay != WelcomePanelBuilder.PanelName) Assert.True(t.OverlayUp(overlay));
        Assert.Equal(held, t.Game.Ctx.tutorial);
        Assert.Equal(!held, t.Game.Master.gameRunning);
        foreach (var name in hidden) Assert.False(t.Shown(name), name + " should be hidden");
        foreach (var name in shown) Assert.True(t.Shown(name), name + " should be shown");
        Assert.Equal(stage, t.Stage);
        // The comparison relies on the order of the stage numbers: AfterGoldFish itself still
        // expects no present notification, a later stage expects one.
        Assert.Equal(stage > T.AfterGoldFish, t.Game.Master.sendDailyPresentNotification);
        if (stage == T.QuickBuyAgain) Assert.Equal(T.QuickBuyAgainText, t.Game.Driver.Label(TutorialSceneBuilder.QuickBuyName + TutorialSceneBuilder.TextSuffix));
    }

    /// <summary>
    /// A lesson needs both its level and the stage before it. From AfterIncubator, level 9 changes
    /// nothing while level 10 starts the shop lesson; from QuestExit, level 8 does not start the
    /// gift, because the gold fish lesson has not been done. Done stays Done.
    /// </summary>
    [Theory]
    [InlineData(T.Merge, 1, T.Quest)]
    [InlineData(T.QuestExit, 1, T.QuestExit)]
    [InlineData(T.AfterGoldFish, 8, T.Gift)]
    [InlineData(T.QuestExit, 8, T.QuestExit)]
    [InlineData(T.AfterIncubator, 10, T.Shop)]
    [InlineData(T.Done, 10, T.Done)]
    [InlineData(T.AfterIncubator, 9, T.AfterIncubator)]
    public void A_lesson_waits_for_the_new_dragon_panel_of_its_level(int stage, int discovered, int after)
    {
        using var t = TutorialFixture.AtStage(stage);
        // Discover also closes the new dragon panel and waits a second, so the stage is read after
        // the close.
        t.Discover(discovered);
        Assert.Equal(after, t.Stage);
    }

    /// <summary>
    /// The stage goes from QuickBuyAgain straight to Quest, passing over the merge lesson, and the
    /// overlay left behind must disappear with it.
    /// </summary>
    [Fact]
    public void The_first_discovery_moves_on_to_the_quest_whatever_lesson_shows()
    {
        // The quick-buy lesson leaves the board covered, so the panel's call is what tells it.
        using var t = TutorialFixture.AtStage(T.QuickBuyAgain);
        t.Game.Master.lastDragonDiscovered = 1;
        t.Tutorial.NewDragonUnlocked();
        t.Game.Step(30);
        Assert.Equal(T.Quest, t.Stage);
        Assert.False(t.Shown(TutorialSceneBuilder.QuickBuyName));
        Assert.True(t.OverlayUp(TutorialSceneBuilder.QuestName));
    }

    [Fact]
    public void The_gift_leads_to_the_upgrades_and_the_incubator_purchase()
    {
        using var t = TutorialFixture.AtStage(T.AfterGoldFish);
        var gm = t.Game.Master;
        // Enough for the incubator bought further down; the test below shows the path taken with 3
        // gems.
        gm.gems = 500;
        t.Discover(8);
        Assert.Equal(T.Gift, t.Stage);
        Assert.True(t.OverlayUp(TutorialSceneBuilder.GiftName));
        Assert.False(gm.gameRunning);

        Assert.True(t.Press(DailyPresentBuilder.ButtonName));
        t.Wait(0.5f);
        // The stage moves on as soon as the present's button is pressed, well before the present
        // has been claimed.
        Assert.Equal(T.Upgrades, t.Stage);
        // The upgrade lesson waits while the present is opened and claimed.
        Assert.False(t.OverlayUp(TutorialSceneBuilder.UpgradeName));
        // The three buttons belong to successive steps of the present, so each is awaited for up
        // to 300 steps and pressed before the next is looked for.
        foreach (var name in new[] { DailyPresentBuilder.OpenName, DailyPresentBuilder.ClaimName, DailyPresentBuilder.OkName })
        {
            t.Game.Driver.StepUntil(() => t.Game.Driver.Find(name) != null, 300);
            t.Press(name);
            t.Wait(0.6f);
        }
        t.Game.Driver.StepUntil(() => t.OverlayUp(TutorialSceneBuilder.UpgradeName), 600);
        Assert.True(t.Press(PowerUpsSceneBuilder.UpgradesButtonName));
        t.Wait(1f);
        // The panel cannot be closed before the purchase: its close button is hidden here and is
        // pressed once the incubator is bought.
        Assert.False(t.Shown(UpgradesPanelBuilder.CloseName));
        Assert.True(t.OverlayUp(TutorialSceneBuilder.IncubatorName));
        Assert.True(t.Press(UpgradesPanelBuilder.IncubatorTrackName + "BuyButton"));
        Assert.Equal(T.UseIncubator, t.Stage);
        t.Wait(0.6f);
        Assert.True(t.OverlayUp(TutorialSceneBuilder.UpgradeExitName));
        // The hand on the close button in the corner stays inside the window.
        var hand = t.Game.Driver.Find(TutorialSceneBuilder.UpgradeExitName + "Hand").GetComponent<Wyrmhold.Engine.UI.UiRect>().ScreenRect;
        var view = t.Game.Engine.Camera.Viewport;
        // One unit of slack is allowed at the edges: with a view starting at 0, a hand at -1
        // passes and one at -2 fails.
        Assert.True(hand.X >= view.X - 1 && hand.Right <= view.X + view.Width + 1 && hand.Y >= view.Y - 1, $"the hand at {hand} runs off {view}");
        Assert.True(t.Press(UpgradesPanelBuilder.CloseName));
        t.Wait(1f);
        Assert.True(t.OverlayUp(TutorialSceneBuilder.UseIncubatorName));
        Assert.False(gm.gameRunning);
        Assert.True(t.Press(EggsSceneBuilder.IncubatorButtonName));
        // The stage is stored at the press, ahead of what is on screen: the same overlay stays up
        // with a new text and the game is still held until the egg is tapped.
        Assert.Equal(T.AfterIncubator, t.Stage);
        t.Wait(0.6f);
        // The lesson goes on to the egg it laid: a tap hatches it, and then the game runs.
        Assert.True(t.OverlayUp(TutorialSceneBuilder.UseIncubatorName));
        Assert.Equal(T.HatchEggText, t.Game.Driver.Label(TutorialSceneBuilder.UseIncubatorName + TutorialSceneBuilder.TextSuffix));
        Assert.False(gm.gameRunning);
        // The incubator chooses the slot for its egg, so the holder's name is put together from
        // LastEggSlot instead of being fixed.
        var incubator = t.Game.Ctx.Scene.Find(EggsSceneBuilder.IncubatorButtonName).GetComponent<IncubatorPowerUp>();
        Assert.True(t.Game.Driver.Press(t.Game.Ctx.Scene.Find(EggsSceneBuilder.HolderPrefix + incubator.LastEggSlot)));
        t.Wait(0.6f);
        Assert.False(t.Shown(TutorialSceneBuilder.UseIncubatorName));
        Assert.True(gm.gameRunning);
    }

    /// <summary>
    /// This player must not get stuck on a purchase they cannot afford: closing the panel leads to
    /// AfterIncubator instead of UseIncubator.
    /// </summary>
    [Fact]
    public void Without_the_diamonds_for_the_incubator_its_use_is_passed_over()
    {
        using var t = TutorialFixture.AtStage(T.Upgrades);
        var gm = t.Game.Master;
        gm.gems = 3;
        // Set by hand because the fixture stores the stage alone, while a player at this stage has
        // already discovered level 8.
        gm.lastDragonDiscovered = 8;
        t.Game.Step(10);
        Assert.True(t.Press(PowerUpsSceneBuilder.UpgradesButtonName));
        t.Wait(1f);
        // The button takes the press even though 3 gems do not pay for the incubator; the stage
        // checked below shows that no purchase followed.
        Assert.True(t.Press(UpgradesPanelBuilder.IncubatorTrackName + "BuyButton"));
        t.Wait(0.6f);
        Assert.True(t.Press(UpgradesPanelBuilder.CloseName));
        t.Wait(1f);
        Assert.Equal(T.AfterIncubator, t.Stage);
        Assert.False(t.Shown(TutorialSceneBuilder.UseIncubatorName));
        Assert.True(gm.gameRunning);
    }

    /// <summary>
    /// QuestExit comes before the shop lesson and Done after it. The Q and M keys are checked at
    /// both stages, so an empty page cannot pass as a hidden shop key.
    /// </summary>
    [Theory]
    [InlineData(T.QuestExit, false)]
    [InlineData(T.Done, true)]
    public void The_hotkeys_page_lists_the_shop_s_key_only_once_the_shop_is_there(int stage, bool listed)
    {
        using var t = TutorialFixture.AtStage(stage);
        t.Game.TapToStart();
        t.Game.Ctx.Scene.Find(HotkeysPanelBuilder.PanelName).SetActive(true);
        t.Game.Step();
        Assert.Equal(listed, t.Shown("HotkeyS"));
        Assert.Equal(listed, t.Shown("HotkeySCaption"));
        Assert.True(t.Shown("HotkeyQ"));
        Assert.True(t.Shown("HotkeyM"));
    }

    [Fact]
    public void The_shop_lesson_opens_the_shop_and_ends_on_its_close()
    {
        using var t = TutorialFixture.AtStage(T.AfterIncubator);
        t.Discover(10);
        Assert.Equal(T.Shop, t.Stage);
        Assert.False(t.Shown(ShopSceneBuilder.ShopButtonName));
        Assert.True(t.Press(TutorialSceneBuilder.ShopClaimName));
        // Done is stored when the claim is pressed, not when the shop closes; Ctx.tutorial stays
        // set until the close.
        Assert.Equal(T.Done, t.Stage);
        Assert.True(t.Shown(ShopSceneBuilder.ShopButtonName));
        t.Wait(1f);
        // It ends in the diamond section, which the scene hid with the shop until now.
        Assert.True(t.Shown(DiamondShopBuilder.FreeButtonName), "the diamond section is blank");
        Assert.True(t.Shown(DiamondShopBuilder.TravelBuyName));
        Assert.True(t.Game.Ctx.tutorial);
        Assert.True(t.Press(ShopSceneBuilder.ShopCloseName));
        Assert.False(t.Game.Ctx.tutorial);
        Assert.True(t.Game.Master.gameRunning);
    }

    [Fact]
    public void The_built_in_player_follows_the_first_lessons_by_touch_and_holds_wave_one()
    {
        var path = GameHarness.NewDataPath();
        try
        {
            var game = Wyrmhold.Game.Scenes.HeadlessGame.Start(path, 5, autoplay: true, GameHarness.StartUtc);
            var driver = new Wyrmhold.Engine.Hosting.GameDriver(game.Host);
            var gm = game.Ctx.Master;
            // The stage alone would not do: at QuestExit the quick buy lesson can still hold the
            // waves, so the wait also asks for a running game. Each of the two waits gives up
            // after 60 * 60 * 3 = 10800 steps.
            Assert.True(driver.StepUntil(() => game.Engine.Prefs.GetInt(T.StageKey) >= T.QuestExit && gm.gameRunning, 60 * 60 * 3),
                $"stage {game.Engine.Prefs.GetInt(T.StageKey)}");
            bool lost = false;
            // The flag is gathered on each poll, since a defeat panel seen earlier may be gone
            // again by the time wave index 2 is reached.
            Assert.True(driver.StepUntil(() => { lost |= gm.normalDefeatPanel.ActiveInHierarchy; return gm.waves.waveIndex >= 2; }, 60 * 60 * 3),
                $"wave {gm.waves.waveIndex}");
            Assert.False(lost);
            game.Engine.Quit();
        }
        finally
        {
            try { Directory.Delete(path, true); } catch (IOException) { }
        }
    }
}
