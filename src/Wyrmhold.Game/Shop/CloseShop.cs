using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Shop;

/// <summary>Kept on the shop's close button; closing is done by the panel toggle.</summary>
public class CloseShop : Component
{
    public Animator exitAnimation;

    public void CloseAnimation() { }
}
