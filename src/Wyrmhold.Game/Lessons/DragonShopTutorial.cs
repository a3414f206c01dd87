using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Lessons;

/// <summary>
/// The one-time lesson about buying a dragon with diamonds. The first time the quick buy lacks the coins (and has
/// opened the dragon shop), a copy of a diamond-priced entry of the shop's list is shown in an overlay with the
/// diamonds to buy it; the shop cannot be closed until the copy's button is pressed, and the copy's own purchase
/// then buys the dragon. A diamond purchase before that makes the lesson unneeded.
/// </summary>
public class DragonShopTutorial : Component
{
    public const string Key = "DragonShopTutorial";
    /// <summary>Real seconds between the quick buy's press and the lesson (the shop slides open meanwhile).</summary>
    public const float Delay = 0.3f;
    /// <summary>The entry shown: this many places after the shop's scroll position.</summary>
    public const int EntryOffset = 2;


    public GameObject dragonshopTutorial;
    public UiButton exitDragonshopButton;
    public UiRect scrollContents;
    /// <summary>The copied entry while the lesson runs.</summary>
    public GameObject buyWithDiamondsButton;

    private Action buyStep;

    protected override void OnCreated()
    {
        buyStep = BuyDragonWithDiamonds;
        var prefs = Engine.Prefs;
        if (prefs != null && !prefs.HasKey(Key)) prefs.SetInt(Key, 0);
    }

    protected override void OnFirstUpdate()
    {
        if (this.Context is { } ctx) ctx.dragonShopTutorialNeeded = Engine.Prefs != null && Engine.Prefs.GetInt(Key) == 0;
    }

    /// <summary>Marks the lesson as shown or no longer needed.</summary>
    public static void dragonShopNotNeeded(SceneContext ctx)
    {
        if (ctx == null) return;
        ctx.dragonShopTutorialNeeded = false;
        var prefs = ctx.Engine?.Prefs;
        if (prefs == null) return;
        prefs.SetInt(Key, 1);
        prefs.Save();
    }

    /// <summary>The quick buy without the coins calls it once it has opened the shop.</summary>
    public void OneTimeDragonShopTutorial()
    {
        if (this.Context is not { dragonShopTutorialNeeded: true } ctx) return;
        // While no dragon of the list is sold for diamonds there is nothing to show: the lesson waits for a later press.
        if (PickEntry(out _) == null) return;
        dragonShopNotNeeded(ctx);
        StartRoutine(Show());
    }

    private IEnumerator<Wait> Show()
    {
        yield return Wait.RealSeconds(Delay);
        var entry = PickEntry(out int price);
        var gm = this.gameMaster;
        if (entry == null || gm == null || dragonshopTutorial == null) yield break;
        Tutorial.TutorialSetter(this.Context, true, false);
        var holder = dragonshopTutorial.GetChild(0).GetChild(0);
        var copy = Engine.Instantiate(entry.GameObject, holder);
        copy.GetComponent<UiRect>().Place(Ui.Centre, Vector2.Zero, copy.GetComponent<UiRect>().SizeDelta);
        buyWithDiamondsButton = copy;
        dragonshopTutorial.SetActive(true);
        if (exitDragonshopButton != null) exitDragonshopButton.GameObject.SetActive(false);
        gm.AddGems(price);
        // This step runs before the copy's own purchase, which the copy attaches when it starts.
        var button = copy.GetComponent<UiButton>();
        button.RemoveAllListeners();
        button.AddListener(buyStep);
    }

    /// <summary>
    /// The entry the lesson copies: the one <see cref="EntryOffset"/> after the scroll position when it is sold for
    /// diamonds, else the first entry that is; and its price in diamonds.
    /// </summary>
    private DragonShopContent PickEntry(out int price)
    {
        price = 0;
        if (scrollContents == null) return null;
        var list = scrollContents.GameObject;
        int at = this.Context.shopScrollID + EntryOffset;
        var preferred = at >= 0 && at < list.ChildCount ? list.GetChild(at).GetComponent<DragonShopContent>() : null;
        if (SoldForDiamonds(preferred, out price)) return preferred;
        for (int i = 0; i < list.ChildCount; i++)
        {
            var item = list.GetChild(i).GetComponent<DragonShopContent>();
            if (SoldForDiamonds(item, out price)) return item;
        }
        return null;
    }

    private static bool SoldForDiamonds(DragonShopContent item, out int price)
    {
        price = 0;
        var gm = item?.gameMaster;
        if (item == null || gm == null || item.ShownButton != 1 || item.actualButton == null || !item.actualButton.Interactable) return false;
        int d = item.id - gm.lastDragonUnlocked - 2;
        var ladder = item.Context.Prices.gemPrice;
        if (d < 0 || d >= ladder.Length) return false;
        price = ladder[d];
        return true;
    }

    private void BuyDragonWithDiamonds()
    {
        Tutorial.TutorialSetter(this.Context, false, true);
        if (dragonshopTutorial != null) dragonshopTutorial.SetActive(false);
        if (exitDragonshopButton != null) exitDragonshopButton.GameObject.SetActive(true);
        var copy = buyWithDiamondsButton;
        copy?.GetComponent<UiButton>()?.RemoveListener(buyStep);
        buyWithDiamondsButton = null;
        // Gone at the end of the frame: the copy's own purchase still runs for this press.
        if (copy != null) Destroy(copy);
    }
}
