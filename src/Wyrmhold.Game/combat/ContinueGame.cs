using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>Closes the panel that one bool of its animator opened.</summary>
public sealed class ContinueGame : Component
{
    public Animator animator;

    public void ContinueGameMethod(string animationParam)
    {
        if (animator != null) animator.SetBool(animationParam, false);
    }
}
