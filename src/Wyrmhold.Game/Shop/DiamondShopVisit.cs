using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

/// <summary>
/// The built-in player's visit to the diamond section: when the star on the diamond counter's "+" says free diamonds
/// are ready, or now and then with diamonds to spare, it opens the section, claims what is free, buys an hour of
/// time travel when it is short of coins for the quick buy and keeps a reserve for the incubator, and closes the
/// shop again.
/// </summary>
public sealed class DiamondShopVisit : IAutoPlayBehaviour
{
    /// <summary>Diamonds the player keeps back for upgrades (the incubator's first step costs 100).</summary>
    public const int Reserve = 100;
    /// <summary>Real seconds between two visits that are not for free diamonds.</summary>
    public const float VisitEvery = 60f;
    private enum Step { Idle, Opening, Shopping, Closing }
    private Step step;
    private double nextVisit = VisitEvery;
    private readonly PanelOpening opening = new();
    private bool travelled;
    // A star that a visit could not turn into diamonds (the free offer not in view) is not followed again at once.
    private double starIgnoredUntil;

    public bool TryAct(AutoPlayer p)
    {
        double now = p.Engine.Clock.RealTime;
        var window = p.Shown(ShopSceneBuilder.ShopWindowName);
        switch (step)
        {
            case Step.Idle:
                if (window != null || p.Pressable(DiamondShopBuilder.OpenButtonName) == null) return false;
                bool freeReady = p.Shown(DiamondShopBuilder.OpenButtonMarkName) != null && now >= starIgnoredUntil;
                if (!freeReady && (now < nextVisit || AutoPlayEconomy.Diamonds(p) < Reserve + 50)) return false;
                nextVisit = now + VisitEvery;
                if (!p.Tap(DiamondShopBuilder.OpenButtonName)) return false;
                (step, travelled) = (Step.Opening, false);
                opening.Tapped(now);
                return true;
            case Step.Opening:
                switch (opening.Check(now, window != null))
                {
                    case PanelOpening.State.GaveUp: step = Step.Idle; return false;
                    case PanelOpening.State.NotOpen: return false;
                    case PanelOpening.State.Settling: return true;
                }
                step = Step.Shopping;
                return true;
            case Step.Shopping:
                if (window == null) { step = Step.Idle; return false; }
                if (p.Text(DiamondShopBuilder.FreeCountdownName) == BuyDiamonds.FreeText && p.Tap(DiamondShopBuilder.FreeButtonName)) return true;
                if (p.Shown(DiamondShopBuilder.OpenButtonMarkName) != null) starIgnoredUntil = now + VisitEvery;
                if (!travelled && TravelPays(p) && p.Tap(DiamondShopBuilder.TravelBuyName)) { travelled = true; return true; }
                step = Step.Closing;
                return true;
            default:
                step = Step.Idle;
                return window != null && p.Tap(ShopSceneBuilder.ShopCloseName);
        }
    }

    /// <summary>The offer shown (an hour) leaves the reserve and the coins are short of the next quick buy.</summary>
    private static bool TravelPays(AutoPlayer p)
    {
        double price = AutoPlayEconomy.ParseAmount(p.Text(DiamondShopBuilder.TravelPriceName));
        double quick = AutoPlayEconomy.ParseAmount(p.Text(MainScreenButtons.QuickBuyName + "Cost"));
        double coins = AutoPlayEconomy.Coins(p);
        return AutoPlayEconomy.Diamonds(p) - price >= Reserve && (double.IsNaN(quick) || coins < quick);
    }
}
