using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Shop;

/// <summary>Opens the dragon shop (if it is closed) with its list brought to the diamond section.</summary>
public class OpenDiamondsShop : Component
{
    /// <summary>The shop's list.</summary>
    public UiRect scroll;
    /// <summary>The list's position that shows the diamond section. The list runs sideways, so this is its x.</summary>
    public float verticalScrollPosition;
    /// <summary>The shop's open/close toggle.</summary>
    public HandleUpgradesAnimation shop;

    public void OpenShopWithDiamonds()
    {
        Wyrmhold.Engine.Hosting.FrameNotes.Note("diamond section opened");
        if (shop != null && !shop.IsOpen) shop.HandleUpgradeParamters();
        if (scroll != null) scroll.AnchoredPosition = scroll.AnchoredPosition with { X = verticalScrollPosition };
    }
}
