using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game;

/// <summary>
/// Interstitial advertisements, shown when a panel closer flagged for one closes its panel. It starts the network
/// as the rewarded ads do, keeps one interstitial loaded, and each request starts a fresh load whether or not an
/// ad could be shown. The player never sees an error for these.
/// </summary>
public class CustomInterstitialADS : Component
{
    /// <summary>The interstitial ad unit of the game (a configuration value).</summary>
    public const string InterstitialAdUnitId = "wyrmhold-interstitial-main";

    public IInterstitialAd interstitial;
    public string adUnitId;

    private readonly AdCallbacks callbacks = new();

    /// <summary>Interstitials put on screen in this scene.</summary>
    public int Shown { get; private set; }
    /// <summary>Loads asked of the network in this scene.</summary>
    public int LoadsStarted { get; private set; }

    private IAdNetwork Network => Engine.Platform.Ads;

    protected override void OnFirstUpdate()
    {
        adUnitId = InterstitialAdUnitId;
        callbacks.StartNetwork(Network, RequestInterstitial);
    }

    protected override void OnUpdate() => callbacks.Run();

    public void RequestInterstitial()
    {
        if (interstitial != null) { interstitial.Destroy(); interstitial = null; }
        var network = Network;
        if (network == null) return;
        EngineLog.Info("Loading the interstitial ad.");
        LoadsStarted++;
        network.LoadInterstitialAd(adUnitId, new AdRequest(), (ad, error) => callbacks.Post(() => OnLoaded(ad, error)));
    }

    private void OnLoaded(IInterstitialAd ad, AdError error)
    {
        if (ad == null || error != null)
        {
            EngineLog.Error("interstitial ad failed to load an ad with error : " + (error?.Message ?? "no ad"));
            return;
        }
        EngineLog.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
        if (interstitial != null && !ReferenceEquals(interstitial, ad)) interstitial.Destroy();
        interstitial = ad;
        ad.OnAdPaid += v => callbacks.Post(() => EngineLog.Info(string.Format("Interstitial ad paid {0} {1}.", v.Value, v.CurrencyCode)));
        ad.OnAdImpressionRecorded += () => callbacks.Post(() => EngineLog.Info("Interstitial ad recorded an impression."));
        ad.OnAdClicked += () => callbacks.Post(() => EngineLog.Info("Interstitial ad was clicked."));
        ad.OnAdFullScreenContentOpened += () => callbacks.Post(() => EngineLog.Info("Interstitial ad full screen content opened."));
        ad.OnAdFullScreenContentClosed += () => callbacks.Post(() => Engine.Audio.MasterVolume = 1f);
        ad.OnAdFullScreenContentFailed += e => callbacks.Post(() =>
        {
            Engine.Audio.MasterVolume = 1f;
            EngineLog.Error("Interstitial ad failed to open full screen content with error : " + e?.Message);
        });
    }

    /// <summary>Shows the held interstitial if it can be shown, and in every case starts a new load.</summary>
    public void ShowInterstitialAd()
    {
        if (interstitial != null && interstitial.CanShowAd())
        {
            Engine.Audio.MasterVolume = 0f;
            interstitial.Show();
            Shown++;
        }
        RequestInterstitial();
    }
}
