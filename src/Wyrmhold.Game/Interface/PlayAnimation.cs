using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Interface;

/// <summary>Plays a named state of an animator; also shows the "Drop here to sell" notice.</summary>
public sealed class PlayAnimation : Component
{
    public Animator animator;
    public string animationName;
    public void PlayAnimationMethod() { if (animator != null) animator.Play(animationName); }
    public void PlayDropHereToSell() { var gm = this.gameMaster; if (gm != null) gm.PlayDropHereToSell(); }
}
