/*
 * Checks that progress kept in the settings store survives a kill together with the save files it
 * belongs to. Both tests play through the interface, note the state, call CrashRestart and compare
 * what the next start loads. The first covers the lessons and the welcome gift of a new game, the
 * second a daily claim in a played one. A store written without the matching save, or the other
 * way round, would make one of the compared values differ.
 */
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>
/// The settings store holds progress too (the lessons passed, the welcome gift, the daily claims): a process that
/// dies at any moment must find it from the same save as the coins and the board, never ahead of them.
/// </summary>
public class SettingsWithSaveTests
{
    private static string StorePath(GameHarness g) => Path.Combine(g.DataPath, PreferenceStore.DefaultFileName);

    [Fact]
    public void A_new_game_killed_after_its_first_lessons_comes_back_with_the_coins_and_dragon_the_lessons_gave()
    {
        using var g = new GameHarness(throughLoadingScene: true);
        g.Step(5);
        Assert.True(g.Driver.Press(WelcomePanelBuilder.ClaimName));
        g.Driver.AdvanceRealSeconds(0.6);
        Assert.True(g.Driver.Press(MainScreenButtons.QuickBuyName));
        g.Driver.AdvanceRealSeconds(0.7);
        int stage = g.Engine.Prefs.GetInt(Tutorial.StageKey);
        Assert.True(stage > Tutorial.QuickBuy, "the first buy passed its lesson");
        double money = g.Master.money;
        Assert.True(money > 0);
        // No autosave yet: only the lessons themselves asked for a write.
        Assert.Equal(0, g.Engine.ActiveScene.FindComponents<Game.Scenes.Autosave>().Single().Saves);

        g.CrashRestart();
        g.Step(5);

        // The stage comes from the settings store, the money and the dragon from the save files,
        // so the three together show that both were written at one point.
        Assert.Equal(stage, g.Engine.Prefs.GetInt(Tutorial.StageKey));
        Assert.Equal(money, g.Master.money);
        Assert.NotNull(g.Ctx.Board.Behaviour(0));
        Assert.Null(g.Driver.Find(WelcomePanelBuilder.PanelName));
    }

    [Fact]
    public void A_daily_claim_is_stored_with_its_coins_so_a_kill_keeps_both_or_neither()
    {
        using var g = new GameHarness(dataPath: PlayedGameFiles.Write(GameHarness.NewDataPath()), throughLoadingScene: true);
        g.Step(5);
        g.TapToStart();
        Assert.True(g.Driver.Press(QuestsSceneBuilder.ButtonName));
        g.Step();
        Assert.True(g.Driver.Press(QuestsSceneBuilder.DailyTabName));
        g.Step();
        double before = g.Master.money;
        Assert.True(g.Driver.Press(QuestsSceneBuilder.DailyClaimPrefix + QuestsSceneBuilder.Login));
        // The claim has to reach the disk within these two steps, because the store file is read
        // next and the crash follows.
        g.Step(2);
        double paid = g.Master.money;
        Assert.True(paid > before);
        string storeAfterClaim = File.ReadAllText(StorePath(g));

        g.CrashRestart();
        g.Step(5);

        Assert.Equal(storeAfterClaim, File.ReadAllText(StorePath(g)));
        Assert.Equal(paid, g.Master.money);
        g.TapToStart();
        Assert.True(g.Driver.Press(QuestsSceneBuilder.ButtonName));
        g.Step();
        Assert.True(g.Driver.Press(QuestsSceneBuilder.DailyTabName));
        g.Step();
        // The result of the press is left unchecked, since a claimed row may refuse it; the
        // unchanged money is what counts.
        g.Driver.Press(QuestsSceneBuilder.DailyClaimPrefix + QuestsSceneBuilder.Login);
        g.Step(2);
        Assert.Equal(paid, g.Master.money); // claimed once only
    }
}
