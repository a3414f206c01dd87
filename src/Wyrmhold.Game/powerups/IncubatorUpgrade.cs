using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game;

/// <summary>The incubator's track: four steps, each taking ten seconds off the shown cooldown.</summary>
public class IncubatorUpgrade : UpgradeTrack
{
    public static readonly int[] cost = { 100, 150, 200, 250 };
    /// <summary>False once the track has reached its last step (the incubator reads it).</summary>
    public static bool canActivate = true;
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
        canActivate = false;
    }

    /// <summary>Takes the loaded step count, brought into the track's range (logged once when it was not).</summary>
    public void LoadProgress()
    {
        int stored = SaveLoadManager.incubatorProgress;
        int steps = Math.Clamp(stored, 0, Steps);
        if (steps != stored)
            EngineLog.WarnOnce("incubator-progress:" + SaveLoadManager.Directory.Path, $"upgrades: incubator step {stored} is out of range; read as {steps}");
        SaveLoadManager.incubatorProgress = steps;
        LoadProgressFrom(steps);
        ShowCooldown();
    }

    public void UpgradeIncubator() => BuyStep();

    protected override void Bought() => ShowCooldown();

    private void ShowCooldown()
    {
        if (incubatorPowerUp != null && currentUpgrade != null) incubatorPowerUp.SetCooldownText(currentUpgrade.Text);
    }
}
