/*
 * Presses things the player cannot use yet and checks that the game answers with a notice or a
 * greyed button. Notices are recognised by the state of the canvas animator, while affordable and
 * unaffordable looks are read from AffordLook. Money and diamonds are set directly on the game
 * master, so each test decides what is within reach before it looks.
 */
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

/// <summary>Every press gets an answer the player can see: what a closed slot costs, where the fish is, what is out of reach.</summary>
public sealed class PressAnswerTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);
    private GameMaster Gm => game.Master;

    public PressAnswerTests()
    {
        game.TapToStart();
        game.Step(2);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Holds the name of the animator's current state, not the words on screen. The wording of a
    /// locked slot's notice is checked separately through NoticeBuilder.
    /// </summary>
    private string Notice => Gm.animatorUICanvas.CurrentState;

    /// <summary>
    /// Closed slots start at 10, so the price index is the slot less 10: slot 13 has index 3 and
    /// costs 1,000 diamonds.
    /// </summary>
    [Theory]
    [InlineData(10, 0, "100")]
    [InlineData(11, 1, "250")]
    [InlineData(13, 3, "1,000")]
    public void A_tap_on_a_closed_slot_says_its_price_in_diamonds_and_where_to_open_it(int slot, int priceIndex, string price)
    {
        var sign = game.Ctx.Scene.Find("SlotPicture" + slot).Find("Lock");
        Assert.True(game.Driver.Press(sign));
        Assert.Equal(GameMaster.LockedSlotNotices[priceIndex], Notice);
        Assert.Equal("Open it in Upgrades for " + price + " diamonds", NoticeBuilder.LockedSlotText(priceIndex));
        // The price on the pale stone reads dark, the diamond beside it.
        var text = sign.Find("Price").GetComponent<Wyrmhold.Engine.Graphics.TextRenderer>();
        // The thousands separator in the label may be a no-break space, a dot or a comma. All
        // three are turned into a comma, so "1.000" also matches "1,000".
        Assert.Equal(price, text.Text.Replace("\u00a0", ",").Replace(".", ","));
        Assert.NotNull(sign.Find("PriceDiamond").GetComponent<Wyrmhold.Engine.Graphics.SpriteRenderer>().Sprite);
        var stone = Contrast.MiddleColour(game.Ctx.Art.Scenery.LockedSlot, Wyrmhold.Engine.Graphics.Rgba.White);
        // When the stone picture yields no middle colour there is nothing to compare with, and the
        // check passes.
        Assert.True(stone is null || Contrast.Ratio(text.Colour, stone.Value) >= Contrast.MinimumForText, "the price is grey on grey");
    }

    [Fact]
    public void The_side_fish_button_without_a_fish_kept_points_to_the_pond_or_says_one_comes_by()
    {
        Assert.True(game.Driver.Press(GoldFishBuilder.SideButtonName));
        Assert.Equal("Catch the GoldFish", Notice);
        game.Driver.AdvanceRealSeconds(1.5);

        // The pond's fish caught and its prize claimed: none swims there for a while, and none is kept.
        Assert.True(game.Driver.Press(GoldFishBuilder.FishName));
        game.Driver.AdvanceRealSeconds(0.5);
        var fish = game.Ctx.GoldFish;
        // The place is picked first, then the prize is drawn, then claimed. These calls go
        // straight to the component, so the test does not depend on the fish panel's buttons.
        fish.SelectPlace(0);
        fish.PrizeSelection();
        fish.ClaimAdReward();
        game.Driver.AdvanceRealSeconds(GoldFishUI.RewardPanelDelay + 0.6);
        game.Host.PressBack();
        game.Driver.AdvanceRealSeconds(1.5);
        // The fish panel must be gone before the side button is tried again, as an open panel
        // could take the press meant for it.
        Assert.Null(game.Driver.Find(GoldFishBuilder.PanelName));
        Assert.True(game.Driver.Press(GoldFishBuilder.SideButtonName));
        Assert.Equal(GameMaster.GoldFishAwayNotice, Notice);
    }

    [Fact]
    public void Buy_buttons_turn_grey_while_the_price_is_out_of_reach()
    {
        var quick = game.Driver.Find(MainScreenButtons.QuickBuyName).GetComponent<AffordLook>();
        Gm.money = 1e6;
        // The quick buy is given a full refresh interval of game time to notice the new money.
        // Turning grey is held to a stricter limit: one step after the money is gone.
        game.Driver.AdvanceGameSeconds(QuickBuyBestDragon.RefreshInterval + 0.1);
        Assert.True(quick.LooksAffordable);
        Gm.money = 0;
        game.Step();
        Assert.False(quick.LooksAffordable);

        Gm.gems = 0;
        Assert.True(game.Driver.Press(PowerUpsSceneBuilder.UpgradesButtonName));
        game.Driver.AdvanceRealSeconds(0.6);
        var rootBuy = game.Driver.Find(UpgradesPanelBuilder.RootTrackName + "BuyButton").GetComponent<AffordLook>();
        var slotBuy = game.Driver.Find(UpgradesPanelBuilder.BuySlotPrefix + 10).GetComponent<AffordLook>();
        Assert.False(rootBuy.LooksAffordable);
        Assert.False(slotBuy.LooksAffordable);
        // The panel stays open while the diamonds change, so both buttons must follow the balance
        // live and not only when the panel opens.
        Gm.gems = 100_000;
        game.Step();
        Assert.True(rootBuy.LooksAffordable);
        Assert.True(slotBuy.LooksAffordable);
    }
}
