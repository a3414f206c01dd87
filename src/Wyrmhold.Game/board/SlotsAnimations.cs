/*
 * Serves closed slots, the sell spot and slots being opened. One component writes a lock sign's
 * price once, and another spins a picture. The unlock routine starts whenever its placeholder is
 * enabled, and ends by showing the real slot and hiding the placeholder.
 */
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Game;

/// <summary>The price of a closed slot, on its lock sign.</summary>
public sealed class GetSlotPrice : Component
{
    public static readonly double[] slotPrices = { 100, 250, 500, 1000, 0 };
    /// <summary>
    /// Position in slotPrices, 0 to 4; 2 gives 500, and a value outside that range throws when the
    /// text is written.
    /// </summary>
    public int index;

    protected override void OnFirstUpdate()
    {
        var t = GetComponent<TextRenderer>();
        if (t != null) t.Text = Format.FormatNumber(slotPrices[index]);
    }
}

/// <summary>Turns the sell spot's picture 30 degrees every frame.</summary>
public sealed class RotateSellSpot : Component
{
    public const float DegreesPerFrame = 30f;
    /// <summary>
    /// Twelve frames make a full turn, so the speed follows the frame rate.
    /// </summary>
    protected override void OnUpdate() => Transform.LocalRotation += DegreesPerFrame;
}

/// <summary>The placeholder of a slot being unlocked: a mask animation, then the real slot.</summary>
public sealed class SlotsAnimations : Component
{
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
        if (anim != null) anim.Enabled = true;
        yield return Wait.RealSeconds(stopTime);
        if (mask != null) mask.SetActive(false);
        if (anim != null) anim.Enabled = false;
        // Reached 1.25 + 3 = 4.25 real seconds after the placeholder is enabled.
        if (actualSlot != null) actualSlot.SetActive(true);
        if (exitBtn != null) exitBtn.SetActive(true);
        GameObject.SetActive(false);
    }
}
