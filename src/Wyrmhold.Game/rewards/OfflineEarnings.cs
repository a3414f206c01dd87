using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game;

/// <summary>
/// The offline-earnings panel: while shown it holds the game still and pays the coins earned while the player was
/// away, up to the price of the level's dragon; closing it shows the last-reward panel.
/// </summary>
public class OfflineEarnings : Component
{
    /// <summary>The base amount paid for the last time away (the doubled and tripled claims build on it).</summary>
    public static double wonAmount;

    public UiLabel coinsText;
    public GameObject rewardPanel;

    /// <summary>What a time away of <paramref name="minutes"/> at <paramref name="level"/> shows and pays.</summary>
    public static (double shown, double paid) Earnings(double minutes, int level, ulong multiplier)
    {
        double cap = DragonsDataBase.dragonPrice[level - 1];
        double earned = minutes * EnemiesDataBase.coinsPerMinute[level - 1];
        // The cap is multiplied (a running gold boost doubles it); the earnings below the cap are not.
        if (earned > cap) return (CoinPayout.Saturate(cap * multiplier), CoinPayout.Times(cap, multiplier));
        return (earned, CoinPayout.Times(earned, 1));
    }

    protected override void OnEnabled()
    {
        var gm = GameManagerStatic.gameMaster;
        if (gm == null) return;
        gm.PauseTime();
        gm.gameRunning = false;
        AddOfflineEarnings();
    }

    public void AddOfflineEarnings()
    {
        var gm = GameManagerStatic.gameMaster;
        if (gm == null) return;
        try
        {
            var (shown, paid) = Earnings(gm.timeDiff.TotalMinutes, gm.level, GameMaster.multiplier);
            string text = Format.FormatNumber(shown);
            wonAmount = paid;
            if (coinsText != null) coinsText.Text = text;
            gm.AddMoney(paid);
            gm.lastReward.rewardType = Constants.COINS;
            gm.lastReward.quantity += paid;
        }
        catch (IndexOutOfRangeException)
        {
            // A level without a row in the tables pays nothing; the panel keeps its previous text.
        }
    }

    protected override void OnDisabled()
    {
        var gm = GameManagerStatic.gameMaster;
        if (rewardPanel != null && gm != null && gm.IsActiveAndEnabled) rewardPanel.SetActive(true);
    }
}

/// <summary>The double claim of the offline earnings: after an advertisement, the base again (times the multiplier).</summary>
public class Claim2XOffline : Component, IClaimRewardWithAds
{
    public PanelAnimation panelAnimation;

    /// <summary>The button's press: asks for the advertisement.</summary>
    public void RequestAd() => AdScript.ClickOnAd(this);

    public void ClaimAdReward()
    {
        var gm = GameManagerStatic.gameMaster;
        if (gm == null) return;
        double extra = CoinPayout.Times(OfflineEarnings.wonAmount, GameMaster.multiplier);
        RewardClaims.PayCoins(gm, extra);
        if (panelAnimation != null) panelAnimation.PlayPanelAnimation();
    }
}

/// <summary>The triple claim of the offline earnings: twice the base more, for <see cref="cost"/> diamonds.</summary>
public class ClaimTripleOffline : Component
{
    public int cost = RewardClaims.TripleCost;
    public Wyrmhold.Engine.Animation.Animator notEnoughDiamonds;
    public ExitShop exitShop;

    public void ClaimTriple()
    {
        var gm = GameManagerStatic.gameMaster;
        if (gm == null) return;
        if (gm.gems < cost) { gm.PlayNotEnoughDiamonds(notEnoughDiamonds); return; }
        double extra = CoinPayout.Times(OfflineEarnings.wonAmount, GameMaster.multiplier, 2);
        RewardClaims.PayCoins(gm, extra);
        gm.gems -= cost;
        if (exitShop != null) exitShop.ExitShopMethod();
    }
}

/// <summary>What the reward claims share.</summary>
public static class RewardClaims
{
    /// <summary>Diamonds a tripled claim costs.</summary>
    public const int TripleCost = 30;

    /// <summary>Pays coins and adds them to the last-reward record.</summary>
    public static void PayCoins(GameMaster gm, double coins)
    {
        gm.AddMoney(coins);
        gm.lastReward.rewardType = Constants.COINS;
        gm.lastReward.quantity += coins;
    }
}
