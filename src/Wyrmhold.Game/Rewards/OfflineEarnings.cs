using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The offline-earnings panel: while shown it holds the game still and pays the coins earned while the player was
/// away, up to the price of the level's dragon; closing it shows the last-reward panel.
/// </summary>
public class OfflineEarnings : Component
{
    /// <summary>The base amount paid for the last time away (the doubled and tripled claims build on it).</summary>

    public UiLabel coinsText;
    /// <summary>How long the player was away and, when the earnings hit the level's cap, after how long.</summary>
    public UiLabel awayText;
    public GameObject rewardPanel;

    /// <summary>What a time away of <paramref name="minutes"/> at <paramref name="level"/> shows and pays.</summary>
    public static (double shown, double paid) Earnings(double minutes, int level, ulong multiplier)
    {
        double cap = Cap(level);
        double earned = Earned(minutes, level);
        // The cap is multiplied (a running gold boost doubles it); the earnings below the cap are not.
        if (earned > cap) return (CoinPayout.Saturate(cap * multiplier), CoinPayout.Times(cap, multiplier));
        return (earned, CoinPayout.Times(earned, 1));
    }

    /// <summary>The most a time away at <paramref name="level"/> earns: the price of the level's dragon.</summary>
    public static double Cap(int level) => DragonsDataBase.dragonPrice[level - 1];

    /// <summary>What <paramref name="minutes"/> away at <paramref name="level"/> earn before the cap.</summary>
    public static double Earned(double minutes, int level) => minutes * EnemiesDataBase.coinsPerMinute[level - 1];

    /// <summary>Whether the time away earned more than the cap, which is then what is paid.</summary>
    public static bool CapReached(double minutes, int level) => Earned(minutes, level) > Cap(level);

    protected override void OnEnabled()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        gm.PauseTime();
        gm.gameRunning = false;
        AddOfflineEarnings();
    }

    public void AddOfflineEarnings()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        try
        {
            var (shown, paid) = Earnings(gm.timeDiff.TotalMinutes, gm.level, gm.multiplier);
            string text = Format.FormatNumber(shown, this.Notation);
            this.Context.offlineWonAmount = paid;
            if (coinsText != null) coinsText.Text = text;
            if (awayText != null) awayText.Text = TimeAwayText.For(gm.timeDiff, gm.level);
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
        var gm = this.gameMaster;
        if (rewardPanel != null && gm != null && gm.IsActiveAndEnabled) rewardPanel.SetActive(true);
    }
}
