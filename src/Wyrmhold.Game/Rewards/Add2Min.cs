using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The gold boost: every purchase adds two minutes to a clock during which the coin multiplier is doubled. The clock
/// holds at most ten minutes (purchases stop past eight) and stacking pays prizes past four, six and eight minutes.
/// The time left and the prizes already paid are stored with the game (the player paid for those minutes) and the
/// boost resumes at the next start; the save never stores the doubled multiplier itself.
/// </summary>
public class Add2Min : Component
{
    public const int Cost = 30, StepSeconds = 120, MaxSeconds = 600, DisableAbove = 480;
    public const int CoinsPrize = 3000, DiamondsPrize = 50;
    /// <summary>Real seconds between a stacking prize and the last-reward panel.</summary>
    public const float RewardPanelDelay = 0.4f;

    public int seconds;
    public bool canMultiply = true;
    public bool coins, gems, gift;
    public bool disableButtons;
    public int goldCoinsIndex;
    public GameObject[] goldCoins = Array.Empty<GameObject>();
    public UiImage loading;
    public UiLabel timer;
    /// <summary>The time left on the main-screen button too.</summary>
    public UiLabel buttonTimer;
    public UiImage button, adButtonTransparency;
    public UiButton diamondButton, adButton;
    public Rgba buttonColor = Rgba.White;
    public GameObject rewardPanel;
    public Animator animatorUICanvas;
    /// <summary>The button whose press animation plays on a diamond purchase.</summary>
    public PlayButtonAnimation pressAnimation;

    private RepeatHandle countdown, coinRemoval;

    public bool Running => countdown != null;

    /// <summary>The stored time left of a running boost, and the prizes it has paid.</summary>
    public const string SecondsKey = "GoldBoostSeconds", PrizesKey = "GoldBoostPrizes";

    /// <summary>Stores the time left and the prizes paid (nothing left when no boost runs).</summary>
    public void SaveTo(PreferenceStore prefs)
    {
        prefs.SetInt(SecondsKey, Running ? seconds : 0);
        prefs.SetInt(PrizesKey, Running ? PrizeBits : 0);
    }

    /// <summary>Takes up the boost an earlier run stored; values out of range leave the boost idle, with a log line.</summary>
    public void LoadFrom(PreferenceStore prefs)
    {
        if (prefs == null || !prefs.HasKey(SecondsKey)) return;
        int left = prefs.GetInt(SecondsKey);
        int prizes = prefs.GetInt(PrizesKey);
        if (left < 0 || left > MaxSeconds || prizes < 0 || prizes > 7)
        {
            EngineLog.Warn($"settings {SecondsKey} {left} / {PrizesKey} {prizes} are out of range; the gold boost starts idle");
            return;
        }
        Resume(left, prizes);
    }

    /// <summary>The prizes paid in this boost as bits (1 coins, 2 diamonds, 4 the egg), as stored.</summary>
    public int PrizeBits => (coins ? 1 : 0) | (gems ? 2 : 0) | (gift ? 4 : 0);

    /// <summary>
    /// Takes up a boost stored by an earlier run: <paramref name="left"/> seconds (1 to 600) with the prizes already
    /// paid, so stopping and starting the game never pays a prize twice. The multiplier is doubled again here.
    /// </summary>
    public void Resume(int left, int prizeBits)
    {
        if (left <= 0 || Running) return;
        seconds = Math.Min(left, MaxSeconds);
        coins = (prizeBits & 1) != 0;
        gems = (prizeBits & 2) != 0;
        gift = (prizeBits & 4) != 0;
        SetMultiplier(2);
        canMultiply = false;
        if (loading != null) loading.FillAmount = (float)seconds / MaxSeconds;
        // One coin picture per started two minutes left.
        int shown = Math.Min((seconds + StepSeconds - 1) / StepSeconds, goldCoins.Length);
        for (int i = 0; i < goldCoins.Length; i++) if (goldCoins[i] != null) goldCoins[i].SetActive(i < shown);
        goldCoinsIndex = shown;
        if (seconds > DisableAbove) SetButtons(false);
        DisplayTime();
        countdown = Repeat(Countdown, 1f, 1f);
        // The next picture goes when the time left drops to the step below.
        float toNextStep = seconds % StepSeconds == 0 ? StepSeconds : seconds % StepSeconds;
        coinRemoval = Repeat(RemoveCoin, toNextStep, StepSeconds);
    }

    public void Buy2Minutes(bool isAdButton)
    {
        if (disableButtons) return;
        var gm = this.gameMaster;
        if (gm == null) return;
        if (!isAdButton)
        {
            if (gm.gems < Cost) { gm.PlayNotEnoughDiamonds(animatorUICanvas); return; }
            gm.gems -= Cost;
            if (pressAnimation != null) pressAnimation.PlayAnimation(null);
        }
        AddTime(gm);
        if (seconds > DisableAbove) SetButtons(false);
    }

    private void AddTime(GameMaster gm)
    {
        if (canMultiply)
        {
            SetMultiplier(2); // the boost doubles the normal 1; it never stacks
            canMultiply = false;
        }
        if (loading != null) loading.FillAmount += 0.2f;
        seconds += StepSeconds;
        if (goldCoinsIndex < goldCoins.Length && goldCoins[goldCoinsIndex] != null) goldCoins[goldCoinsIndex].SetActive(true);
        goldCoinsIndex++;
        if (seconds > 240 && !coins) { gm.AddMoney(CoinsPrize); Prize(gm, Constants.COINS, CoinsPrize); coins = true; }
        if (seconds > 360 && !gems) { gm.AddGems(DiamondsPrize); Prize(gm, Constants.DIAMONDS, DiamondsPrize); gems = true; }
        if (seconds > 480 && !gift) { this.Context.Eggs.UpdateEggsQuantity(3, 1); Prize(gm, Constants.THREE_STAR_EGG, 1); gift = true; }
        DisplayTime();
        if (countdown == null)
        {
            countdown = Repeat(Countdown, 1f, 1f);
            coinRemoval = Repeat(RemoveCoin, StepSeconds, StepSeconds);
        }
    }

    private void Prize(GameMaster gm, int type, double quantity)
    {
        gm.lastReward.rewardType = type;
        gm.lastReward.quantity = quantity;
        if (rewardPanel != null && GameObject.IsLive) StartRoutine(ShowRewardPanel());
    }

    private IEnumerator<Wait> ShowRewardPanel()
    {
        yield return Wait.RealSeconds(RewardPanelDelay);
        rewardPanel.SetActive(true);
    }

    private void Countdown()
    {
        if (disableButtons && seconds <= DisableAbove) SetButtons(true);
        if (seconds > 0)
        {
            if (loading != null) loading.FillAmount -= 1f / MaxSeconds;
            seconds--;
            DisplayTime();
            return;
        }
        CancelRepeats();
        countdown = coinRemoval = null;
        if (loading != null) loading.FillAmount = 0;
        seconds = 0;
        canMultiply = true;
        DisplayTime();
        SetMultiplier(1);
        coins = gems = gift = false;
    }

    private void RemoveCoin()
    {
        if (goldCoinsIndex <= 0) return;
        goldCoinsIndex--;
        if (goldCoinsIndex < goldCoins.Length && goldCoins[goldCoinsIndex] != null) goldCoins[goldCoinsIndex].SetActive(false);
    }

    private void SetButtons(bool on)
    {
        var c = button != null ? button.Colour : buttonColor;
        buttonColor = new Rgba(c.R, c.G, c.B, on ? 1f : 0.5f);
        if (button != null) button.Colour = buttonColor;
        if (adButtonTransparency != null) adButtonTransparency.Colour = buttonColor;
        if (diamondButton != null) diamondButton.Interactable = on;
        if (adButton != null) adButton.Interactable = on;
        disableButtons = !on;
    }

    /// <summary>The time left as minutes:seconds, two digits each.</summary>
    public static string TimeText(int seconds) => $"{seconds % 3600 / 60:00}:{seconds % 60:00}";

    public void DisplayTime()
    {
        string text = TimeText(seconds);
        if (timer != null) timer.Text = text;
        if (buttonTimer != null) buttonTimer.Text = seconds > 0 ? text : GoldBoostBuilder.IdleCaption;
    }

    private void SetMultiplier(ulong multiplier)
    {
        if (this.gameMaster is { } gm) gm.multiplier = multiplier;
    }
}
