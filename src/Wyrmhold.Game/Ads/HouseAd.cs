using Wyrmhold.Engine.Platform;

namespace Wyrmhold.Game.Ads;

/// <summary>
/// A loaded house advertisement. It is shown at most once; released, it can no longer be shown, but one already
/// on screen still reports its close.
/// </summary>
public sealed class HouseAd : IRewardedAd, IInterstitialAd
{
    private readonly HouseAdNetwork network;
    private bool shown, destroyed;

    public HouseAdCard Card { get; }
    public bool Rewarded { get; }

    public event Action<AdValue> OnAdPaid;
    public event Action OnAdImpressionRecorded;
    public event Action OnAdClicked;
    public event Action OnAdFullScreenContentOpened;
    public event Action OnAdFullScreenContentClosed;
    public event Action<AdError> OnAdFullScreenContentFailed;

    internal HouseAd(HouseAdNetwork network, HouseAdCard card, bool rewarded)
    {
        this.network = network;
        Card = card;
        Rewarded = rewarded;
    }

    public string ResponseInfo => $"house advertisement \"{Card.Title}\" ({(Rewarded ? "rewarded" : "interstitial")})";

    public bool CanShowAd() => !shown && !destroyed && network.Screen != null && !network.Screen.IsShowing;

    public void Destroy() => destroyed = true;

    public void Show() => Show(null);

    public void Show(Action<AdReward> onUserEarnedReward)
    {
        var screen = network.Screen;
        if (shown || destroyed || network.Settings.OpenError || screen == null || screen.IsShowing)
        {
            string why = network.Settings.OpenError ? "The advertisement could not be opened." : "The advertisement cannot be shown now.";
            network.Later(0, () => OnAdFullScreenContentFailed?.Invoke(new AdError(5, why)));
            return;
        }
        shown = true;
        screen.Present(new HouseAdShowing
        {
            Card = Card,
            Rewarded = Rewarded,
            Seconds = network.Settings.CountdownSeconds,
            Opened = () => { OnAdFullScreenContentOpened?.Invoke(); OnAdImpressionRecorded?.Invoke(); OnAdPaid?.Invoke(new AdValue(0, "USD")); },
            WatchedToTheEnd = () => { if (Rewarded) onUserEarnedReward?.Invoke(new AdReward("reward", 1)); },
            Clicked = () => OnAdClicked?.Invoke(),
            Closed = () => OnAdFullScreenContentClosed?.Invoke(),
        });
    }
}

/// <summary>One house advertisement on screen and what the screen reports back.</summary>
public sealed class HouseAdShowing
{
    public HouseAdCard Card;
    public bool Rewarded;
    /// <summary>Real seconds before the ad counts as watched to the end.</summary>
    public float Seconds;
    public Action Opened, WatchedToTheEnd, Clicked, Closed;
}

/// <summary>The surface that draws house advertisements and the consent question in the window.</summary>
public interface IHouseAdScreen
{
    bool IsShowing { get; }
    /// <summary>Whether somebody is there to answer the consent question (not a headless run without a player).</summary>
    bool CanAskConsent { get; }
    void Present(HouseAdShowing showing);
    void AskConsent(Action<bool> answered);
}
