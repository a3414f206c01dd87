/*
 * Lets the built-in player run a new game on its own until it has claimed a gold fish and been
 * paid for two advertisements, then checks the saved preferences for the consent answer and the
 * fish count. The seed and start time are fixed.
 */
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Ads;

public sealed class AutoPlayAdsTests
{
    [Fact]
    public void The_built_in_player_answers_the_consent_catches_the_gold_fish_and_earns_advertisement_rewards()
    {
        var path = GameHarness.NewDataPath();
        try
        {
            var game = HeadlessGame.Start(path, seed: 5, autoplay: true, GameHarness.StartUtc);
            var driver = new Wyrmhold.Engine.Hosting.GameDriver(game.Host);
            // Twelve minutes of play from a new game, by pressing only.
            bool done = driver.StepUntil(() => game.Ctx.GoldFish.Claims >= 1 && game.Ctx.Ads.RewardsPaid >= 2, 60 * 60 * 12);
            Assert.True(done, $"fish prizes {game.Ctx.GoldFish.Claims}, ad rewards {game.Ctx.Ads.RewardsPaid}, level {game.Ctx.Master.level}");
            Assert.True(game.Engine.Prefs.HasKey(HouseAdNetwork.ConsentKey));
            Assert.True(game.Engine.Prefs.GetInt(Game.QuestLog.Quests.FishUse) >= 1);
            // Quits before the finally block deletes the data folder; a failed check skips this,
            // and an IOException from the deletion is swallowed.
            game.Engine.Quit();
        }
        finally
        {
            try { Directory.Delete(path, true); } catch (IOException) { }
        }
    }
}
