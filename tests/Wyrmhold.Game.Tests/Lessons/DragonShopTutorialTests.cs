/*
 * Follows the lesson that teaches buying a dragon with diamonds, set off by a quick buy the player
 * cannot pay for. Broke prepares that player, and each test then presses the quick buy and looks
 * for the overlay, the stored key and the flags on the context. One test plays the lesson through,
 * one makes it unneeded by an earlier purchase, and one shows that it stays pending while there is
 * nothing to teach with.
 */
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Lessons;

public sealed class DragonShopTutorialTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);

    public void Dispose() => game.Dispose();

    private GameMaster Gm => game.Master;
    /// <summary>
    /// Reads 0 while the lesson is still to come and 1 once it has been shown or a diamond purchase
    /// has made it unneeded.
    /// </summary>
    private int Key => game.Engine.Prefs.GetInt(DragonShopTutorial.Key);

    /// <summary>A player a few dragons in, without the coins for the quick buy's offer.</summary>
    private void Broke(int discovered)
    {
        game.TapToStart();
        // The progress fields must be set before UpdateShopItems, which gets the game master and
        // brings the shop's entries in line with them.
        Gm.lastDragonDiscovered = discovered;
        Gm.lastDragonUnlocked = 0;
        UpdateShopBetweenPlays.UpdateShopItems(Gm);
        Gm.money = 0;
        Gm.gems = 0;
        game.Step(5);
    }

    [Fact]
    public void The_first_quick_buy_without_coins_shows_a_diamond_entry_once_and_its_press_buys_it()
    {
        Broke(5);
        Assert.Equal(0, Key);
        Assert.True(game.Driver.Press(MainScreenButtons.QuickBuyName));
        // The key is already set at the press, before the overlay is looked for, so the lesson
        // counts as given even if its purchase is never made.
        Assert.Equal(1, Key);
        game.Driver.AdvanceRealSeconds(0.5);
        var overlay = game.Driver.Find(TutorialSceneBuilder.DragonShopName);
        Assert.NotNull(overlay);
        Assert.True(game.Ctx.tutorial);
        Assert.False(Gm.gameRunning);
        // The player had no diamonds, so the lesson itself has handed over the exact price of the
        // entry. The purchase below brings the balance back to 0.
        Assert.Equal(game.Ctx.Prices.gemPrice[DragonShopTutorial.EntryOffset], Gm.gems);
        // The shop cannot be closed meanwhile.
        Assert.Null(game.Driver.Find(ShopSceneBuilder.ShopCloseName));

        var copy = game.Ctx.Scene.Find(TutorialSceneBuilder.DragonShopHolderName).GetChild(0);
        int id = copy.GetComponent<DragonShopContent>().id;
        int onBoard = Enumerable.Range(0, 14).Count(i => !game.Ctx.Board.Behaviour(i).slot.empty);
        Assert.True(game.Driver.Press(copy));
        game.Step(2);
        Assert.Equal(onBoard + 1, Enumerable.Range(0, 14).Count(i => !game.Ctx.Board.Behaviour(i).slot.empty));
        // Entry ids count from 1 and the dragon index on a slot from 0, so buying the entry with
        // id 5 puts index 4 on the board.
        Assert.Contains(Enumerable.Range(0, 14), i => game.Ctx.Board.Behaviour(i).slot.index == id - 1);
        Assert.Equal(0, Gm.gems);
        Assert.Null(game.Driver.Find(TutorialSceneBuilder.DragonShopName));
        Assert.True(copy.IsDestroyed);
        Assert.False(game.Ctx.tutorial);
        Assert.True(Gm.gameRunning);
        Assert.NotNull(game.Driver.Find(ShopSceneBuilder.ShopCloseName));

        // Never again.
        Assert.True(game.Driver.Press(ShopSceneBuilder.ShopCloseName));
        game.Driver.AdvanceRealSeconds(1);
        // Without coins the quick buy meets the same condition that started the lesson before, so
        // a missing overlay shows that the stored key holds it back.
        Gm.money = 0;
        game.Driver.Press(MainScreenButtons.QuickBuyName);
        game.Driver.AdvanceRealSeconds(0.5);
        Assert.Null(game.Driver.Find(TutorialSceneBuilder.DragonShopName));
    }

    [Fact]
    public void A_diamond_purchase_first_makes_the_lesson_unneeded()
    {
        Broke(5);
        Gm.gems = 50;
        var item = game.Ctx.Scene.Find("ShopItem4").GetComponent<DragonShopContent>();
        // The entry is bought directly, without the quick buy, and this alone must set the key and
        // clear the flag.
        item.BuyDragon();
        Assert.Equal(1, Key);
        Assert.False(game.Ctx.dragonShopTutorialNeeded);
        game.Driver.Press(MainScreenButtons.QuickBuyName);
        game.Driver.AdvanceRealSeconds(0.5);
        Assert.Null(game.Driver.Find(TutorialSceneBuilder.DragonShopName));
    }

    [Fact]
    public void With_no_dragon_sold_for_diamonds_yet_the_lesson_waits()
    {
        Broke(0);
        game.Driver.Press(MainScreenButtons.QuickBuyName);
        game.Driver.AdvanceRealSeconds(0.5);
        Assert.Null(game.Driver.Find(TutorialSceneBuilder.DragonShopName));
        // The key stays 0 and the flag stays set, so this fruitless press does not use the lesson
        // up.
        Assert.Equal(0, Key);
        Assert.True(game.Ctx.dragonShopTutorialNeeded);
    }
}
