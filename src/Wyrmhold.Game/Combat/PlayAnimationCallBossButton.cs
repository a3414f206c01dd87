/*
 * Sets the animator's CallBossParameter bool and leaves it true until
 * ReverseAnimationCallBossButton clears it; without an animator the call does nothing.
 */
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Combat;

/// <summary>Shows the call-boss button (its state machine's "CallBoss").</summary>
public sealed class PlayAnimationCallBossButton : Component
{
    public Animator CallBossButtonAnimator;

    public void CallEnumeratorForAnimation()
    {
        if (CallBossButtonAnimator != null) CallBossButtonAnimator.SetBool(CallBossScript.CallBossParameter, true);
    }
}
