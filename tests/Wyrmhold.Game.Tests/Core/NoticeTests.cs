using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Core;

[Collection(GameSceneCollection.Name)]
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
        var effects = SoundManager.Instance.effectsSource;
        int before = effects.PlayCount;
        typeof(GameMaster).GetMethod(operation, Type.EmptyTypes)!.Invoke(Gm, null);

        Assert.Equal(state, Gm.animatorUICanvas.CurrentState);
        Assert.Equal(sound ? before + 1 : before, effects.PlayCount);
        if (sound) Assert.Same(SoundList.Instance.notEnoughMoneySound, effects.LastOneShot);

        game.Step();
        Assert.NotNull(game.Driver.Find("NoticeToast"));
    }

    [Fact]
    public void A_notice_during_another_is_dropped_and_one_after_it_shows()
    {
        Gm.PlayNotEnoughMoney();
        Gm.PlayNotEnoughSpace();
        Assert.Equal("Not Enough Money", Gm.animatorUICanvas.CurrentState);

        game.Driver.AdvanceGameSeconds(0.45);
        Gm.PlayNotEnoughSpace();
        Assert.Equal("Not Enough Money", Gm.animatorUICanvas.CurrentState);

        game.Driver.AdvanceGameSeconds(0.1);
        Gm.PlayNotEnoughSpace();
        Assert.Equal("Not Enough Space", Gm.animatorUICanvas.CurrentState);
    }

    [Fact]
    public void The_notice_lock_waits_on_game_time_but_the_toast_runs_on_while_paused()
    {
        Gm.PauseTime();
        Gm.AdNetworkError();
        game.Driver.AdvanceRealSeconds(2);

        Assert.True(Gm.NoticeRunning);
        Assert.Equal(NoticeBuilder.IdleState, Gm.animatorUICanvas.CurrentState);
        Assert.Null(game.Driver.Find("NoticeToast"));
    }
}
