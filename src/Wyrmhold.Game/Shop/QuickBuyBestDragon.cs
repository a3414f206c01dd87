using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

/// <summary>
/// The quick-buy button of the main screen: it always offers the best coin dragon of which the player could buy
/// one for every free slot, buys it on a press, and opens the shop at the diamond offers when the coins are short.
/// </summary>
public class QuickBuyBestDragon : Component
{
    /// <summary>Game seconds between two refreshes of the offer.</summary>
    public const float RefreshInterval = 0.5f;
    /// <summary>Canvas pixels from one shop item to the next (the shop list's layout), negative to scroll right.</summary>
    public const float ItemSpacing = -430f;
    /// <summary>Real seconds the quick buy and the panel buttons rest after opening the shop.</summary>
    public const float ScrollLock = 1f;

    public UiLabel cost, level;
    public UiImage dragon;
    public int indexAvailableDragon;
    public Animator animatorUICanvas;
    public HandleUpgradesAnimation openDragonshop;
    public UiRect scroll;
    public UiButton[] handleAnimationButtons = new UiButton[2];
    public DragonShopTutorial dragonShopTutorial;
    public PlayButtonAnimation pressAnimation;
    /// <summary>The level frame of the offer, drawn in the colours of its race (one picture per race).</summary>
    public UiImage raceFrame;
    public Wyrmhold.Engine.Graphics.Sprite[] raceFrames;

    private int shownIndex = -1, shownIn = -1;

    protected override void OnFirstUpdate() => Repeat(GetBestDragon, 0f, RefreshInterval);

    /// <summary>Picks the offer: the highest unlocked level whose price fits money / free slots (index 0 at least).</summary>
    public void GetBestDragon()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        int a = BestIndex(gm.lastDragonUnlocked, gm.money, gm.emptySlotsNumber);
        // The texts are built only when the offer changes, so a steady game allocates nothing here.
        if (a == shownIndex && shownIn == this.NotationVersion) { indexAvailableDragon = a; return; }
        shownIndex = a;
        shownIn = this.NotationVersion;
        if (cost != null) cost.Text = Format.FormatNumber(DragonsDataBase.dragonPrice[a], this.Notation);
        if (dragon != null && gm.dragonsStats[a] != null) dragon.Sprite = gm.dragonsStats[a].DragonPng;
        indexAvailableDragon = a;
        if (raceFrame != null && raceFrames != null) raceFrame.Sprite = raceFrames[DragonRace.RaceOf(a + 1)];
        if (level != null) level.Text = ValueTexts.Plain(a + 1);
    }

    /// <summary>The offer rule on its own: lower the index from U while its price is above M / n.</summary>
    public static int BestIndex(int lastDragonUnlocked, double money, int emptySlots)
    {
        double share = money / Math.Max(1, emptySlots);
        int a = lastDragonUnlocked;
        while (a >= 1 && DragonsDataBase.dragonPrice[a] > share) a--;
        return a;
    }

    public void BuyBestDragon()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        int a = indexAvailableDragon;
        double price = DragonsDataBase.dragonPrice[a];
        if (gm.money >= price)
        {
            int slot = ShopPlacement.FindFreeSlot(this);
            if (slot >= 0)
            {
                ShopSounds.Play(this, this.Context?.SoundList?.purchaseSound);
                ShopPlacement.Place(this, a, slot);
                gm.money -= price;
                gm.CountBought(a);
                pressAnimation?.PlayAnimation(null);
                gm.GetNrOfFreeSlots();
                return;
            }
            ShopSounds.Play(this, this.Context?.SoundList?.notEnoughMoneySound);
            gm.PlayNotEnoughSpace(animatorUICanvas);
        }
        else
        {
            pressAnimation?.PlayAnimation(null);
            if (openDragonshop != null && !openDragonshop.IsOpen) openDragonshop.HandleUpgradeParamters();
            StartRoutine(AutoScroll());
            ShopSounds.Play(this, this.Context?.SoundList?.notEnoughMoneySound);
            gm.PlayNotEnoughMoney(animatorUICanvas);
            if (dragonShopTutorial != null) dragonShopTutorial.OneTimeDragonShopTutorial();
        }
        gm.GetNrOfFreeSlots();
    }

    // The three buttons rest while the list scrolls, then each answers as it did before: one that the open shop
    // keeps resting (the quick buy itself, the upgrades button) stays so until the shop closes.
    private IEnumerator<Wait> AutoScroll()
    {
        var own = GetComponent<UiButton>();
        var buttons = new[] { own, handleAnimationButtons[0], handleAnimationButtons[1] };
        var before = buttons.Select(b => b != null && b.Interactable).ToArray();
        foreach (var b in buttons) if (b != null) b.Interactable = false;
        if (scroll != null) scroll.AnchoredPosition = scroll.AnchoredPosition with { X = this.Context.shopScrollID * ItemSpacing };
        // Real time: the open shop holds the game's time, and a rest on it would never end while the shop is open.
        yield return Wait.RealSeconds(ScrollLock);
        for (int i = 0; i < buttons.Length; i++) if (buttons[i] != null && before[i]) buttons[i].Interactable = true;
    }
}
