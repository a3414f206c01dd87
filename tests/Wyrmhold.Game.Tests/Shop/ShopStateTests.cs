/*
 * Checks what the shop's items offer and how the diamond price ladder moves. Two zero-based marks
 * on the game master, the last unlocked and the last discovered dragon, decide each item's button,
 * while the ladder in Prices sets the diamond prices. Purchases go through real presses on the
 * opened shop; the ladder's limit and its saving are tested by calling Prices directly.
 */
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Board;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Shop;

public class ShopStateTests
{
    /// <summary>
    /// Values of ShownButton, also passed to PriceText to choose which price to read; None means
    /// that the item shows no button.
    /// </summary>
    private const int Coins = 0, Diamonds = 1, Ad = 2, None = -1;

    private static DragonShopContent Item(MergeFixture f, int level) =>
        f.Scene.Find("ShopItem" + level).GetComponent<DragonShopContent>();

    private static void OpenShop(MergeFixture f)
    {
        Assert.True(f.Game.Driver.Press(ShopSceneBuilder.ShopButtonName));
        f.Game.Driver.AdvanceRealSeconds(0.5);
        Assert.True(f.Game.Driver.Find("ShopItem1") != null);
    }

    /// <summary>Drags the shop's list to the left by this many canvas pixels, as a finger would.</summary>
    private static void ScrollList(MergeFixture f, float canvasPixels)
    {
        // The drag is centred on the list, from half the distance right of its middle to half
        // left. CanvasScale turns canvas pixels into the screen pixels the driver expects.
        var cam = f.Game.Engine.Camera;
        var list = f.Game.Driver.ScreenPointOf(f.Scene.Find("ShopList"));
        f.Game.Driver.DragScreen(list + new System.Numerics.Vector2(canvasPixels / 2, 0) * cam.CanvasScale,
            list - new System.Numerics.Vector2(canvasPixels / 2, 0) * cam.CanvasScale);
    }

    public static IEnumerable<object[]> States => new[]
    {
        // U, D, then per level 1..6: shown button, its text, silhouette
        new object[] { 0, 0, new[] { Coins, None, None, None, None, None }, new[] { "100", null, null, null, null, null } },
        new object[] { 0, 3, new[] { Coins, Ad, Diamonds, Diamonds, None, None }, new[] { "100", "Free", "3", "5", null, null } },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Items_offer_coins_diamonds_or_an_advertisement_from_the_unlock_and_discovery_marks(int u, int d, int[] shown, string[] texts)
    {
        using var f = new MergeFixture(gm => { gm.lastDragonUnlocked = u; gm.lastDragonDiscovered = d; });
        OpenShop(f);
        for (int level = 1; level <= shown.Length; level++)
        {
            var item = Item(f, level);
            Assert.Equal(shown[level - 1], item.ShownButton);
            // A null text marks a level without a button, which has no price to compare.
            if (texts[level - 1] != null) Assert.Equal(texts[level - 1], item.PriceText(item.ShownButton));
            // The discovery mark is an index and levels start at 1, so levels up to d + 1 are
            // known: with d = 3, levels 5 and 6 are silhouettes and cannot be pressed.
            bool silhouette = level > d + 1;
            Assert.Equal(silhouette ? DragonShopContent.Silhouette : Rgba.White, item.dragonImage.Colour);
            Assert.Equal(!silhouette, item.actualButton.Interactable);
        }
    }

    [Fact]
    public void Buying_level_four_for_diamonds_steps_the_ladder_and_reprices_the_offers()
    {
        using var f = new MergeFixture(gm => { gm.lastDragonDiscovered = 3; });
        OpenShop(f);
        // Brings the fourth item into view, since a press needs it on screen.
        ScrollList(f, 800);
        int gems = f.Gm.gems;
        Assert.True(f.Game.Driver.Press("ShopItem4"));

        Assert.Equal(gems - 5, f.Gm.gems);
        Assert.Equal(new[] { 3, 5, 10, 15 }, f.Game.Ctx.Prices.gemPrice);
        Assert.Equal(3, f.Record(0).index);
        Assert.Equal(1, f.Gm.nrOfDragonsBought[3]);
        // Levels 3 and 4 read neighbouring ladder entries, so one purchase raises both: from 3 and
        // 5 to 5 and 10.
        Assert.Equal("5", Item(f, 3).PriceText(Diamonds));
        Assert.Equal("10", Item(f, 4).PriceText(Diamonds));
    }

    [Fact]
    public void Coin_purchases_cost_the_table_price_every_time_and_a_short_purse_buys_nothing()
    {
        using var f = new MergeFixture();
        f.Gm.money = 250;
        OpenShop(f);
        Assert.True(f.Game.Driver.Press("ShopItem1"));
        f.Game.Driver.AdvanceRealSeconds(0.6);
        Assert.True(f.Game.Driver.Press("ShopItem1"));
        f.Game.Driver.AdvanceRealSeconds(0.6);
        Assert.True(f.Game.Driver.Press("ShopItem1"));
        // Two purchases at 100 each leave 50; the third press lands but is refused, so its slot
        // stays empty.
        Assert.Equal(50, f.Gm.money);
        Assert.Equal(2, f.Gm.nrOfDragonsBought[0]);
        Assert.True(f.Record(2).empty);
    }

    /// <summary>
    /// Each step moves the last price to the middle and appends the sum of the two: 10, 15 becomes
    /// 15, 25. The limit is compared before stepping, so a middle price of 10 no longer moves under
    /// a limit of 10.
    /// </summary>
    [Theory]
    [InlineData(100, 0, new[] { 3, 5, 10, 15 })]
    [InlineData(100, 2, new[] { 8, 12, 25, 40 })]
    [InlineData(100, 3, new[] { 13, 20, 40, 65 })]
    [InlineData(10, 0, new[] { 3, 5, 10, 15 })]
    [InlineData(10, 1, new[] { 3, 5, 10, 15 })]
    [InlineData(10, 5, new[] { 3, 5, 10, 15 })]
    public void The_ladder_climbs_while_its_middle_price_is_below_the_limit(int limit, int stepsBefore, int[] after)
    {
        using var f = new MergeFixture();
        f.Gm.maxFibboGemsValue = limit;
        // The bound is inclusive, so the ladder takes stepsBefore + 1 steps, and even the rows
        // with 0 step once.
        for (int i = 0; i <= stepsBefore; i++) f.Game.Ctx.Prices.StepPrice(f.Gm);
        Assert.Equal(after, f.Game.Ctx.Prices.gemPrice);
    }

    [Fact]
    public void The_ladder_is_restored_from_its_two_keys_and_stops_at_the_game_limit()
    {
        using var f = new MergeFixture();
        var prefs = f.Game.Engine.Prefs;
        prefs.SetInt(DragonShopContent.Fibb1Key, 25);
        prefs.SetInt(DragonShopContent.Fibb2Key, 40);
        // The two keys hold the third and fourth prices; loading rebuilds the lower two, 8 and 12,
        // from them.
        f.Game.Ctx.Prices.LoadPrice(prefs);
        Assert.Equal(new[] { 8, 12, 25, 40 }, f.Game.Ctx.Prices.gemPrice);

        // Twenty steps are far more than needed: the middle price goes 25, 40, 65, 105 and then
        // stays. It may end above the limit because the check comes before the step.
        for (int i = 0; i < 20; i++) f.Game.Ctx.Prices.StepPrice(f.Gm);
        Assert.Equal(105, f.Game.Ctx.Prices.gemPrice[2]);
        f.Game.Ctx.Prices.SavePrice(prefs);
        Assert.Equal((105, 170), (prefs.GetInt("Fibb1"), prefs.GetInt("Fibb2")));
    }
}
