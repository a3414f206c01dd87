using Wyrmhold.Engine.Audio;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Board;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Shop;

/// <summary>
/// Every purchase ends in one outcome and plays one sound: the chime when something was bought, the refusal
/// when not. A refusal used to be played twice in one frame (6 dB louder), and a dragon bought onto a full board
/// played the chime and then the refusal.
/// </summary>
public class RefusedPurchaseSoundTests
{
    // Level indexes 0..5 are bought with coins, 6 (an advertisement) and 7..8 with diamonds.
    private static MergeFixture Game() => new(gm => { gm.lastDragonUnlocked = 5; gm.lastDragonDiscovered = 8; });

    public static TheoryData<string, bool, double, int, bool> Purchases => new()
    {
        // operation, board full, coins, diamonds, bought
        { "shop item, coins", false, 1e6, 0, true },
        { "shop item, coins", false, 0, 0, false },
        { "shop item, coins", true, 1e6, 0, false },
        { "shop item, diamonds", false, 0, 0, false },
        { "shop item, diamonds", true, 0, 1000, false },
        { "dragon button", false, 1e6, 0, true },
        { "dragon button", false, 0, 0, false },
        { "dragon button", true, 1e6, 0, false },
        { "quick buy", false, 1e6, 0, true },
        { "quick buy", true, 1e6, 0, false },
        { "quick buy", false, 0, 0, false },
        { "board slot", false, 0, 0, false },
        { "board slot", false, 0, 1000, true },
        { "root upgrade", false, 0, 0, false },
        { "double-damage upgrade", false, 0, 0, false },
        { "double-damage upgrade", false, 0, 1000, true },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_plays_one_sound_the_chime_or_the_refusal(string operation, bool boardFull, double coins, int diamonds, bool bought)
    {
        using var f = Game();
        if (boardFull) f.Put(Enumerable.Repeat(40, 10).ToArray());
        f.Gm.money = coins;
        f.Gm.gems = diamonds;
        f.Game.Driver.AdvanceGameSeconds(0.6); // the quick-buy offer follows the coins
        var scene = f.Scene;
        var effects = f.Game.Ctx.Sound.effectsSource;
        int before = effects.PlayCount;
        double moneyBefore = f.Gm.money;
        int gemsBefore = f.Gm.gems;

        Action buy = operation switch
        {
            "shop item, coins" => scene.FindComponents<DragonShopContent>().First(c => c.id == 2).BuyDragon,
            "shop item, diamonds" => scene.FindComponents<DragonShopContent>().First(c => c.id == 8).BuyDragon,
            "dragon button" => scene.Create("Buy").AddComponent(new Buy { dragonBh = new DragonBehaviour { shopItem = new ShopItem { level = 2 } }, dragonTest = 1 }).BuyDragon,
            "quick buy" => scene.FindComponent<QuickBuyBestDragon>().BuyBestDragon,
            "board slot" => () => scene.FindComponent<UpgradeSlots>().BuySlot(0),
            "root upgrade" => scene.FindComponent<UpgradeRoot>().UpgradeRootMethod,
            "double-damage upgrade" => scene.FindComponent<UpgradeDD>().UpgradeDDMethod,
            _ => throw new ArgumentException(operation),
        };
        buy();

        Assert.Equal(1, effects.PlayCount - before);
        var list = f.Game.Ctx.SoundList;
        Assert.Same(bought ? list.purchaseSound : list.notEnoughMoneySound, effects.LastOneShot);
        Assert.Equal(bought, f.Gm.money != moneyBefore || f.Gm.gems != gemsBefore);
    }
}
