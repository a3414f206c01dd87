/*
 * Tests the incubator from its row in the upgrades panel to the egg it lays. Game prepares a board
 * with a given newest dragon and a number of bought incubator steps; the tests then press buttons
 * and let game time pass. A step shortens the cooldown, a press lays a one-star egg if the stock
 * is empty and a slot is free, and the button then fills up until it can be used again. Quest
 * counts serve as proof that a press was or was not taken as a use.
 */
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Board;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Hatchery;

public sealed class IncubatorTests
{
    private const string Buy = UpgradesPanelBuilder.IncubatorTrackName + "BuyButton";

    private static GameObject Find(MergeFixture f, string name) => f.Scene.Find(name);
    private static IncubatorPowerUp Incubator(MergeFixture f) => Find(f, EggsSceneBuilder.IncubatorButtonName).GetComponent<IncubatorPowerUp>();

    /// <summary>A game whose upgrade file holds <paramref name="steps"/> incubator steps, with the waves held back.</summary>
    private static MergeFixture Game(int discovered, int steps = 1) => new(gm =>
    {
        gm.lastDragonDiscovered = discovered;
        // The incubator's progress is the fourth entry; the other three tracks stay at 0.
        SaveLoadManager.WriteUpgradeStats(gm.Engine.Data, new UpgradeStats { upgradesProgress = new[] { 0, 0, 0, steps } });
    });

    /// <summary>
    /// The open panel holds the fight, so its opening is waited out in real time and not in game
    /// time.
    /// </summary>
    private static void OpenUpgrades(MergeFixture f)
    {
        Assert.True(f.Game.Driver.Press(PowerUpsSceneBuilder.UpgradesButtonName));
        f.Game.Driver.AdvanceRealSeconds(0.5);
    }

    [Fact]
    public void The_row_sells_no_step_before_level_nine_is_discovered_and_opens_once_it_is()
    {
        // Index 7 is level 8, one short of the level that opens the row.
        using var f = Game(discovered: 7, steps: 0);
        f.Gm.gems = 500;
        OpenUpgrades(f);
        Assert.NotNull(f.Game.Driver.Find(EggsSceneBuilder.IncubatorLockName));
        Assert.Null(f.Game.Driver.Find(Buy));
        // Pressing the lock must not buy anything, so the diamonds are compared right after it.
        f.Game.Driver.Press(EggsSceneBuilder.IncubatorLockName);
        Assert.Equal(500, f.Gm.gems);
        Assert.False(Find(f, EggsSceneBuilder.IncubatorHolderName).ActiveSelf);

        // Discovering level 9 (the panel holds the fight, so it comes with the panel closed) lifts the lock within a second.
        f.Game.Host.PressBack();
        f.Game.Step();
        Assert.True(f.Game.Driver.StepUntil(() => f.Game.Driver.Find(UpgradesPanelBuilder.WindowName) == null, 120));
        f.Gm.lastDragonDiscovered = 8;
        // The lock is looked at again only once per CheckInterval; the extra tenth makes sure that
        // one check has passed.
        Assert.True(f.Game.Driver.AdvanceGameSeconds(Wyrmhold.Game.Hatchery.Incubator.CheckInterval + 0.1));
        OpenUpgrades(f);
        Assert.Null(f.Game.Driver.Find(EggsSceneBuilder.IncubatorLockName));
        Assert.True(f.Game.Driver.Press(Buy));
        // The step cost 100 of the 500 diamonds, and the incubator appears on the board without a
        // restart.
        Assert.Equal(400, f.Gm.gems);
        Assert.True(Find(f, EggsSceneBuilder.IncubatorHolderName).ActiveSelf);
        // The board button's cooldown follows the track: 120 s less ten.
        Assert.Equal(110, Incubator(f).ReadSeconds());
    }

    [Fact]
    public void A_finished_track_shows_no_lock()
    {
        // With all four steps bought there is nothing left to sell, so no lock shows even though
        // level 9 is undiscovered. The cooldown is 120 - 4 * 10 = 80 seconds.
        using var f = Game(discovered: 0, steps: 4);
        OpenUpgrades(f);
        Assert.Null(f.Game.Driver.Find(EggsSceneBuilder.IncubatorLockName));
        Assert.Null(f.Game.Driver.Find(Buy));
        Assert.Equal(80, Incubator(f).ReadSeconds());
    }

    [Fact]
    public void A_use_lays_a_one_star_egg_on_the_first_free_slot_and_cools_down_for_the_seconds_shown()
    {
        using var f = Game(discovered: 12);
        // Dragons on slots 0 and 1 make slot 2 the first free one.
        f.Put(0, 1);
        // The count before the press is kept, so the checks depend on the increase and not on
        // where it started.
        int quest = f.Quest(IncubatorPowerUp.QuestKey);
        var incubator = Incubator(f);
        Assert.True(incubator.glow.ActiveSelf);
        // Ready, the button shows no seconds: a number that does not move would read as a stuck timer.
        Assert.Null(f.Game.Driver.Find(EggsSceneBuilder.IncubatorCountdownName));
        Assert.True(f.Game.Driver.Press(EggsSceneBuilder.IncubatorButtonName));

        Assert.False(f.Slot(2).ActiveSelf);
        // A one-star egg lies 8 below the newest dragon: 12 - 8 = 4.
        Assert.Equal(4, f.Record(2).index);
        var egg = Find(f, EggsSceneBuilder.HolderPrefix + 2).GetComponent<Egg>();
        Assert.True(egg.GameObject.ActiveSelf);
        // The colour number equals EggLevel(1) = 8, and dragonIndex holds the slot number, not the
        // dragon's index.
        Assert.Equal((1, 8, 2), (egg.stars, egg.eggColor, egg.dragonIndex));
        Assert.Equal(quest + 1, f.Quest(IncubatorPowerUp.QuestKey));
        // The egg goes straight onto the board without passing through the stock.
        Assert.Equal(new[] { 0, 0, 0 }, f.Game.Ctx.Eggs.allEggs);

        Assert.Equal(110f, incubator.time);
        Assert.False(incubator.button.Interactable);
        Assert.False(incubator.glow.ActiveSelf);
        // A press during the cooldown does nothing.
        f.Game.Driver.Press(EggsSceneBuilder.IncubatorButtonName);
        Assert.Equal(quest + 1, f.Quest(IncubatorPowerUp.QuestKey));
        // It counts the seconds left down.
        Assert.Equal("110s", f.Game.Driver.Label(EggsSceneBuilder.IncubatorCountdownName));
        Assert.True(f.Game.Driver.AdvanceGameSeconds(60));
        Assert.Equal("50s", f.Game.Driver.Label(EggsSceneBuilder.IncubatorCountdownName));
        // 60 + 49 = 109 seconds, one short of the 110, so the button must still be off; the next
        // 1.1 seconds carry it past the end.
        Assert.True(f.Game.Driver.AdvanceGameSeconds(49));
        Assert.False(incubator.button.Interactable);
        Assert.True(f.Game.Driver.AdvanceGameSeconds(1.1));
        Assert.True(incubator.button.Interactable);
        Assert.Null(f.Game.Driver.Find(EggsSceneBuilder.IncubatorCountdownName));
        Assert.True(incubator.glow.ActiveSelf);
        Assert.Equal(1f, incubator.fill.FillAmount);
    }

    [Fact]
    public void With_eggs_in_stock_a_press_does_nothing_and_the_stock_egg_is_laid_instead()
    {
        using var f = Game(discovered: 12);
        // The first layout has to be over before the egg is added; otherwise it could be laid
        // before the press is tried.
        Assert.True(f.Game.Driver.AdvanceGameSeconds(EggSlots.FirstLayout + 0.1));
        f.Game.Ctx.Eggs.UpdateEggsQuantity(3, 1);
        f.Game.Driver.Press(EggsSceneBuilder.IncubatorButtonName);
        Assert.Equal(0, f.Quest(IncubatorPowerUp.QuestKey));
        Assert.False(Incubator(f).CoolingDown);
        Assert.True(f.Game.Driver.AdvanceGameSeconds(EggSlots.LayoutInterval + 0.1));
        var egg = Find(f, EggsSceneBuilder.HolderPrefix + 0).GetComponent<Egg>();
        // The stock egg has three stars, so its dragon is 12 - 2 = 10; an egg from the incubator
        // would have shown one star and index 4.
        Assert.Equal((3, 10), (egg.stars, f.Record(0).index));
    }

    [Fact]
    public void On_a_full_board_a_press_says_there_is_no_space_and_starts_no_cooldown()
    {
        using var f = Game(discovered: 12);
        // Ten dragons fill the ten slots, leaving none for an egg.
        f.Put(Enumerable.Repeat(0, 10).ToArray());
        f.Game.Driver.Press(EggsSceneBuilder.IncubatorButtonName);
        // The message is a state of the canvas animator, so its current state shows that the
        // player was told.
        Assert.Equal("Not Enough Space", f.Gm.animatorUICanvas.CurrentState);
        Assert.False(Incubator(f).CoolingDown);
        Assert.True(Incubator(f).button.Interactable);
        Assert.Equal(0, f.Quest(IncubatorPowerUp.QuestKey));
    }

    [Fact]
    public void A_label_of_thirty_seconds_fills_the_button_in_sixty_steps_half_a_second_apart()
    {
        using var f = Game(discovered: 12);
        var incubator = Incubator(f);
        // The press takes its cooldown from the label's text, so writing 30 here sets the length:
        // 30 seconds in half-second steps make 60.
        incubator.seconds.Text = "30";
        Assert.True(f.Game.Driver.Press(EggsSceneBuilder.IncubatorButtonName));
        // The first of the 60 steps is filled at the press itself, not half a second later.
        Assert.Equal(1f / 60, incubator.fill.FillAmount, 4);
        Assert.True(f.Game.Driver.AdvanceGameSeconds(0.45));
        Assert.Equal(1f / 60, incubator.fill.FillAmount, 4);
        // 0.45 + 0.1 = 0.55 seconds passes the first half-second mark, which adds the second step.
        Assert.True(f.Game.Driver.AdvanceGameSeconds(0.1));
        Assert.Equal(2f / 60, incubator.fill.FillAmount, 4);
        // Now 15.05 seconds have passed: 30 steps on top of the one filled at the press make 31.
        Assert.True(f.Game.Driver.AdvanceGameSeconds(14.5));
        Assert.Equal(31f / 60, incubator.fill.FillAmount, 3);
        // At 30.05 seconds the cooldown is over, so the fill stands at exactly 1 and the button
        // can be pressed again.
        Assert.True(f.Game.Driver.AdvanceGameSeconds(15));
        Assert.Equal(1f, incubator.fill.FillAmount);
        Assert.True(incubator.button.Interactable);
    }
}
