using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Shop;

/// <summary>Scrolls the shop's list to the highest coin offer, once per game scene.</summary>
public class SetScrollRectPosition : Component
{
    /// <summary>The list item whose position counts as the far end of the scroll.</summary>
    public const int FarItem = 35;

    public ScrollView scrollRect;

    public void SetScrollPosition()
    {
        var gm = this.gameMaster;
        if (gm == null || gm.SetScrollShop || scrollRect?.Content == null) return;
        var list = scrollRect.Content.GameObject;
        if (list.ChildCount <= FarItem) return;
        float x35 = ItemX(list.GetChild(FarItem));
        float xu = ItemX(list.GetChild(Math.Clamp(gm.lastDragonUnlocked, 0, list.ChildCount - 1)));
        // The list may not have been laid out yet (the shop opens in this frame): its sizes are fixed, so the
        // scroll range follows from them.
        var view = scrollRect.GameObject.GetComponent<UiRect>();
        // The diamond section after the dragon cards takes no part in it.
        float range = Math.Max(0, Math.Min(scrollRect.Content.SizeDelta.X, DiamondShopBuilder.DragonCardsWidth) - view.SizeDelta.X);
        if (x35 != 0) scrollRect.Content.AnchoredPosition = scrollRect.Content.AnchoredPosition with { X = -range * Math.Clamp(xu / x35, 0, 1) };
        gm.SetScrollShop = true;
    }

    /// <summary>An item's place along the list: its left edge from the list's start.</summary>
    private static float ItemX(GameObject item)
    {
        var r = item.GetComponent<UiRect>();
        return r == null ? item.Transform.LocalPosition.X : r.AnchoredPosition.X - r.SizeDelta.X * r.Pivot.X - (ShopItemBuilder.Spacing - r.SizeDelta.X) / 2;
    }
}
