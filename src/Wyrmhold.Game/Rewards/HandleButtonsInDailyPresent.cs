/*
 * Switches the daily present panel between three button sets and covers or uncovers its box. Each
 * state method goes through Set, which shows one button and hides the other two. Opening generates
 * the present first, then leaves the box as it is until a routine hides it.
 */
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>The present panel's buttons: open while a present is ready, claim once opened, ok while waiting.</summary>
public class HandleButtonsInDailyPresent : Component
{
    /// <summary>Real seconds between opening and the box uncovering the prize.</summary>
    public const float UncoverDelay = 0.5f;

    public GameObject open, claim, ok;
    public GameObject[] box = Array.Empty<GameObject>();

    public void StateZero() => Set(open: true, claim: false, ok: false);

    public void StateOne()
    {
        if (this.Context?.DailyPresent is { } present) present.GeneratePresent();
        // Null leaves the box objects and running routines alone, so hiding the box is left to the
        // step below.
        Set(open: false, claim: true, ok: false, boxShown: null);
        if (GameObject.IsLive) StartRoutine(Uncover());
        else HideBox();
    }

    public void StateTwo() => Set(open: false, claim: false, ok: true);

    private IEnumerator<Wait> Uncover()
    {
        yield return Wait.RealSeconds(UncoverDelay);
        HideBox();
    }

    private void HideBox() { foreach (var b in box) DailyPresent.SetShown(b, false); }

    private void Set(bool open, bool claim, bool ok, bool? boxShown = true)
    {
        DailyPresent.SetShown(this.open, open);
        DailyPresent.SetShown(this.claim, claim);
        DailyPresent.SetShown(this.ok, ok);
        if (boxShown == true)
        {
            // A pending Uncover would otherwise hide the box again.
            StopAllRoutines();
            foreach (var b in box) DailyPresent.SetShown(b, true);
        }
    }
}
