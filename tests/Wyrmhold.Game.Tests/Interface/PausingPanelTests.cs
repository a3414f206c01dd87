/*
 * Measures whether game time moves while panels are open, by comparing the engine's clock before
 * and after one real second. OpenWith and Close bring panels up and send them away as a player
 * would, and GameSecondsOverASecond takes the reading between them. The tests cover a panel on its
 * own, one panel over another, and a resume that arrives while a panel is still open.
 */
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Stats;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

/// <summary>The fight stands still while the player reads or answers a panel, and goes on when the last one closes.</summary>
public sealed class PausingPanelTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);
    private GameMaster Gm => game.Master;

    public PausingPanelTests()
    {
        game.TapToStart();
        game.Step(2);
        Gm.gems = 10_000;
    }

    public void Dispose() => game.Dispose();

    private bool Open(string panel) => game.Driver.Find(panel) is { } go && (go.GetComponent<BackClosable>()?.IsOpen ?? go.ActiveInHierarchy);

    private void OpenWith(string button, string panel)
    {
        // A null button stands for the back key, which brings up the exit panel when no other
        // panel is open.
        if (button == null) game.Host.PressBack();
        else Assert.True(game.Driver.Press(button), button + " could not be pressed");
        Assert.True(game.Driver.StepUntil(() => Open(panel), 120), panel + " did not open");
        game.Driver.AdvanceRealSeconds(0.6);
    }

    private void Close(string panel)
    {
        // The back key goes to the topmost panel, so the name passed must be that one. The wait
        // lasts until the object is no longer found, and two more steps run before a caller
        // measures time.
        game.Host.PressBack();
        game.Step();
        Assert.True(game.Driver.StepUntil(() => game.Driver.Find(panel) == null, 120), panel + " stayed open");
        game.Step(2);
    }

    /// <summary>Game seconds that pass in one real second.</summary>
    private double GameSecondsOverASecond()
    {
        // Gives 0 while the fight is held and about 1 while it runs. The tests ask for exactly 0
        // in the first case and more than 0.9 in the second.
        double before = game.Engine.Clock.Time;
        game.Driver.AdvanceRealSeconds(1);
        return game.Engine.Clock.Time - before;
    }

    [Theory]
    [InlineData(null, "ExitPanel")]
    [InlineData("SettingsButton", "SettingsPanel")]
    [InlineData("ShopButton", "ShopWindow")]
    [InlineData("UpgradesButton", "UpgradesWindow")]
    [InlineData("QuestsButton", "QuestsPanel")]
    [InlineData("DragonTreeButton", "DragonTreePanel")]
    [InlineData("MoreGamesButton", "MoreGamesPanel")]
    public void A_panel_holds_the_fight_from_its_first_opening_until_it_closes(string button, string panel)
    {
        // The second round runs in the same game, so anything the first closing leaves behind
        // shows up as a panel that no longer holds the fight or no longer lets it go.
        for (int opening = 0; opening < 2; opening++)
        {
            OpenWith(button, panel);
            Assert.Equal(0, GameSecondsOverASecond());
            Close(panel);
            Assert.True(GameSecondsOverASecond() > 0.9, panel + " left the game paused");
            Assert.True(Gm.gameRunning);
        }
    }

    [Fact]
    public void A_panel_over_another_leaves_the_fight_held_until_the_last_one_closes()
    {
        OpenWith("SettingsButton", "SettingsPanel");
        OpenWith(SettingsPagesBuilder.StatisticsButtonName, StatisticsPanelBuilder.PanelName);
        Close(StatisticsPanelBuilder.PanelName);
        // The back key must have closed only the statistics. If the settings had gone too, the
        // zero measured next would not come from them.
        Assert.True(Open("SettingsPanel"));
        Assert.Equal(0, GameSecondsOverASecond());
        Close("SettingsPanel");
        Assert.True(GameSecondsOverASecond() > 0.9);
    }

    [Fact]
    public void A_reward_panel_closing_over_an_open_panel_does_not_let_the_fight_run_under_it()
    {
        OpenWith("SettingsButton", "SettingsPanel");
        // The last-reward panel resumes the game as it closes (after a time away, say).
        Gm.UnPauseTime();
        game.Step(2);
        Assert.Equal(0, GameSecondsOverASecond());
        Close("SettingsPanel");
        Assert.True(GameSecondsOverASecond() > 0.9);
    }
}
