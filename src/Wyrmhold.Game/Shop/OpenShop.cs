using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Shop;

/// <summary>The shop button's own opener: flips the shop panel's "Open" parameter.</summary>
public class OpenShop : Component
{
    public const string OpenParameter = "Open";
    public Animator popUp;

    public void HandleShopMethod()
    {
        if (popUp != null) popUp.SetBool(OpenParameter, !popUp.GetBool(OpenParameter));
    }
}
