namespace Wyrmhold.Engine.Platform;

/// <summary>A loaded full-screen ad: its six events, whether it can be shown, and its release.</summary>
public interface IFullScreenAd
{
    /// <summary>The ad earned money for its impression: the value in micro-units and the currency code.</summary>
    event Action<AdValue> OnAdPaid;
    event Action OnAdImpressionRecorded;
    event Action OnAdClicked;
    event Action OnAdFullScreenContentOpened;
    event Action OnAdFullScreenContentClosed;
    event Action<AdError> OnAdFullScreenContentFailed;

    /// <summary>Whether <c>Show</c> would put the ad on screen now (an ad is shown at most once).</summary>
    bool CanShowAd();

    /// <summary>The network's text about the response that served this ad.</summary>
    string ResponseInfo { get; }

    /// <summary>Releases the ad; it can no longer be shown and raises no more events.</summary>
    void Destroy();
}

/// <summary>A rewarded ad: showing it takes the callback that runs when the user watched to the end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    void Show(Action<AdReward> onUserEarnedReward);
}

/// <summary>An interstitial ad: shown without a reward.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
