using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The built-in player and the gold fish: it taps the fish when it swims by (or the side button of a fish kept
/// there), picks the prize it likes best, and claims it through the advertisement; when no ad comes it leaves
/// the panel, keeping the fish for later.
/// </summary>
public sealed class CatchGoldFishBehaviour : IAutoPlayBehaviour
{
    /// <summary>Claim presses on one opening before it gives up and keeps the fish.</summary>
    public const int ClaimTries = 2;
    /// <summary>Prize kinds it prefers, best first: diamonds, then eggs, then coins.</summary>
    private static readonly int[] Preference =
        { GoldFishUI.Diamonds, GoldFishUI.ThreeStarEggs, GoldFishUI.TwoStarEggs, GoldFishUI.OneStarEggs, GoldFishUI.HalfHourCoins, GoldFishUI.Coins };

    private int claimsPressed;
    private double nextClaim;

    public bool TryAct(AutoPlayer p)
    {
        var panel = p.Shown(GoldFishBuilder.PanelName);
        if (panel == null)
        {
            claimsPressed = 0;
            if (p.Pressable(GoldFishBuilder.FishName) != null && p.Tap(GoldFishBuilder.FishName)) return true;
            var side = p.Find(GoldFishBuilder.SideMarkName);
            return side != null && side.ActiveInHierarchy && p.Pressable(GoldFishBuilder.SideButtonName) != null && p.Tap(GoldFishBuilder.SideButtonName);
        }
        var ui = panel.GetComponent<GoldFishUI>();
        if (ui == null) return false;
        if (!ui.isSelected) return p.Tap(GoldFishBuilder.PrizeName + (BestPlace(ui) + 1));
        double now = p.Engine.Clock.RealTime;
        if (now < nextClaim) return true;
        if (claimsPressed >= ClaimTries)
            return p.Pressable(GoldFishBuilder.ExitName) != null && p.Tap(GoldFishBuilder.ExitName);
        if (p.Pressable(GoldFishBuilder.ClaimName) == null || !p.Tap(GoldFishBuilder.ClaimName)) return false;
        claimsPressed++;
        nextClaim = now + WatchAdsBehaviour.PatienceSeconds;
        return true;
    }

    private static int BestPlace(GoldFishUI ui)
    {
        foreach (int kind in Preference)
        {
            int place = ui.distinctPrizes.IndexOf(kind);
            if (place >= 0) return place;
        }
        return 0;
    }
}
