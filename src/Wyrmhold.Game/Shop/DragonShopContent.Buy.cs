using Wyrmhold.Engine.Timing;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

// Buying an item's dragon with coins, diamonds or for an advertisement.
public partial class DragonShopContent
{
    /// <summary>Seconds of real time between a watched advertisement and its dragon landing on the board.</summary>
    public const float AdRewardDelay = 0.1f;

    public void BuyDragon()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        int u = gm.lastDragonUnlocked, d = gm.lastDragonDiscovered;
        if (id <= u + 1)
        {
            double price = DragonsDataBase.dragonPrice[id - 1];
            if (gm.money < price)
                gm.PlayNotEnoughMoney();
            else if (PlaceDragon()) gm.money -= price;
        }
        else if (id <= d + 1)
        {
            if (id != u + 2 || wasBoughtWithAdd)
            {
                int price = gemPrice[id - u - 2];
                if (gm.gems < price) gm.PlayNotEnoughDiamonds();
                else if (PlaceDragon())
                {
                    gm.gems -= price;
                    this.Context.Prices.StepPrice(this.gameMaster);
                    if (this.Context.dragonShopTutorialNeeded) DragonShopTutorial.dragonShopNotNeeded(this.Context);
                }
            }
            else
            {
                if (ShopPlacement.FindFreeSlot(this) >= 0) { AdScript.ClickOnAd(GameObject); return; }
                gm.PlayNotEnoughSpace();
            }
        }
        gm.GetNrOfFreeSlots();
    }

    /// <summary>
    /// Puts this item's dragon on the first free slot with the purchase chime; false when the board is full (the
    /// notice with its own sound, and no chime).
    /// </summary>
    private bool PlaceDragon()
    {
        var gm = this.gameMaster;
        int slot = ShopPlacement.FindFreeSlot(this);
        if (slot < 0) { gm.PlayNotEnoughSpace(); return false; }
        ShopSounds.Play(this, this.Context?.SoundList?.purchaseSound);
        ShopPlacement.Place(this, dragonTest, slot);
        gm.CountBought(id - 1);
        return true;
    }

    public void ClaimAdReward() => StartRoutine(AdReward());

    private IEnumerator<Wait> AdReward()
    {
        yield return Wait.RealSeconds(AdRewardDelay);
        PlaceDragon();
        wasBoughtWithAdd = true;
        var gm = this.gameMaster;
        ShowDiamondPrice(gm != null ? gm.lastDragonUnlocked : 0, setScroll: false);
    }
}
