/*
 * Plays the gold fish lesson on a TutorialFixture, which starts a game at a stored stage and finds
 * controls by name. The first test reaches the lesson through a discovery, picks a prize, claims
 * it and looks at what the claim leaves behind; the second starts with the lesson's stage already
 * stored. Both compare things that must move together: the stage in the preferences, the overlay
 * on screen and whether the game runs.
 */
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Tests.Support;
using T = Wyrmhold.Game.Lessons.Tutorial;

namespace Wyrmhold.Game.Tests.Lessons;

public sealed class GoldFishLessonTests
{
    [Fact]
    public void The_sixth_dragon_opens_the_gold_fish_lesson_and_its_claim_pays_without_an_advertisement()
    {
        using var t = TutorialFixture.AtStage(T.QuestExit);
        var gm = t.Game.Master;
        Assert.False(t.Shown(TutorialSceneBuilder.GoldFishSideButton));
        Assert.False(t.Shown(TutorialSceneBuilder.GoldFishPond));
        t.Discover(T.GoldFishLevel);
        Assert.Equal(T.GoldFish, t.Stage);
        Assert.False(gm.gameRunning);
        t.Game.Driver.StepUntil(() => t.OverlayUp(TutorialSceneBuilder.GoldFishName), 120);
        Assert.True(t.Shown(TutorialSceneBuilder.GoldFishPanel));
        t.Wait(1.5f);
        // The exit is still hidden after the wait, while no prize has been picked and nothing
        // claimed.
        Assert.False(t.Shown(TutorialSceneBuilder.GoldFishExit));

        var fish = t.Game.Ctx.Scene.Find(TutorialSceneBuilder.GoldFishPanel).GetComponent<GoldFishUI>();
        // Read before the claim, so that the count at the end can be checked as exactly one more.
        int claims = fish.Claims;
        Assert.True(t.Press(TutorialSceneBuilder.GoldFishFirstPrize));
        // A prize picked, the hand moves from the prizes to the claim.
        t.Game.Step(2);
        var hand = t.Game.Driver.Find(TutorialSceneBuilder.GoldFishName + "Hand").GetComponent<Wyrmhold.Engine.UI.UiRect>().ScreenRect;
        var claimRect = t.Game.Driver.Find(TutorialSceneBuilder.GoldFishClaim).GetComponent<Wyrmhold.Engine.UI.UiRect>().ScreenRect;
        // Height alone is compared: the hand's centre must lie less than one claim height above or
        // below the claim's centre.
        Assert.True(Math.Abs(hand.Center.Y - claimRect.Center.Y) < claimRect.Height, $"the hand stays at {hand} away from the claim at {claimRect}");
        Assert.True(t.Press(TutorialSceneBuilder.GoldFishClaim));
        t.Wait(1.5f);
        Assert.Equal(T.AfterGoldFish, t.Stage);
        Assert.True(gm.gameRunning);
        Assert.False(t.Game.Ctx.tutorial);
        Assert.Equal(claims + 1, fish.Claims);
        Assert.True(t.Shown(TutorialSceneBuilder.GoldFishSideButton));
        // The claim asks for an advertisement again after the lesson.
        var claim = t.Game.Ctx.Scene.Find(TutorialSceneBuilder.GoldFishClaim).GetComponent<Wyrmhold.Engine.UI.UiButton>();
        // Single throws when no action or more than one has that name, so a renamed action fails
        // the test too.
        Assert.True(claim.Actions.Single(a => a.Name == "ClickOnAd").Enabled);
        Assert.False(claim.Actions.Single(a => a.Name == "ClaimAdReward").Enabled);
    }

    [Fact]
    public void A_restart_in_the_gold_fish_lesson_comes_back_to_it()
    {
        using var t = TutorialFixture.AtStage(T.GoldFish);
        t.Game.Step(30);
        Assert.Equal(T.GoldFish, t.Stage);
        Assert.True(t.OverlayUp(TutorialSceneBuilder.GoldFishName));
        Assert.False(t.Game.Master.gameRunning);
        Assert.False(t.Shown(TutorialSceneBuilder.GoldFishSideButton));
    }
}
