using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

/// <summary>
/// The common panel closer: a press closes the panel (through the press or panel animation of its own object)
/// and lets the game run again; <see cref="StartAutoClaim"/> closes it by itself after <see cref="duration"/>
/// real seconds, filling <see cref="fillBar"/> and offering "Tap to close" half way.
/// </summary>
public partial class ExitShop : Component
{
    public GameObject panel;
    public UiImage fillBar;
    /// <summary>Real seconds of the automatic close.</summary>
    public float duration = 4f;
    /// <summary>Set on panels after which the call-boss button comes back.</summary>
    public PlayAnimationCallBossButton playAnimationScript;
    public TapToCloseBh tapToClose;
    /// <summary>Whether closing shows an interstitial advertisement (through <see cref="adManager"/>).</summary>
    public bool interstitialAd;
    public CustomInterstitialADS adManager;

    private PlayButtonAnimation buttonAnimation;
    private PanelAnimation panelAnimation;
    private Routine autoClaim;

    protected override void OnCreated()
    {
        buttonAnimation = GetComponent<PlayButtonAnimation>();
        panelAnimation = GetComponent<PanelAnimation>();
    }

    protected override void OnEnabled() { if (fillBar != null) fillBar.FillAmount = 0; }

    protected override void OnDisabled()
    {
        autoClaim = null;
        if (tapToClose != null) tapToClose.HandleTapToClose(false);
    }

    public void ExitShopMethod()
    {
        if (buttonAnimation != null) buttonAnimation.PlayAnimation(panel);
        else if (panelAnimation != null) panelAnimation.PlayPanelAnimation();
        else if (panel != null) panel.SetActive(false);
        var gm = this.gameMaster;
        if (!this.Context.tutorial && gm != null) gm.gameRunning = true;
        if (playAnimationScript != null) playAnimationScript.CallEnumeratorForAnimation();
        if (interstitialAd && adManager != null) adManager.ShowInterstitialAd();
    }

    public void StartAutoClaim()
    {
        if (!GameObject.IsLive) return;
        if (autoClaim != null) StopRoutine(autoClaim);
        autoClaim = StartRoutine(AutoClaim());
    }

    private IEnumerator<Wait> AutoClaim()
    {
        float t = 0;
        double half = Math.Round(duration * 0.5, MidpointRounding.ToEven);
        while (true)
        {
            // An advertisement over the window holds the timer: the player is not there to see the panel.
            if (Engine.Platform.Ads?.IsShowingFullScreen == true) { yield return Wait.NextFrame; continue; }
            if (t >= duration) { autoClaim = null; ExitShopMethod(); yield break; }
            if (Math.Round(t, MidpointRounding.ToEven) == half && tapToClose != null) tapToClose.HandleTapToClose(true);
            t += Engine.Clock.RealDelta;
            if (fillBar != null) fillBar.FillAmount = t / duration;
            yield return Wait.NextFrame;
        }
    }
}
