using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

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
    /// <summary>Real seconds the shop must have been open before the player reads it (it slides in first), and
    /// how long the player waits for it to open at all.</summary>
    public const float SettleSeconds = 0.6f, GiveUpSeconds = 2f;

    private enum Step { Idle, Opening, Shopping, Closing }
    private Step step;
    private double nextVisit = VisitEvery, tappedAt, openSince;
    private bool travelled;

    public bool TryAct(AutoPlayer p)
    {
        double now = p.Engine.Clock.RealTime;
        var window = p.Shown(ShopSceneBuilder.ShopWindowName);
        switch (step)
        {
            case Step.Idle:
                if (window != null || p.Pressable(DiamondShopBuilder.OpenButtonName) == null) return false;
                bool freeReady = p.Shown(DiamondShopBuilder.OpenButtonMarkName) != null;
                if (!freeReady && (now < nextVisit || Diamonds(p) < Reserve + 50)) return false;
                nextVisit = now + VisitEvery;
                if (!p.Tap(DiamondShopBuilder.OpenButtonName)) return false;
                (step, tappedAt, openSince, travelled) = (Step.Opening, now, -1, false);
                return true;
            case Step.Opening:
                if (window == null)
                {
                    if (now - tappedAt > GiveUpSeconds) step = Step.Idle;
                    return false;
                }
                if (openSince < 0) openSince = now;
                if (now - openSince < SettleSeconds) return true;
                step = Step.Shopping;
                return true;
            case Step.Shopping:
                if (window == null) { step = Step.Idle; return false; }
                if (p.Text(DiamondShopBuilder.FreeCountdownName) == BuyDiamonds.FreeText && p.Tap(DiamondShopBuilder.FreeButtonName)) return true;
                if (!travelled && TravelPays(p) && p.Tap(DiamondShopBuilder.TravelBuyName)) { travelled = true; return true; }
                step = Step.Closing;
                return true;
            default:
                step = Step.Idle;
                return window != null && p.Tap(ShopSceneBuilder.ShopCloseName);
        }
    }

    private static double Diamonds(AutoPlayer p) => AutoPlayEconomy.ParseAmount(p.Text("DiamondText"));

    /// <summary>The offer shown (an hour) leaves the reserve and the coins are short of the next quick buy.</summary>
    private static bool TravelPays(AutoPlayer p)
    {
        double price = AutoPlayEconomy.ParseAmount(p.Text(DiamondShopBuilder.TravelPriceName));
        double quick = AutoPlayEconomy.ParseAmount(p.Text(MainScreenButtons.QuickBuyName + "Cost"));
        double coins = AutoPlayEconomy.Coins(p);
        return Diamonds(p) - price >= Reserve && (double.IsNaN(quick) || coins < quick);
    }
}
