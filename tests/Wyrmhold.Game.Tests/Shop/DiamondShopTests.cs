/*
 * Drives the shop's diamond section in a headless game and checks what each of its cards gives and
 * takes: free diamonds, time travel and the gold boost. A test builds its own MergeFixture,
 * presses controls by name through the driver, advances a clock, then reads labels, balances and
 * scene objects. Which clock matters: an open shop holds game time, so opening and advertisements
 * are waited for in real seconds, while the free-diamond countdown needs game seconds. A few cases
 * call BuyTimeTravel's methods directly instead.
 */
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Board;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Shop;

public sealed class DiamondShopTests
{
    /// <summary>Opens the shop at its diamond section from the main screen's button, as a player does.</summary>
    private static void OpenDiamonds(MergeFixture f)
    {
        Assert.True(f.Game.Driver.Press(DiamondShopBuilder.OpenButtonName));
        // The wait is in real seconds because the shop, once open, holds game time, and a wait in
        // game seconds would depend on a held clock.
        f.Game.Driver.AdvanceRealSeconds(0.5);
    }

    /// <summary>
    /// Shorthand for a component of a named scene object, for reading state that no label shows,
    /// such as the current offer index.
    /// </summary>
    private static T On<T>(MergeFixture f, string name) where T : class => f.Scene.Find(name).GetComponent<T>();

    [Fact]
    public void The_main_screen_button_opens_the_shop_at_the_diamond_section_where_every_control_can_be_pressed()
    {
        using var f = new MergeFixture();
        OpenDiamonds(f);
        Assert.NotNull(f.Game.Driver.Find(ShopSceneBuilder.ShopWindowName));
        Assert.Equal(DiamondShopBuilder.SectionScroll, f.Gm.shopContent.GetComponent<UiRect>().AnchoredPosition.X);
        // Nothing lies over the section's controls, and the last card stays inside the view.
        foreach (var name in new[] { DiamondShopBuilder.FreeButtonName, DiamondShopBuilder.TravelPrevName, DiamondShopBuilder.TravelNextName,
                     DiamondShopBuilder.TravelBuyName, DiamondShopBuilder.AdButtonName })
        {
            var go = f.Game.Driver.Find(name);
            // Picks at the control's own screen point, as a pointer would. The hit may be a
            // picture or label inside the control, so a descendant counts as well; the null test
            // keeps IsChildOf from being called on a miss. The name passed to Assert.True tells
            // which control failed.
            var hit = f.Game.Engine.Pointer.Pick(f.Game.Driver.ScreenPointOf(go), out _);
            Assert.True(hit != null && hit.IsChildOf(go) || hit == go, name);
        }
        // The shop's own jump brings the list back to the section after the player scrolled away.
        var content = f.Gm.shopContent.GetComponent<UiRect>();
        // Moves the list off the section, keeping its other coordinate, so that the check after
        // the tab press can hold only if the press itself scrolled back.
        content.AnchoredPosition = content.AnchoredPosition with { X = 0 };
        Assert.True(f.Game.Driver.Press(DiamondShopBuilder.TabName));
        Assert.Equal(DiamondShopBuilder.SectionScroll, f.Gm.shopContent.GetComponent<UiRect>().AnchoredPosition.X);
        Assert.NotNull(f.Game.Driver.Find(ShopSceneBuilder.ShopWindowName));
    }

    [Fact]
    public void Free_diamonds_pay_once_then_count_half_an_hour_down_to_free_again()
    {
        using var f = new MergeFixture();
        OpenDiamonds(f);
        // The countdown counts game time, which the open shop holds: here the shop lets it run to be watched.
        f.Scene.Find(ShopSceneBuilder.ShopWindowName).GetComponent<PauseUnPauseGame>().Enabled = false;
        // Balances below are compared with this starting count, so the test does not depend on how
        // many diamonds a new game has.
        int gems = f.Gm.gems;
        var free = On<BuyDiamonds>(f, "FreeDiamondsCard");
        Assert.Equal(BuyDiamonds.FreeText, f.Game.Driver.Label(DiamondShopBuilder.FreeCountdownName));
        Assert.True(f.Scene.Find(DiamondShopBuilder.OpenButtonMarkName).ActiveSelf);

        Assert.True(f.Game.Driver.Press(DiamondShopBuilder.FreeButtonName));
        // The second press comes while the countdown runs; its result is ignored because the
        // balance decides: one payment, not two.
        f.Game.Driver.Press(DiamondShopBuilder.FreeButtonName);
        Assert.Equal(gems + DiamondShopBuilder.FreeDiamonds, f.Gm.gems);
        Assert.Equal("30:00", f.Game.Driver.Label(DiamondShopBuilder.FreeCountdownName));
        // The label changes at once, but the button's faded look and the hidden marks are checked
        // after LookDelay. The extra 0.05 s keeps this and the later checks clear of the exact
        // moment of a countdown step.
        Assert.True(f.Game.Driver.AdvanceGameSeconds(BuyDiamonds.LookDelay + 0.05));
        Assert.Equal(0.5f, free.button.Colour.A);
        Assert.False(f.Scene.Find(DiamondShopBuilder.FreeMarkName).ActiveSelf);
        Assert.False(f.Scene.Find(DiamondShopBuilder.OpenButtonMarkName).ActiveSelf);

        // Together with the wait above this makes 1.05 s since the payment, so one step has passed
        // and 30:00 has become 29:59.
        Assert.True(f.Game.Driver.AdvanceGameSeconds(1 - BuyDiamonds.LookDelay));
        Assert.Equal("29:59", f.Game.Driver.Label(DiamondShopBuilder.FreeCountdownName));
        // Half an hour at twenty times the speed (a frame stays shorter than a countdown step).
        f.Game.Engine.Clock.Scale = 20;
        // 1.05 + 1799 = 1800.05 s since the payment: the label has reached 00:00, but the offer is
        // not free yet, so the press below must pay nothing.
        Assert.True(f.Game.Driver.AdvanceGameSeconds(1799));
        f.Game.Engine.Clock.Scale = 1;
        Assert.Equal("00:00", f.Game.Driver.Label(DiamondShopBuilder.FreeCountdownName));
        f.Game.Driver.Press(DiamondShopBuilder.FreeButtonName);
        Assert.Equal(gems + DiamondShopBuilder.FreeDiamonds, f.Gm.gems);

        // The offer opens one step after 00:00, at about 1801 s, when the text, full opacity and
        // mark return together and a press pays again.
        Assert.True(f.Game.Driver.AdvanceGameSeconds(1));
        Assert.Equal(BuyDiamonds.FreeText, f.Game.Driver.Label(DiamondShopBuilder.FreeCountdownName));
        Assert.Equal(1f, free.button.Colour.A);
        Assert.True(f.Scene.Find(DiamondShopBuilder.OpenButtonMarkName).ActiveSelf);
        Assert.True(f.Game.Driver.Press(DiamondShopBuilder.FreeButtonName));
        Assert.Equal(gems + 2 * DiamondShopBuilder.FreeDiamonds, f.Gm.gems);
    }

    [Theory]
    [InlineData(1, "1 HOUR")]
    [InlineData(2, "2 HOURS")]
    [InlineData(24, "24 HOURS")]
    public void An_offer_of_one_hour_reads_in_the_singular(int hours, string text) => Assert.Equal(text, BuyTimeTravel.HoursText(hours));

    /// <summary>
    /// Columns are level, arrow presses (negative for the previous arrow), price and coins. There
    /// are eight offers, so seven steps forward and one step back reach the same one, at 72 times
    /// the first offer's coins. The factor 300 is 60 minutes times five.
    /// </summary>
    [Theory]
    // Level 1, offer 0: the level-3 rate (93.333333 a minute) for an hour, five times over, for 50 diamonds.
    [InlineData(1, 0, 50, 93.333333 * 300)]
    [InlineData(1, 7, 1000, 93.333333 * 300 * 72)]
    [InlineData(1, -1, 1000, 93.333333 * 300 * 72)]
    [InlineData(1, 1, 70, 93.333333 * 300 * 2)]
    public void Time_travel_pays_hours_of_coins_of_the_level_two_up_for_diamonds(int level, int steps, int price, double coins)
    {
        using var f = new MergeFixture(gm => gm.level = level);
        OpenDiamonds(f);
        // 1000 diamonds just cover the dearest offer tested, and with no coins to start with, the
        // final balance is the payment itself.
        f.Gm.gems = 1000;
        f.Gm.money = 0;
        string arrow = steps < 0 ? DiamondShopBuilder.TravelPrevName : DiamondShopBuilder.TravelNextName;
        for (int i = 0; i < Math.Abs(steps); i++) Assert.True(f.Game.Driver.Press(arrow));
        var travel = On<BuyTimeTravel>(f, "TimeTravelCard");
        Assert.Equal(price.ToString(), f.Game.Driver.Label(DiamondShopBuilder.TravelPriceName));
        Assert.Equal(BuyTimeTravel.HoursText(travel.timeQuantity[travel.i]), f.Game.Driver.Label(DiamondShopBuilder.TravelHoursName));

        Assert.True(f.Game.Driver.Press(DiamondShopBuilder.TravelBuyName));
        Assert.Equal(1000 - price, f.Gm.gems);
        Assert.Equal(coins, f.Gm.money, 3);
    }

    [Fact]
    public void The_offers_wrap_around_and_too_few_diamonds_buy_nothing()
    {
        using var f = new MergeFixture();
        var travel = On<BuyTimeTravel>(f, "TimeTravelCard");
        // The index wraps at both ends: 0 - 1 gives 7, and 7 + 1 gives 0. That leaves the
        // 50-diamond offer selected for the purchase below.
        travel.ChangeIndex(-1);
        Assert.Equal(7, travel.i);
        travel.ChangeIndex(+1);
        Assert.Equal(0, travel.i);

        OpenDiamonds(f);
        // One diamond short of the price of 50, the closest refusal; both balances must stay as
        // they were.
        f.Gm.gems = 49;
        double money = f.Gm.money;
        Assert.True(f.Game.Driver.Press(DiamondShopBuilder.TravelBuyName));
        Assert.Equal("Not enough diamonds", f.Gm.animatorUICanvas.CurrentState);
        Assert.Equal((49, money), (f.Gm.gems, f.Gm.money));
    }

    /// <summary>
    /// Pay looks ahead of the given level in the rate table, so near the end the row is held at 95:
    /// levels 94, 95 and 96 earn the same for one hour.
    /// </summary>
    [Theory]
    [InlineData(94, 95)]
    [InlineData(95, 95)]
    [InlineData(96, 95)]
    public void On_the_last_levels_time_travel_pays_the_last_rate_of_the_table(int level, int row) =>
        Assert.Equal(EnemiesDataBase.coinsPerMinute[row] * 300, BuyTimeTravel.Pay(level, 1));

    [Fact]
    public void The_gold_boost_offer_asks_for_an_advertisement_like_the_others_and_its_reward_adds_two_minutes()
    {
        using var f = new MergeFixture();
        OpenDiamonds(f);
        f.Game.Driver.AdvanceRealSeconds(1);
        int gems = f.Gm.gems;
        Assert.True(f.Game.Driver.Press(DiamondShopBuilder.AdButtonName));
        var boost = f.Scene.Find(GoldBoostBuilder.ButtonName).GetComponent<Add2Min>();
        f.Game.Driver.AdvanceRealSeconds(0.5);
        Assert.NotNull(f.Game.Driver.Find(AdsSceneBuilder.CardName));
        // The press has only brought up the advertisement; no boost time is given until it has
        // been watched.
        Assert.Equal(0, boost.seconds);

        // The advertisement, once watched, pays through the button's reward receiver.
        f.Game.Driver.AdvanceRealSeconds(HouseAdSettings.DefaultCountdownSeconds);
        // One reward gives one step of boost time and a doubled multiplier, and the diamond count
        // shows that the advertisement was the whole price.
        Assert.Equal(Add2Min.StepSeconds, boost.seconds);
        Assert.Equal(2UL, f.Gm.multiplier);
        Assert.Equal(gems, f.Gm.gems);
    }
}
