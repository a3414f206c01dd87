using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;

namespace Wyrmhold.Game.Shop;

/// <summary>
/// The free diamonds of the diamond shop: a claim pays <see cref="diamondsQuantity"/> diamonds, then the button
/// dims and counts 30 minutes of game time down before it reads "FREE" again. Not saved: every start of the game
/// scene begins ready.
/// </summary>
public class BuyDiamonds : Component
{
    public const int WaitSeconds = 1800;
    public const string FreeText = "FREE";
    /// <summary>Game seconds from a claim to the change of the button's look, and to the first countdown step.</summary>
    public const float LookDelay = 0.4f, FirstStep = 1f;

    public int diamondsQuantity;
    public UiImage button;
    public UiLabel countdown;
    /// <summary>Two attention marks (ours: one on the claim button, one on the main screen's diamond shop button).</summary>
    public GameObject[] notification = new GameObject[2];
    /// <summary>The button's attention animation, running while the claim is ready.</summary>
    public Animator attention;
    public bool canClaimFree = true;
    public int seconds = WaitSeconds;
    public Rgba buttonColor = Rgba.White;
    public PlayButtonAnimation pressAnimation;

    private RepeatHandle steps;

    /// <summary>The claim, bound to the free-diamonds button; a press while the countdown runs does nothing.</summary>
    public void ClaimFreeDiamonds()
    {
        var gm = this.gameMaster;
        if (!canClaimFree || gm == null) return;
        canClaimFree = false;
        if (pressAnimation != null) pressAnimation.PlayAnimation(null);
        gm.AddGems(diamondsQuantity);
        ShowCountdown();
        Invoke(ChangeLook, LookDelay);
        steps?.Cancel();
        steps = Repeat(CountdownStep, FirstStep, 1f);
    }

    /// <summary>Minutes and seconds of the wait, two digits each ("30:00").</summary>
    public static string CountdownText(int seconds) => $"{seconds % 3600 / 60:00}:{seconds % 60:00}";

    private void CountdownStep()
    {
        if (seconds > 0)
        {
            seconds--;
            ShowCountdown();
            return;
        }
        steps?.Cancel();
        steps = null;
        if (countdown != null) countdown.Text = FreeText;
        canClaimFree = true;
        ChangeLook();
        seconds = WaitSeconds;
    }

    private void ShowCountdown()
    {
        if (countdown != null) countdown.Text = CountdownText(seconds);
    }

    // The look follows the claim's state (rather than flipping), so it can never drift out of step with it.
    private void ChangeLook()
    {
        var c = button != null ? button.Colour : buttonColor;
        buttonColor = new Rgba(c.R, c.G, c.B, canClaimFree ? 1f : 0.5f);
        if (button != null) button.Colour = buttonColor;
        if (attention != null) attention.Enabled = canClaimFree;
        foreach (var mark in notification)
            if (mark != null) mark.SetActive(canClaimFree);
    }
}
