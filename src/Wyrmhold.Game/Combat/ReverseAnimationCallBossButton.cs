/*
 * Clears two bools on the animator, the one PlayAnimationCallBossButton sets and the reverse one,
 * so that the next call raises CallBossParameter from false again.
 */
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Combat;

/// <summary>Puts the call-boss button's state machine back to rest.</summary>
public sealed class ReverseAnimationCallBossButton : Component
{
    public Animator CallBossButtonAnimator;

    public void ReverseAnimationCallBossMethod()
    {
        if (CallBossButtonAnimator == null) return;
        CallBossButtonAnimator.SetBool(CallBossScript.CallBossParameter, false);
        CallBossButtonAnimator.SetBool(CallBossScript.ReverseCallBossParameter, false);
    }
}
