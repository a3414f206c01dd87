using System.Globalization;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>The incubator's track: four steps, each taking ten seconds off the shown cooldown.</summary>
public class IncubatorUpgrade : UpgradeTrack
{
    public static readonly int[] cost = { 100, 150, 200, 250 };
    /// <summary>False once the track has reached its last step (the incubator reads it).</summary>
    public static bool canActivate = true;
    public GameObject eggButton;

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

    public void LoadProgress() => LoadProgressFrom(SaveLoadManager.incubatorProgress);
    public void UpgradeIncubator() => BuyStep();
}
