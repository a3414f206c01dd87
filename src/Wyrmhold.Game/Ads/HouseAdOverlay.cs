using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Promo;

namespace Wyrmhold.Game.Ads;

/// <summary>
/// Draws the house advertisements and the consent question in the window, above every other layer. An ad covers
/// the whole canvas with its card, a countdown of real seconds and a close control; while it is up the game's
/// time stands still, and the back key closes it like the close control (through the scene's back-key wiring). Watched until the countdown ends, a
/// rewarded ad pays (the card then says so); closed before, it pays nothing. A press on the card opens its link.
/// It also moves the house network's clock every frame.
/// </summary>
public sealed class HouseAdOverlay : Component, IHouseAdScreen
{
    public const string RewardCountdownFormat = "Reward in {0}", RewardEarnedText = "Reward earned", AdCountdownFormat = "Ad  {0}";

    public GameObject card;
    public UiImage background, picture;
    public UiLabel title, tagline, countdown;
    public GameObject consentPanel;
    /// <summary>Whether a player is there to answer the consent question.</summary>
    public bool canAskConsent;

    private HouseAdShowing showing;
    private float left;
    private int shownSecond = -1;
    private bool ended;
    private float heldTimeScale = 1f;
    private long closedOnFrame = -1;
    private Action<bool> consentAnswered;

    /// <summary>Rewarded ads watched to the end and ads shown, since this scene began (the benchmarks read them).</summary>
    public int Finished { get; private set; }
    public int Presented { get; private set; }

    public HouseAdShowing Current => showing;
    /// <summary>Whether the shown ad has run its countdown out.</summary>
    public bool Ended => ended;

    private HouseAdNetwork Network => Engine.Platform.Ads as HouseAdNetwork;

    // The frame an ad closes still counts as showing, so nothing below acts on the press that closed it.
    public bool IsShowing => showing != null || closedOnFrame == Engine.Clock.Frame;
    public bool CanAskConsent => canAskConsent;
    public bool AskingConsent => consentAnswered != null;

    protected override void OnCreated() { if (Network != null) Network.Screen = (IHouseAdScreen)this; }

    protected override void OnDestroyed() { if (Network != null && ReferenceEquals(Network.Screen, this)) Network.Screen = null; }

    protected override void OnUpdate()
    {
        var network = Network;
        if (network != null && ReferenceEquals(network.Screen, this)) network.Update(Engine.Clock.RealDelta);
        if (showing == null) return;
        HoldGameTime();
        if (ended) return;
        left -= Engine.Clock.RealDelta;
        if (left <= 0f) { End(); return; }
        ShowSecondsLeft();
    }

    public void Present(HouseAdShowing ad)
    {
        showing = ad;
        left = Math.Max(0.1f, ad.Seconds);
        ended = false;
        shownSecond = -1;
        heldTimeScale = Engine.Clock.Scale;
        var c = ad.Card;
        if (background != null) background.Colour = c.Background;
        if (picture != null) picture.Sprite = c.Picture;
        if (title != null) title.Text = c.Title;
        if (tagline != null) tagline.Text = c.Tagline;
        ShowSecondsLeft();
        card.SetActive(true);
        HoldGameTime();
        Presented++;
        ad.Opened?.Invoke();
    }

    // Whatever the game sets its time scale to while the ad is up is what it gets back when the ad closes.
    private void HoldGameTime()
    {
        if (Engine.Clock.Scale != 0f) heldTimeScale = Engine.Clock.Scale;
        Engine.Clock.Scale = 0f;
    }

    private void ShowSecondsLeft()
    {
        int s = (int)MathF.Ceiling(left);
        if (s == shownSecond || countdown == null) return;
        shownSecond = s;
        countdown.Text = string.Format(showing.Rewarded ? RewardCountdownFormat : AdCountdownFormat, s);
    }

    private void End()
    {
        ended = true;
        if (countdown != null) countdown.Text = showing.Rewarded ? RewardEarnedText : "";
        if (showing.Rewarded) Finished++;
        showing.WatchedToTheEnd?.Invoke();
    }

    /// <summary>The close control and the back key.</summary>
    public void Close()
    {
        if (showing == null) return;
        var closed = showing;
        showing = null;
        closedOnFrame = Engine.Clock.Frame;
        card.SetActive(false);
        Engine.Clock.Scale = heldTimeScale;
        closed.Closed?.Invoke();
    }

    /// <summary>A press on the card: its link goes to the link opener.</summary>
    public void OpenLink()
    {
        if (showing == null) return;
        showing.Clicked?.Invoke();
        if (!string.IsNullOrEmpty(showing.Card.Link)) LinkOpener.Open(Engine, showing.Card.Link);
    }

    public void AskConsent(Action<bool> answered)
    {
        consentAnswered = answered;
        if (consentPanel != null) consentPanel.SetActive(true);
    }

    public void AnswerConsent(bool personalised)
    {
        var answered = consentAnswered;
        consentAnswered = null;
        if (consentPanel != null) consentPanel.SetActive(false);
        answered?.Invoke(personalised);
    }
}
