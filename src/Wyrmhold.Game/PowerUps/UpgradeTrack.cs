using System.Globalization;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.PowerUps;

/// <summary>
/// An upgrade track of the upgrades panel: steps bought for diamonds, up to the last, where the track closes for
/// good. The first step shows the power-up's button on the board. The shown value lives only in its label: each
/// step parses it, moves it by one step and writes it back.
/// </summary>
public abstract class UpgradeTrack : Component
{
    public int progress;
    public UiLabel costText, ProgressText, currentUpgrade;
    public GameObject nextLevel, maxLevel;
    /// <summary>The track's own buy control, hidden once the track is closed.</summary>
    public GameObject buyObject;
    /// <summary>The buy control's press animation.</summary>
    public PlayButtonAnimation pressAnimation;

    /// <summary>Price in diamonds of the next step, index progress.</summary>
    public abstract int[] Cost { get; }
    public int Steps => Cost.Length;
    /// <summary>How far one step moves the shown value.</summary>
    protected abstract double StepValue { get; }
    protected virtual string ValueFormat => "0.0";
    /// <summary>The power-up's button on the board, shown once a step is bought.</summary>
    protected abstract GameObject PowerUpButton { get; }
    /// <summary>Root and double damage keep showing their last price once closed; the incubator does not.</summary>
    protected virtual bool ShowLastCostWhenClosed => true;

    public bool IsClosed => progress >= Steps;

    /// <summary>Takes the loaded progress and draws the track.</summary>
    protected void LoadProgressFrom(int loaded)
    {
        progress = loaded;
        ShowButton();
        MoveShownValue(progress);
        if (progress < Steps) SetCostText(Cost[progress]);
        else { DeactivateButton(); if (ShowLastCostWhenClosed) SetCostText(Cost[Steps - 1]); }
        SetProgressText();
    }

    /// <summary>Buys the next step when the diamonds allow it.</summary>
    protected void BuyStep()
    {
        if (pressAnimation != null) pressAnimation.PlayAnimation(null);
        var gm = this.gameMaster;
        if (progress < Steps && gm != null)
        {
            int price = Cost[progress];
            if (gm.gems < price)
                gm.PlayNotEnoughDiamonds(); // the notice plays the refusal sound
            else
            {
                ShopSounds.Play(this, this.Context?.SoundList?.purchaseSound);
                gm.gems -= price;
                progress++;
                MoveShownValue(1);
                if (progress < Steps) SetCostText(Cost[progress]);
                else { DeactivateButton(); if (ShowLastCostWhenClosed) SetCostText(Cost[Steps - 1]); }
                SetProgressText();
                Bought();
            }
        }
        ShowButton();
    }

    /// <summary>A step was bought (the track's own follow-up).</summary>
    protected virtual void Bought() { }

    /// <summary>Closes the track: the maximum-level sign instead of the next-level sign, and no buy control.</summary>
    public virtual void DeactivateButton()
    {
        if (nextLevel != null) nextLevel.SetActive(false);
        if (maxLevel != null) maxLevel.SetActive(true);
        if (buyObject != null) buyObject.SetActive(false);
    }

    private void ShowButton()
    {
        var b = PowerUpButton;
        if (b != null) b.SetActive(progress > 0);
    }

    private void MoveShownValue(int steps)
    {
        if (currentUpgrade == null || steps == 0) return;
        double.TryParse(currentUpgrade.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double shown);
        currentUpgrade.Text = (shown + steps * StepValue).ToString(ValueFormat, CultureInfo.InvariantCulture);
    }

    private void SetCostText(int price) { if (costText != null) costText.Text = price.ToString(CultureInfo.InvariantCulture); }
    private void SetProgressText() { if (ProgressText != null) ProgressText.Text = progress.ToString(CultureInfo.InvariantCulture); }
}
