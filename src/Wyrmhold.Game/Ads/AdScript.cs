using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Stats;

namespace Wyrmhold.Game.Ads;

/// <summary>
/// Rewarded advertisements. When it starts it gathers consent, starts the network and keeps one rewarded ad
/// loaded. A button asks through <see cref="ClickOnAd"/>; 0.3 s of real time later the ad is shown, and once
/// the network reports it watched to the end the button that asked last is paid through
/// <see cref="IClaimRewardWithAds.ClaimAdReward"/>. Every path without a showable ad ends in the
/// "NetworkError" notice.
/// </summary>
public partial class AdScript : Component
{
    /// <summary>The rewarded ad unit of the game (a configuration value).</summary>
    public const string RewardedAdUnitId = "wyrmhold-rewarded-main";
    /// <summary>Real seconds between a press and the ad, so the press animation is seen first.</summary>
    public const float ButtonDelaySeconds = 0.3f;


    public IRewardedAd rewardedAd;
    /// <summary>The receiver of the next reward; each request overwrites it.</summary>
    public IClaimRewardWithAds claimSource;
    public string adUnitId;

    private readonly AdCallbacks callbacks = new();

    /// <summary>Ads watched to the end in this scene (the built-in player and the benchmarks read it).</summary>
    public int RewardsPaid { get; private set; }
    /// <summary>Loads asked of the network in this scene.</summary>
    public int LoadsStarted { get; private set; }

    private IAdNetwork Network => Engine.Platform.Ads;



    protected override void OnFirstUpdate()
    {
        adUnitId = RewardedAdUnitId;
        callbacks.StartNetwork(Network, InitializeAds);
    }

    protected override void OnUpdate() => callbacks.Run();

    /// <summary>Asks for an advertisement on behalf of <paramref name="claimRewardSource"/> (a button's object or component).</summary>
    public static void ClickOnAd(object claimRewardSource)
    {
        var ads = claimRewardSource switch { Component c => c.Context?.Ads, GameObject go => go.Context?.Ads, _ => null };
        if (ads != null && ads.GameObject.IsLive) { ads.Request(claimRewardSource); return; }
        GameManagerStatic.Of(claimRewardSource)?.AdNetworkError();
    }

    private void Request(object claimRewardSource)
    {
        claimSource = ReceiverOf(claimRewardSource);
        EngineLog.Info("Rewarded ad requested for " + (claimSource?.GetType().Name ?? "nothing"));
        StartRoutine(AdButtonDelay());
    }

    /// <summary>The receiver a request names: the object itself, or the receiver component on the given object.</summary>
    public static IClaimRewardWithAds ReceiverOf(object source) => source switch
    {
        IClaimRewardWithAds receiver => receiver,
        GameObject go => go.GetComponent<IClaimRewardWithAds>(),
        Component c => c.GetComponent<IClaimRewardWithAds>(),
        _ => null,
    };

    private IEnumerator<Wait> AdButtonDelay()
    {
        yield return Wait.RealSeconds(ButtonDelaySeconds);
        UserOptToWatchAd();
    }

    public void UserOptToWatchAd()
    {
        if (rewardedAd == null || !rewardedAd.CanShowAd())
        {
            this.gameMaster?.AdNetworkError();
            InitializeAds();
            return;
        }
        Engine.Audio.MasterVolume = 0f;
        rewardedAd.Show(_ => callbacks.Post(OnRewarded));
    }

    private void OnRewarded()
    {
        Engine.Audio.MasterVolume = 1f;
        EngineLog.Info("HandleRewardedAdRewarded event received for watching the ad until the end");
        RewardsPaid++;
        claimSource?.ClaimAdReward();
        // Every ad watched to the end counts towards the daily list's video item.
        this.manageQuests?.VideoWatched();
        PlayerStatistics.CountAdWatched(Engine);
        InitializeAds();
    }

    public void InitializeAds()
    {
        if (rewardedAd != null) { rewardedAd.Destroy(); rewardedAd = null; }
        var network = Network;
        if (network == null) return;
        EngineLog.Info("Loading the rewarded ad.");
        LoadsStarted++;
        network.LoadRewardedAd(adUnitId, new AdRequest(), (ad, error) => callbacks.Post(() => OnLoaded(ad, error)));
    }

    private void OnLoaded(IRewardedAd ad, AdError error)
    {
        if (ad == null || error != null)
        {
            EngineLog.Error("Rewarded ad failed to load an ad with error : " + (error?.Message ?? "no ad"));
            return;
        }
        EngineLog.Info("Rewarded ad loaded with response : " + ad.ResponseInfo);
        // Two loads run after every shown ad; the later one keeps its ad and the earlier one is released.
        if (rewardedAd != null && !ReferenceEquals(rewardedAd, ad)) rewardedAd.Destroy();
        rewardedAd = ad;
        RegisterEventHandlers(ad);
    }

    private void RegisterEventHandlers(IRewardedAd ad)
    {
        ad.OnAdPaid += v => callbacks.Post(() => EngineLog.Info(string.Format("Rewarded ad paid {0} {1}.", v.Value, v.CurrencyCode)));
        ad.OnAdImpressionRecorded += () => callbacks.Post(() => EngineLog.Info("Rewarded ad recorded an impression."));
        ad.OnAdClicked += () => callbacks.Post(() => EngineLog.Info("Rewarded ad was clicked."));
        ad.OnAdFullScreenContentOpened += () => callbacks.Post(() => EngineLog.Info("Rewarded ad full screen content opened."));
        ad.OnAdFullScreenContentClosed += () => callbacks.Post(() =>
        {
            Engine.Audio.MasterVolume = 1f;
            EngineLog.Info("HandleRewardedAdClosed event received");
            InitializeAds();
        });
        ad.OnAdFullScreenContentFailed += _ => callbacks.Post(() =>
        {
            // The volume went to 0 just before the failed show; the game's sound comes back with the notice.
            Engine.Audio.MasterVolume = 1f;
            this.gameMaster?.AdNetworkError();
        });
    }
}
