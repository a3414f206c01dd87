/*
 * Checks timing that a player sees on the main screen by stepping the game to just before or just
 * after a change is due. Each test starts from a game already past the start tap, which the
 * constructor does. Waits are taken from the components' own constants plus 0.05 seconds, so they
 * follow when a duration is changed.
 */
using Wyrmhold.Engine.Animation;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

/// <summary>Small motions of the main screen's controls and panels: a press that opens a panel, a delayed beat, a live count.</summary>
public sealed class PanelMotionTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);

    public PanelMotionTests() => game.TapToStart();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_offer_button_plays_its_press_before_the_popup_opens()
    {
        Assert.True(game.Driver.Press(MainScreenButtons.FreeDragonName));
        // The popup must still be missing straight after the press; without this check, a popup
        // that opened at once would pass too.
        Assert.Null(game.Driver.Find(MainScreenButtons.FreeDragonPopupName));
        game.Driver.AdvanceRealSeconds(PlayButtonAnimation.SwitchDelay + 0.05);
        Assert.NotNull(game.Driver.Find(MainScreenButtons.FreeDragonPopupName));
    }

    [Fact]
    public void The_victory_star_beats_once_the_panel_has_opened_and_stops_with_it()
    {
        var beat = game.Ctx.Scene.Find(CombatPanels.VictoryStarName).GetComponent<Animator>();
        game.Master.victoryPanel.SetActive(true);
        game.Step();
        Assert.False(beat.Enabled);
        // The panel holds game time; the delay runs on real time.
        Assert.Equal(0f, game.Engine.Clock.Scale);
        game.Driver.AdvanceRealSeconds(PanelOpenAnimation.Duration + 0.05);
        Assert.True(beat.Enabled);
        Assert.Equal(CombatPanels.VictoryStarBeat, beat.CurrentState);
        // No step runs between closing the panel and the check, so the beat has to stop within
        // SetActive itself and not on the next frame.
        game.Master.victoryPanel.SetActive(false);
        Assert.False(beat.Enabled);
    }

    [Fact]
    public void The_lives_counter_follows_every_change_of_the_lives()
    {
        // Lives are assigned directly and one step is run, so the label has a single frame to
        // catch up, on a fall and on a rise alike.
        game.Master.lives = 2;
        game.Step();
        Assert.Equal("2", game.HudText("LivesText"));
        game.Master.lives = 3;
        game.Step();
        Assert.Equal("3", game.HudText("LivesText"));
    }
}
