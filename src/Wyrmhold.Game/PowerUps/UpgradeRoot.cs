using System.Globalization;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.PowerUps;

/// <summary>The root power-up's track: ten steps, each adding half a second to the shown duration.</summary>
public class UpgradeRoot : UpgradeTrack
{
    public static readonly int[] cost = { 50, 60, 70, 80, 90, 100, 120, 130, 140, 150 };
    public GameObject rootButton;
    public RootEnemies root;
    public UiLabel detailsUpgrade;

    public override int[] Cost => cost;
    protected override double StepValue => 0.5;
    protected override GameObject PowerUpButton => rootButton;

    public void LoadProgress() => LoadProgressFrom(this.Context.rootProgress);
    public void UpgradeRootMethod() => BuyStep();
}
