using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Shop;

/// <summary>Refreshes the shop's items after anything that changes what can be bought.</summary>
public static class UpdateShopBetweenPlays
{
    /// <summary>Calls SetStateButton on the items of level index 0 to lastDragonDiscovered, in order.</summary>
    public static void UpdateShopItems(GameMaster gm)
    {
        var content = gm?.shopContent;
        if (gm == null || content == null) return;
        int last = Math.Min(gm.lastDragonDiscovered, content.ChildCount - 1);
        for (int k = 0; k <= last; k++)
            content.GetChild(k).GetComponent<DragonShopContent>()?.SetStateButton();
    }
}
