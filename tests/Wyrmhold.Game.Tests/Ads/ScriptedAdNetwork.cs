/*
 * Replaces the ad network with queues that a test empties by hand. A load request wraps the game's
 * callback in an action that takes success or failure, and completing it hands over a new
 * ScriptedAd or an error. The ad keeps a reference to its network and sets Showing there when it
 * opens and clears it when it closes, so tests and game see the same screen state. Callbacks run
 * synchronously inside the call that triggers them.
 */
using Wyrmhold.Engine.Platform;

namespace Wyrmhold.Game.Tests.Ads;

/// <summary>
/// An advertisement network the test drives by hand: consent and start-up complete at once, loads wait until
/// the test completes them, and a shown ad stays up until the test rewards, closes or fails it.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    /// <summary>
    /// Null unless a test sets them, and passed as they are to the consent callbacks. To affect
    /// start-up they must be set before the game starts.
    /// </summary>
    public AdError ConsentError, FormError;
    public bool MayRequestAds = true;
    /// <summary>Rewarded and interstitial loads under way, oldest first.</summary>
    public readonly List<Action<bool>> PendingLoads = new(), PendingInterstitialLoads = new();
    public readonly List<ScriptedAd> Loaded = new();
    public ScriptedAd Showing;
    public int LoadCalls, InterstitialLoadCalls;

    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<AdError> onComplete) => onComplete(ConsentError);
    public void LoadAndShowConsentFormIfRequired(Action<AdError> onDismissed) => onDismissed(FormError);
    public bool CanRequestAds() => MayRequestAds;
    public void Initialize(Action onComplete) => onComplete();
    public bool IsShowingFullScreen => Showing != null;

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd, AdError> onLoaded) =>
        Queue(PendingLoads, ok => { if (ok) onLoaded(NewAd(), null); else onLoaded(null, new AdError(3, "No fill.")); });

    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<IInterstitialAd, AdError> onLoaded) =>
        Queue(PendingInterstitialLoads, ok => { if (ok) onLoaded(NewAd(), null); else onLoaded(null, new AdError(3, "No fill.")); });

    private void Queue(List<Action<bool>> pending, Action<bool> complete)
    {
        // Compares list references to choose the counter. Calls are counted when requested, so a
        // load still pending is included.
        if (pending == PendingLoads) LoadCalls++; else InterstitialLoadCalls++;
        pending.Add(complete);
    }

    private ScriptedAd NewAd() { var ad = new ScriptedAd(this); Loaded.Add(ad); return ad; }

    /// <summary>Completes the oldest load under way, with an ad or with a failure.</summary>
    public void CompleteLoad(bool withAd = true)
    {
        // The entry leaves the queue before its callback runs, so a load requested from inside the
        // callback is appended to a list that holds only unfinished loads. An empty queue throws
        // here.
        var next = PendingLoads[0];
        PendingLoads.RemoveAt(0);
        next(withAd);
    }

    public void CompleteAllLoads(bool withAd = true)
    {
        while (PendingLoads.Count > 0) CompleteLoad(withAd);
        // Count is read again on each pass, so interstitial loads requested by a callback in this
        // loop are completed too.
        while (PendingInterstitialLoads.Count > 0) { var next = PendingInterstitialLoads[0]; PendingInterstitialLoads.RemoveAt(0); next(withAd); }
    }
}

/// <summary>
/// One class serves both kinds of ad: an interstitial is shown without a reward callback, a
/// rewarded ad with one.
/// </summary>
public sealed class ScriptedAd : IRewardedAd, IInterstitialAd
{
    private readonly ScriptedAdNetwork network;
    private Action<AdReward> reward;
    public bool Destroyed, WasShown;
    public bool FailOnShow;

    public ScriptedAd(ScriptedAdNetwork network) { this.network = network; }

    public event Action<AdValue> OnAdPaid;
    public event Action OnAdImpressionRecorded;
    public event Action OnAdClicked;
    public event Action OnAdFullScreenContentOpened;
    public event Action OnAdFullScreenContentClosed;
    public event Action<AdError> OnAdFullScreenContentFailed;

    public string ResponseInfo => "scripted";
    /// <summary>
    /// An ad can be shown once: closing it does not reset WasShown. Show does not check this
    /// itself.
    /// </summary>
    public bool CanShowAd() => !Destroyed && !WasShown;
    public void Destroy() => Destroyed = true;
    public void Show() => Show(null);

    public void Show(Action<AdReward> onUserEarnedReward)
    {
        // Returns before WasShown and Showing are set, so a failed ad never counts as on screen.
        if (FailOnShow) { OnAdFullScreenContentFailed?.Invoke(new AdError(5, "failed to open")); return; }
        WasShown = true;
        reward = onUserEarnedReward;
        // Set before the events, so a handler that asks IsShowingFullScreen already gets true.
        network.Showing = this;
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(new AdValue(1200, "EUR"));
    }

    /// <summary>
    /// Does nothing before Show or for an interstitial. The ad stays on screen until Close.
    /// </summary>
    public void WatchToTheEnd() => reward?.Invoke(new AdReward("reward", 1));

    public void Click() => OnAdClicked?.Invoke();

    public void Close()
    {
        // Cleared before the event, so a handler already finds the screen free.
        network.Showing = null;
        OnAdFullScreenContentClosed?.Invoke();
    }
}
