using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

/// <summary>
/// The open/close toggle of a slide-in panel (the dragon shop, the upgrades): the next press opens when
/// <see cref="firstTimePanelAnimation"/> is set; while open, the other panel's button and the quick buy rest.
/// </summary>
public partial class HandleUpgradesAnimation : Component
{
    public Animator popUp;
    public bool firstTimePanelAnimation = true;
    public UiButton otherButton, quickBuy;
    public float timeDelay;
    public bool noDelay;
    /// <summary>The shop list to bring to the first diamond offer on opening; may be null.</summary>
    public UiRect scroll;
    public PlayButtonAnimation pressAnimation;

    /// <summary>True while the panel is open or opening.</summary>
    public bool IsOpen => !firstTimePanelAnimation;

    public void HandleUpgradeParamters()
    {
        Wyrmhold.Engine.Hosting.FrameNotes.Note("panel opened or closed");
        if (firstTimePanelAnimation)
        {
            SetPressable(false);
            if (scroll != null) scroll.AnchoredPosition = scroll.AnchoredPosition with { X = this.Context.shopScrollID * QuickBuyBestDragon.ItemSpacing };
        }
        else
        {
            SetPressable(true);
            pressAnimation?.PlayAnimation(null);
        }
        if (noDelay || !GameObject.IsLive) Flip();
        else StartRoutine(FlipLater());
        firstTimePanelAnimation = !firstTimePanelAnimation;
    }

    private void SetPressable(bool on)
    {
        if (otherButton != null) otherButton.Interactable = on;
        if (quickBuy != null) quickBuy.Interactable = on;
    }

    private IEnumerator<Wait> FlipLater()
    {
        yield return Wait.RealSeconds(timeDelay);
        Flip();
    }

    // The shop button's own opener flips the shop for every way in (the button, the quick buy, the diamond tab).
    private void Flip()
    {
        var opener = GetComponent<OpenShop>();
        if (opener != null && opener.popUp == popUp) { opener.HandleShopMethod(); return; }
        if (popUp != null) popUp.SetBool(OpenShop.OpenParameter, !popUp.GetBool(OpenShop.OpenParameter));
    }
}
