/*
 * Tests the short notices that GameMaster shows over the game: which animator state a call plays,
 * whether it sounds, and when a following notice is accepted. A notice that comes while another is
 * running is dropped, not queued, so the tests move time on between calls through the harness's
 * driver.
 */
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Core;

public sealed class NoticeTests : IDisposable
{
    private readonly GameHarness game = new();
    private GameMaster Gm => game.Master;

    public void Dispose() => game.Dispose();

    public static TheoryData<string, string, bool> Notices => new()
    {
        { nameof(GameMaster.PlayNotEnoughMoney), "Not Enough Money", true },
        { nameof(GameMaster.PlayNotEnoughSpace), "Not Enough Space", true },
        { nameof(GameMaster.PlayNotEnoughDiamonds), "Not enough diamonds", true },
        { nameof(GameMaster.PlayCatchGoldFish), "Catch the GoldFish", true },
        { nameof(GameMaster.PlayDropHereToSell), "Drop here to sell", false },
        { nameof(GameMaster.AdNetworkError), "NetworkError", false },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void Each_notice_plays_its_state_and_the_warning_sound_where_it_has_one(string operation, string state, bool sound)
    {
        var effects = game.Ctx.Sound.effectsSource;
        int before = effects.PlayCount;
        // EmptyTypes picks the overload without parameters; a lookup by name alone would throw if
        // there were several.
        typeof(GameMaster).GetMethod(operation, Type.EmptyTypes)!.Invoke(Gm, null);

        Assert.Equal(state, Gm.animatorUICanvas.CurrentState);
        Assert.Equal(sound ? before + 1 : before, effects.PlayCount);
        if (sound) Assert.Same(game.Ctx.SoundList.notEnoughMoneySound, effects.LastOneShot);

        // State and sound are checked right after the call, the toast only once the game has taken
        // a step.
        game.Step();
        Assert.NotNull(game.Driver.Find("NoticeToast"));
    }

    [Fact]
    public void A_notice_during_another_is_dropped_and_one_after_it_shows()
    {
        Gm.PlayNotEnoughMoney();
        Gm.PlayNotEnoughSpace();
        Assert.Equal("Not Enough Money", Gm.animatorUICanvas.CurrentState);

        // The first notice still blocks at 0.45 s and has ended by 0.55 s, so its length lies
        // between them.
        game.Driver.AdvanceGameSeconds(0.45);
        Gm.PlayNotEnoughSpace();
        Assert.Equal("Not Enough Money", Gm.animatorUICanvas.CurrentState);

        game.Driver.AdvanceGameSeconds(0.1);
        Gm.PlayNotEnoughSpace();
        Assert.Equal("Not Enough Space", Gm.animatorUICanvas.CurrentState);
    }

    [Fact]
    public void On_a_panel_that_stops_the_game_every_press_without_the_diamonds_says_so_again()
    {
        game.Master.level = 1;
        // Coming back after a day brings up the offline reward panel, on which the clock stands
        // still.
        game.Restart(TimeSpan.FromDays(1));
        game.Driver.AdvanceRealSeconds(0.5);
        Gm.gems = 0;
        Assert.Equal(0f, game.Engine.Clock.Scale);

        for (int press = 0; press < 2; press++)
        {
            Assert.True(game.Driver.Press(RewardsSceneBuilder.OfflineTripleName));
            Assert.Equal("Not enough diamonds", Gm.animatorUICanvas.CurrentState);
            Assert.NotNull(game.Driver.Find("NoticeToast"));
            // Real seconds, because game time doesn't pass at scale 0. The notice has to end all
            // the same, or the second press would be dropped.
            game.Driver.AdvanceRealSeconds(NoticeBuilder.ToastSeconds + 0.1);
            Assert.False(Gm.NoticeRunning);
        }
    }
}
