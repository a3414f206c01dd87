/*
 * Sells one copy of the last discovered dragon for diamonds. Enabling the popup writes the price
 * and the offer; BuyDragon then checks the diamonds and looks for a free slot, pays, places the
 * dragon and starts a countdown. OnUpdate runs that countdown and calls the onClosePopup actions,
 * so closePopup, canPress and timer pass state between the two methods and must change together.
 */
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

/// <summary>
/// The free-dragon popup: the newest discovered dragon for the middle price of the diamond ladder. After a
/// purchase it ignores presses until its close actions have run <see cref="delayClosePopup"/> real seconds later.
/// </summary>
public class GetFreeDragon : Component
{
    public UiLabel diamondsText;
    public Animator animatorUICanvas;
    public int dragonTest;
    public float delayClosePopup = 1f;
    /// <summary>What closing the popup does (set when the scene is built).</summary>
    public readonly List<Action> onClosePopup = new();
    public bool closePopup;
    public float timer;
    public bool canPress = true;
    public PlayButtonAnimation pressAnimation;
    /// <summary>The offered dragon's picture and name.</summary>
    public UiImage dragonPicture;
    public UiLabel dragonName;

    protected override void OnEnabled()
    {
        if (this.gameMaster != null && diamondsText != null)
            diamondsText.Text = ValueTexts.Plain(this.Context.Prices.gemPrice[2]);
        ShowOffer();
    }

    private void ShowOffer()
    {
        // The index is zero-based while the shown level starts at 1: index 4 reads entry 4 of both
        // tables and shows "level 5".
        var gm = this.gameMaster;
        if (gm == null) return;
        int d = gm.lastDragonDiscovered;
        if (dragonPicture != null && gm.dragonsStats[d] != null) dragonPicture.Sprite = gm.dragonsStats[d].DragonPng;
        if (dragonName != null) dragonName.Text = $"{DragonsDataBase.dragonName[d]}, level {d + 1}";
    }

    protected override void OnUpdate()
    {
        if (!closePopup) return;
        timer += Engine.Clock.RealDelta;
        if (timer < delayClosePopup) return;
        // Both flags are reset before the actions run, so the popup can sell again when it next
        // opens. Looping over a copy lets an action change the list.
        closePopup = false;
        canPress = true;
        foreach (var a in onClosePopup.ToArray()) a();
    }

    public void BuyDragon()
    {
        if (!canPress) return;
        var gm = this.gameMaster;
        if (gm == null) return;
        int price = this.Context.Prices.gemPrice[2];
        if (gm.gems < price) gm.PlayNotEnoughDiamonds(animatorUICanvas);
        else
        {
            dragonTest = gm.lastDragonDiscovered;
            int slot = ShopPlacement.FindFreeSlot(this);
            if (slot < 0) gm.PlayNotEnoughSpace();
            else
            {
                // Nothing is paid until both checks have passed. The amount is the local price
                // read earlier, whatever StepPrice then does to the ladder.
                gm.gems -= price;
                this.Context.Prices.StepPrice(gm);
                ShopPlacement.Place(this, dragonTest, slot);
                // The count goes by zero-based index, hence the level minus one.
                gm.CountBought(gm.dragonsStats[dragonTest].level - 1);
                gm.GetNrOfFreeSlots();
                UpdateShopBetweenPlays.UpdateShopItems(gm);
                timer = 0;
                canPress = false;
                closePopup = true;
            }
        }
        pressAnimation?.PlayAnimation(null);
    }
}
