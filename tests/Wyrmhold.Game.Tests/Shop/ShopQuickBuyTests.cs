/*
 * Checks the quick-buy button, which picks a dragon level from coins and free slots, and the
 * free-dragon popup. The choice is tested first as a plain function, then through the button in a
 * fixture whose board and coins SetUp arranges. Game seconds let the offer refresh; real seconds
 * are used once a window is open.
 */
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Board;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Shop;

public class ShopQuickBuyTests
{
    /// <summary>
    /// Columns are highest unlocked index, free slots, coins and expected index. With 1000 coins
    /// and three slots, index 1 wins at 3 * 200 = 600. If not even the cheapest level fits every
    /// slot, the answer is still index 0, as with 150 or 90 coins. Huge wealth is capped by the
    /// unlocked index, 2 in the last row.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 1000, 1)]
    [InlineData(5, 1, 1000, 3)]
    [InlineData(5, 3, 150, 0)]
    [InlineData(5, 3, 90, 0)]
    [InlineData(5, 1, 3200, 5)]
    [InlineData(2, 1, 1e9, 2)]
    public void The_offer_is_the_best_level_one_of_which_fits_every_free_slot(int unlocked, int free, double money, int offered)
    {
        Assert.Equal(offered, QuickBuyBestDragon.BestIndex(unlocked, money, free));
    }

    private static MergeFixture Game() => new(gm => { gm.lastDragonUnlocked = 5; gm.lastDragonDiscovered = 8; });

    private static void SetUp(MergeFixture f, int freeSlots, double money)
    {
        // Fills slots from the first one on, so the first free slot is number 10 - freeSlots: slot
        // 7 when three are free.
        f.Put(Enumerable.Repeat(7, 10 - freeSlots).ToArray());
        f.Gm.money = money;
        // The offer is refreshed at intervals, not at the moment the coins change, so its labels
        // are read after this wait.
        f.Game.Driver.AdvanceGameSeconds(0.6);
    }

    [Fact]
    public void The_button_shows_its_offer_and_a_press_buys_it_onto_the_first_free_slot()
    {
        using var f = Game();
        SetUp(f, 3, 1000);
        // 1000 coins over three slots choose index 1, priced 200; the label shows the level, which
        // is the index plus one.
        Assert.Equal("200", f.Game.Driver.Label("QuickBuyButtonCost"));
        Assert.Equal("2", f.Game.Driver.Label("QuickBuyButtonLevel"));

        Assert.True(f.Game.Driver.Press(MainScreenButtons.QuickBuyName));
        Assert.Equal(800, f.Gm.money);
        Assert.Equal(1, f.Record(7).index);
        Assert.Equal(2, f.Gm.emptySlotsNumber);
        Assert.Equal(1, f.Gm.nrOfDragonsBought[1]);
    }

    [Fact]
    public void With_coins_short_the_press_opens_the_shop_at_the_diamond_offers_instead()
    {
        using var f = Game();
        SetUp(f, 3, 90);
        // 90 coins cannot pay even the cheapest price of 100, yet that offer stays on show; the
        // press then leads to the shop instead of buying.
        Assert.Equal("100", f.Game.Driver.Label("QuickBuyButtonCost"));
        Assert.True(f.Game.Driver.Press(MainScreenButtons.QuickBuyName));
        f.Game.Driver.AdvanceRealSeconds(0.5);

        Assert.Equal(90, f.Gm.money);
        Assert.True(f.Record(7).empty);
        Assert.NotNull(f.Game.Driver.Find("ShopWindow"));
        Assert.Equal(f.Game.Ctx.shopScrollID * QuickBuyBestDragon.ItemSpacing, f.Gm.shopContent.GetComponent<Wyrmhold.Engine.UI.UiRect>().AnchoredPosition.X);
    }

    [Fact]
    public void While_the_shop_scrolls_to_the_diamonds_the_shop_and_upgrades_buttons_rest_for_a_second()
    {
        using var f = Game();
        SetUp(f, 3, 90);
        // The order matters below: element 0 is the shop button, element 1 the upgrades button.
        var buttons = new[] { ShopSceneBuilder.ShopButtonName, PowerUpsSceneBuilder.UpgradesButtonName }
            .Select(n => f.Scene.Find(n).GetComponent<Wyrmhold.Engine.UI.UiButton>()).ToArray();
        Assert.True(f.Game.Driver.Press(MainScreenButtons.QuickBuyName));
        f.Game.Driver.AdvanceRealSeconds(0.5);
        Assert.All(buttons, b => Assert.False(b.Interactable));
        // The open shop holds the game's time; the rest runs on real time all the same.
        f.Game.Driver.AdvanceRealSeconds(0.7);
        // The scroll's rest is over, but the open shop keeps the upgrades button resting: two panels never open at once.
        Assert.NotNull(f.Game.Driver.Find("ShopWindow"));
        Assert.True(buttons[0].Interactable);
        Assert.False(buttons[1].Interactable);
    }

    [Fact]
    public void A_full_board_keeps_the_last_free_count_so_the_offer_stays_put()
    {
        using var f = Game();
        SetUp(f, 1, 1000);
        // With one free slot the whole 1000 coins may go into one dragon: index 3 at 800, which
        // leaves 200.
        Assert.Equal(3, f.Scene.Find(MainScreenButtons.QuickBuyName).GetComponent<QuickBuyBestDragon>().indexAvailableDragon);
        Assert.True(f.Game.Driver.Press(MainScreenButtons.QuickBuyName));
        Assert.Equal(200, f.Gm.money);
        f.Game.Driver.AdvanceGameSeconds(0.6);
        // The board is now full, but the count stays at 1 rather than 0. The offer is therefore
        // worked out for one slot and 200 coins, giving the 200-coin level.
        Assert.Equal(1, f.Gm.emptySlotsNumber);
        Assert.Equal("200", f.Game.Driver.Label("QuickBuyButtonCost"));
        f.Game.Driver.AdvanceRealSeconds(0.6);
        Assert.True(f.Game.Driver.Press(MainScreenButtons.QuickBuyName));
        // The press lands and the coins would suffice, but with no slot to fill nothing is
        // charged.
        Assert.Equal(200, f.Gm.money);
    }

    [Fact]
    public void The_free_dragon_costs_the_middle_price_places_the_newest_dragon_and_closes_a_second_later()
    {
        using var f = new MergeFixture(gm => gm.lastDragonDiscovered = 6);
        int gems = f.Gm.gems;
        Assert.True(f.Game.Driver.Press(MainScreenButtons.FreeDragonName));
        f.Game.Driver.AdvanceRealSeconds(0.5);
        Assert.Equal("5", f.Game.Driver.Label("FreeDragonBuyButtonText"));
        Assert.True(f.Game.Driver.Press(MainScreenButtons.FreeDragonBuyName));

        // The price of 5 is the middle entry of the gem ladder, which the purchase then moves on
        // to 10.
        Assert.Equal(gems - 5, f.Gm.gems);
        Assert.Equal(6, f.Record(0).index);
        Assert.Equal("7", f.Badge(0));
        Assert.Equal(new[] { 3, 5, 10, 15 }, f.Game.Ctx.Prices.gemPrice);
        // The popup is still open for its closing second, so the button can be pressed again; this
        // must not buy a second dragon.
        Assert.True(f.Game.Driver.Press(MainScreenButtons.FreeDragonBuyName));
        Assert.Equal(gems - 5, f.Gm.gems);
        f.Game.Driver.AdvanceRealSeconds(1.5);
        Assert.Null(f.Game.Driver.Find(MainScreenButtons.FreeDragonPopupName));
    }
}
