using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.PowerUps;

/// <summary>The incubator's track: four steps, each taking ten seconds off the shown cooldown.</summary>
public class IncubatorUpgrade : UpgradeTrack
{
    public static readonly int[] cost = { 100, 150, 200, 250 };
    public GameObject eggButton;
    /// <summary>The incubator on the board, whose cooldown label follows the track's value.</summary>
    public IncubatorPowerUp incubatorPowerUp;

    public override int[] Cost => cost;
    protected override double StepValue => -10;
    protected override string ValueFormat => "0";
    protected override GameObject PowerUpButton => eggButton;
    protected override bool ShowLastCostWhenClosed => false;

    public override void DeactivateButton()
    {
        base.DeactivateButton();
        if (this.Context is { } ctx) ctx.incubatorCanActivate = false;
    }

    /// <summary>Takes the loaded step count (the upgrade file's reader keeps it within the track).</summary>
    public void LoadProgress()
    {
        LoadProgressFrom(this.Context.incubatorProgress);
        ShowCooldown();
    }

    public void UpgradeIncubator() => BuyStep();

    protected override void Bought() => ShowCooldown();

    private void ShowCooldown()
    {
        if (incubatorPowerUp != null && currentUpgrade != null) incubatorPowerUp.SetCooldownText(currentUpgrade.Text);
    }
}
