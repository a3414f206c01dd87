/*
 * Puts the assigned animator into the click state named by PlayButtonAnimation, so its controller
 * needs that state.
 */
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Interface;

/// <summary>Plays a lock's press animation.</summary>
public sealed class LockAnimation : Component
{
    /// <summary>
    /// May stay null: PlayLockAnimation then does nothing.
    /// </summary>
    public Animator animation;
    public void PlayLockAnimation() { if (animation != null) animation.Play(PlayButtonAnimation.ClickState, 0f); }
}
