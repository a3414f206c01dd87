namespace Wyrmhold.Engine.Platform;

/// <summary>
/// An advertisement network with its user-consent facility, as the game uses one: consent, start-up, and
/// rewarded and interstitial ads loaded for an ad unit. A network may complete its calls and raise its events
/// on any thread and at any later time; callers keep no lock and expect nothing to complete before the call
/// returns. The desktop's own network draws house advertisements in the game's window; tests plug in a scripted
/// one through <see cref="PlatformServices.Ads"/>.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Asks for the current consent information; <paramref name="onComplete"/> gets null or the error.</summary>
    void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<AdError> onComplete);

    /// <summary>
    /// Shows the consent form if the network needs an answer it does not have yet, and calls
    /// <paramref name="onDismissed"/> (null or the form's error) once it is answered or was not needed.
    /// </summary>
    void LoadAndShowConsentFormIfRequired(Action<AdError> onDismissed);

    /// <summary>Whether ads may be requested now that consent was gathered.</summary>
    bool CanRequestAds();

    /// <summary>Starts the network; <paramref name="onComplete"/> runs when it is ready to load ads.</summary>
    void Initialize(Action onComplete);

    /// <summary>Loads a rewarded ad; the callback gets the ad, or null and the error.</summary>
    void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd, AdError> onLoaded);

    /// <summary>Loads an interstitial ad; the callback gets the ad, or null and the error.</summary>
    void LoadInterstitialAd(string adUnitId, AdRequest request, Action<IInterstitialAd, AdError> onLoaded);

    /// <summary>Whether one of this network's ads covers the screen now (the game holds its own timers meanwhile).</summary>
    bool IsShowingFullScreen { get; }
}
