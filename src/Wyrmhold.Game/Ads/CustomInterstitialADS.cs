using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Stats;

namespace Wyrmhold.Game.Ads;

/// <summary>
/// Interstitial advertisements, shown when a panel closer flagged for one closes its panel. It starts the network
/// as the rewarded ads do, keeps one interstitial loaded, and each request starts a fresh load whether or not an
/// ad could be shown. The player never sees an error for these.
/// <para>
/// They keep their distance: none in a new player's first <see cref="NewPlayerSeconds"/> of play, at most one every
/// <see cref="MinimumGapSeconds"/>, and never over an open panel, a lesson or another advertisement: a request
/// waits (up to <see cref="PendingSeconds"/>) for the closing panel to be gone and is dropped if another is open.
/// </para>
/// </summary>
public class CustomInterstitialADS : Component
{
    /// <summary>The interstitial ad unit of the game (a configuration value).</summary>
    public const string InterstitialAdUnitId = "wyrmhold-interstitial-main";

    /// <summary>Seconds of play (the statistics' time played) before the first interstitial.</summary>
    public const int NewPlayerSeconds = 10 * 60;
    /// <summary>Real seconds from one interstitial to the next, at the least.</summary>
    public const double MinimumGapSeconds = 3 * 60;
    /// <summary>Real seconds a request waits for the closing panel to go before it is dropped.</summary>
    public const double PendingSeconds = 2;

    public IInterstitialAd interstitial;
    public string adUnitId;
    /// <summary>Whether a panel is open (the back key's view of the scene); set by the scene's wiring.</summary>
    public Func<bool> panelOpen;

    private double lastShownAt = double.NegativeInfinity, pendingUntil = double.NegativeInfinity;
    private IInterstitialAd pending;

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

    protected override void OnUpdate()
    {
        callbacks.Run();
        if (pending == null) return;
        if (Engine.Clock.RealTime > pendingUntil) { pending.Destroy(); pending = null; return; }
        if (Covered()) return;
        var ad = pending;
        pending = null;
        if (!ad.CanShowAd()) { ad.Destroy(); return; }
        Engine.Audio.MasterVolume = 0f;
        ad.Show();
        Shown++;
        lastShownAt = Engine.Clock.RealTime;
        // As on a show at once: the handle goes while the ad is up (its closed event still comes).
        ad.Destroy();
    }

    /// <summary>Something the player is looking at would be covered: a panel, a lesson, a paused game, an advertisement.</summary>
    private bool Covered()
    {
        var gm = this.gameMaster;
        return panelOpen?.Invoke() == true || this.Context.tutorial || gm != null && gm.gameIsPaused > 0 || Network?.IsShowingFullScreen == true;
    }

    /// <summary>Whether an interstitial may come now, by the player's time played and the last one's time.</summary>
    public bool Due()
    {
        int played = Engine.Prefs?.GetInt(PlayerStatistics.TimePlayedKey) ?? 0;
        return played >= NewPlayerSeconds && Engine.Clock.RealTime - lastShownAt >= MinimumGapSeconds;
    }

    public void RequestInterstitial()
    {
        // The held ad may be the one waiting to be shown: that one is the wait's to end.
        if (interstitial != null && !ReferenceEquals(interstitial, pending)) interstitial.Destroy();
        interstitial = null;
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

    /// <summary>
    /// Puts the held interstitial up once the closing panel is gone, if one is due and it can be shown; in every
    /// case starts a new load.
    /// </summary>
    public void ShowInterstitialAd()
    {
        if (pending == null && interstitial != null && interstitial.CanShowAd() && Due())
        {
            pending = interstitial;
            pendingUntil = Engine.Clock.RealTime + PendingSeconds;
        }
        RequestInterstitial();
    }
}
