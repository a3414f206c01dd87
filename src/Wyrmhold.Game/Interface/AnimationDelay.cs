using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Game.Interface;

/// <summary>Switches an animator on a moment after its object is shown, and off at once when it is hidden.</summary>
public sealed class AnimationDelay : Component
{
    public float delayAmount;
    public Animator anim;

    protected override void OnEnabled() => StartRoutine(SwitchOn());
    protected override void OnDisabled() { if (anim != null) anim.Enabled = false; }

    private IEnumerator<Wait> SwitchOn()
    {
        yield return Wait.RealSeconds(delayAmount);
        if (anim != null) anim.Enabled = true;
    }
}
