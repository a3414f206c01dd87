/*
 * Feeds double damage's prices and button to the shared upgrade track, whose step count
 * DoubleDamage turns into a duration and SaveLoadUpgrades stores.
 */
using System.Globalization;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.PowerUps;

/// <summary>The double-damage power-up's track: the root track's twin.</summary>
public class UpgradeDD : UpgradeTrack
{
    /// <summary>
    /// Its length caps the saved step count, so DdPower needs at least as many entries.
    /// </summary>
    public static readonly int[] cost = { 50, 60, 70, 80, 90, 100, 120, 130, 140, 150 };
    public GameObject ddButton;
    public UiLabel detailsUpgrade;

    public override int[] Cost => cost;
    protected override double StepValue => 0.5;
    protected override GameObject PowerUpButton => ddButton;

    protected override void OnCreated()
    {
        // Step 0 has no DdPower entry and would index -1; step 2 shows "1.5".
        if (progress >= 1 && detailsUpgrade != null)
            detailsUpgrade.Text = DoubleDamage.DdPower[progress - 1].ToString("0.0", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Needs SaveLoadUpgrades.LoadUpgradesStats to have filled the context first.
    /// </summary>
    public void LoadProgress() => LoadProgressFrom(this.Context.doubleDamageProgress);
    public void UpgradeDDMethod() => BuyStep();
}
