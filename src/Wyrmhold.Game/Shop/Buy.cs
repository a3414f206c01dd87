/*
 * Handles one press of a coin-buy button. The checks run in order: unlock mark, coins, then a free
 * board slot. A failed coin or slot check gives its sound and notice on the UI canvas and takes
 * nothing. Only when both pass is the dragon placed, paid for and counted, and a press that found
 * a shop item ends by calling GetNrOfFreeSlots.
 */
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

/// <summary>A button that buys one dragon of a fixed level with coins.</summary>
public class Buy : Component
{
    public DragonBehaviour dragonBh;
    /// <summary>
    /// Handed to ShopPlacement.Place, while price and count use the shop item's level, so both must
    /// mean the same dragon.
    /// </summary>
    public int dragonTest;
    public Animator animatorUICanvas;

    public void BuyDragon()
    {
        var gm = this.gameMaster;
        if (gm == null || dragonBh?.shopItem == null) return;
        int l = dragonBh.shopItem.level;
        if (l <= gm.lastDragonUnlocked + 1)
        {
            double price = DragonsDataBase.dragonPrice[l - 1];
            // One outcome, one sound: the chime only for a dragon that lands on the board.
            if (gm.money < price)
            {
                ShopSounds.Play(this, this.Context?.SoundList?.notEnoughMoneySound);
                gm.PlayNotEnoughMoney(animatorUICanvas);
            }
            else
            {
                int slot = ShopPlacement.FindFreeSlot(this);
                if (slot < 0)
                {
                    ShopSounds.Play(this, this.Context?.SoundList?.notEnoughMoneySound);
                    gm.PlayNotEnoughSpace(animatorUICanvas);
                }
                else
                {
                    ShopSounds.Play(this, this.Context?.SoundList?.purchaseSound);
                    ShopPlacement.Place(this, dragonTest, slot);
                    gm.money -= price;
                    gm.CountBought(l - 1);
                }
            }
        }
        gm.GetNrOfFreeSlots();
    }
}
