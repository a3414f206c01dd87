using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game.Ads;

/// <summary>
/// The desktop's advertisement network: house advertisements for the maker's other games, drawn in the game's
/// own window by the <see cref="IHouseAdScreen"/> of the running scene. Consent is asked once on a panel of the
/// window and the answer is kept in the preference store ("AdConsent"); house advertisements are never
/// personalised, so either answer lets them play. Its completions run on the game loop, from
/// <see cref="Update"/>, after the delays a network would take. <see cref="HouseAdSettings"/> makes it fail on
/// purpose.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    public const string ConsentKey = "AdConsent";
    public const string ConsentPersonalised = "personalised", ConsentNotPersonalised = "not-personalised";

    private readonly PreferenceStore prefs;
    private readonly List<(double at, Action run)> pending = new();
    private readonly List<Action<AdError>> waitingForConsent = new();
    private double now;
    private bool initialised;
    private int nextCard;

    public HouseAdSettings Settings { get; }
    /// <summary>Where the cards come from; the scene sets it (the games feed when reachable, else painted cards).</summary>
    public IHouseAdCardSource Cards { get; set; }
    /// <summary>The window surface of the running scene; null while no scene shows one.</summary>
    public IHouseAdScreen Screen { get; set; }

    public HouseAdNetwork(HouseAdSettings settings, PreferenceStore prefs)
    {
        Settings = settings ?? new HouseAdSettings();
        this.prefs = prefs;
    }

    /// <summary>The stored consent answer, or null while the player has not been asked.</summary>
    public string StoredConsent => prefs != null && prefs.HasKey(ConsentKey) ? prefs.GetString(ConsentKey) : null;

    public bool IsShowingFullScreen => Screen != null && Screen.IsShowing;

    /// <summary>Moves the network's own clock (real seconds) and runs what has come due.</summary>
    public void Update(float realSeconds)
    {
        now += realSeconds;
        for (int i = 0; i < pending.Count;)
        {
            if (pending[i].at > now) { i++; continue; }
            var run = pending[i].run;
            pending.RemoveAt(i);
            run();
        }
    }

    internal void Later(double seconds, Action run) => pending.Add((now + seconds, run));

    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<AdError> onComplete) =>
        Later(0, () => onComplete(Settings.ConsentError ? new AdError(1, "The consent information could not be updated.") : null));

    public void LoadAndShowConsentFormIfRequired(Action<AdError> onDismissed)
    {
        // Asked once: a stored answer is the answer; with nobody at the window the question waits for a later start.
        if (StoredConsent != null || Screen == null || !Screen.CanAskConsent) { Later(0, () => onDismissed(null)); return; }
        waitingForConsent.Add(onDismissed);
        if (waitingForConsent.Count == 1) Screen.AskConsent(OnConsentAnswered);
    }

    private void OnConsentAnswered(bool personalised)
    {
        if (prefs != null)
        {
            prefs.SetString(ConsentKey, personalised ? ConsentPersonalised : ConsentNotPersonalised);
            prefs.Save();
        }
        var waiting = waitingForConsent.ToArray();
        waitingForConsent.Clear();
        foreach (var done in waiting) Later(0, () => done(null));
    }

    public bool CanRequestAds() => !Settings.ConsentRefused;

    public void Initialize(Action onComplete) => Later(0, () => { initialised = true; onComplete(); });

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd, AdError> onLoaded) =>
        Load(rewarded: true, (ad, error) => onLoaded(ad, error));

    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<IInterstitialAd, AdError> onLoaded) =>
        Load(rewarded: false, (ad, error) => onLoaded(ad, error));

    private void Load(bool rewarded, Action<HouseAd, AdError> onLoaded) => Later(Settings.LoadSeconds, () =>
    {
        if (!initialised) { onLoaded(null, new AdError(2, "The advertisement network was not started.")); return; }
        if (Settings.LoadError) { onLoaded(null, new AdError(3, "Network error while loading the advertisement.")); return; }
        var cards = Cards?.Cards;
        if (Settings.NoFill || cards == null || cards.Count == 0) { onLoaded(null, new AdError(4, "No fill.")); return; }
        var card = cards[nextCard++ % cards.Count];
        onLoaded(new HouseAd(this, card, rewarded), null);
    });
}
