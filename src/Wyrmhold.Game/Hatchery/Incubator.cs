using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Hatchery;

/// <summary>
/// The lock over the incubator's row in the upgrades panel: the row sells no step until the player has discovered
/// level 9 (an incubator egg holds a dragon eight levels below the newest one). Once lifted, the lock stays off.
/// </summary>
public class Incubator : Component
{
    /// <summary>The newest discovered level index must be above this (level 9 is index 8).</summary>
    public const int DiscoveredNeeded = 7;
    /// <summary>Game seconds between two looks at the discoveries while the row is locked.</summary>
    public const float CheckInterval = 1f;

    public GameObject locked;
    public GameObject buy;
    /// <summary>True until the lock has been lifted.</summary>
    public bool start = true;

    protected override void OnCreated()
    {
        Refresh();
        // The lock lifts as soon as the discovery is made, panel open or not.
        if (start) Repeat(Refresh, CheckInterval, CheckInterval);
    }

    /// <summary>The row as it starts: a finished track shows no lock; otherwise the discovery decides.</summary>
    public void Refresh()
    {
        if (!start) { CancelRepeats(); return; }
        if (this.Context?.incubatorCanActivate ?? true) CheckEnable();
        else
        {
            if (locked != null) locked.SetActive(false);
            start = false;
        }
        if (start && buy != null) buy.SetActive(false);
    }

    /// <summary>Lifts the lock once the player has discovered far enough.</summary>
    public void CheckEnable()
    {
        var gm = this.gameMaster;
        if (!start || gm == null || gm.lastDragonDiscovered <= DiscoveredNeeded) return;
        if (locked != null) locked.SetActive(false);
        if (buy != null) buy.SetActive(true);
        start = false;
    }
}
