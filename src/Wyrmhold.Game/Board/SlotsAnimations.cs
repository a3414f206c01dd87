/*
 * Times a slot's unlock: each enabling starts a routine that waits, shows the mask and plays the
 * animator's default state, then turns on the real slot and the exit button and hides its own
 * object.
 */
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Game.Board;

/// <summary>The placeholder of a slot being unlocked: a mask animation, then the real slot.</summary>
public sealed class SlotsAnimations : Component
{
    /// <summary>
    /// The second wait starts when the first ends, so the real slot appears about 4.25 real seconds
    /// after enabling.
    /// </summary>
    public const float startTime = 1.25f, stopTime = 3f;

    public GameObject actualSlot;
    public GameObject exitBtn;
    private Animator anim;
    private GameObject mask;

    protected override void OnCreated()
    {
        anim = GetComponent<Animator>();
        mask = GameObject.ChildCount > 0 ? GameObject.GetChild(0) : null;
    }

    protected override void OnEnabled() => StartRoutine(Unlock());

    private IEnumerator<Wait> Unlock()
    {
        yield return Wait.RealSeconds(startTime);
        if (mask != null) mask.SetActive(true);
        if (anim != null)
        {
            anim.Enabled = true;
            // Each showing plays the unlock from its start.
            if (anim.DefaultState != null) anim.Play(anim.DefaultState);
        }
        yield return Wait.RealSeconds(stopTime);
        if (mask != null) mask.SetActive(false);
        if (anim != null) anim.Enabled = false;
        if (actualSlot != null) actualSlot.SetActive(true);
        if (exitBtn != null) exitBtn.SetActive(true);
        // Going inactive comes last, and lets the next activation run the whole sequence again.
        GameObject.SetActive(false);
    }
}
