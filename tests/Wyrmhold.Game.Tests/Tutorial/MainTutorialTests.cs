using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Tutorials;

[Collection(GameSceneCollection.Name)]
public sealed class MainTutorialTests
{
    [Fact]
    public void A_new_player_who_follows_the_first_lessons_wins_wave_one()
    {
        using var t = new TutorialFixture();
        var gm = t.Game.Master;
        Assert.Equal(0, t.Stage);
        Assert.False(gm.gameRunning);
        t.PlayToQuestExit();
        Assert.Equal(Wyrmhold.Game.Tutorial.QuestExit, t.Stage);
        Assert.True(t.Press(QuestsSceneBuilder.CloseName));
        // Before the first wave the quick buy asks for two more dragons; the waves wait for them.
        t.Wait(0.5f);
        Assert.True(t.OverlayUp(TutorialSceneBuilder.QuickBuyName));
        Assert.False(gm.gameRunning);
        Assert.True(t.Press(MainScreenButtons.QuickBuyName));
        t.Wait(0.7f);
        // One buy is not enough: the waves stay held until the second press below.
        Assert.False(gm.gameRunning);
        Assert.True(t.Press(MainScreenButtons.QuickBuyName));
        t.Wait(0.7f);
        Assert.True(gm.gameRunning);
        Assert.False(Wyrmhold.Game.Tutorial.tutorial);
        // Wave 1 plays out with what the lessons gave.
        Assert.True(t.Game.Driver.StepUntil(() => gm.waves.waveIndex >= 2 || gm.lives < 1, 60 * 120), $"wave {gm.waves.waveIndex}, lives {gm.lives}");
        // The wait above also ends on a defeat, when lives fall below 1, so this check is what
        // tells a win from a loss.
        Assert.Equal(3, gm.lives);
    }
}
