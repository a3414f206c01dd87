using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Ads;

/// <summary>
/// The built-in player and advertisements: it answers the consent question, presses the double button of a
/// reward panel once per opening, watches a rewarded ad until it has paid and then closes it, and closes an
/// interstitial at once. It goes first: while an ad covers the window nothing else can be reached.
/// </summary>
public sealed class WatchAdsBehaviour : IAutoPlayBehaviour
{
    /// <summary>Real seconds it waits after asking for an ad before it gives up on it (the notice said no).</summary>
    public const float PatienceSeconds = 1.5f;

    /// <summary>The reward buttons that play an ad, most wanted first. Other subsystems add theirs.</summary>
    public readonly List<string> Offers = new() { "OfflineDoubleButton", "VictoryDoubleButton" };

    private readonly HashSet<string> triedThisOpening = new();
    private double waitUntil;

    /// <summary>Ads asked for, and rewarded ads watched to the end and closed, in this run.</summary>
    public int Asked { get; private set; }
    public int Watched { get; private set; }

    public bool TryAct(AutoPlayer p)
    {
        double now = p.Engine.Clock.RealTime;
        if (p.Shown(AdsSceneBuilder.CardName) != null) return ActOnAd(p);
        if (p.Pressable(AdsSceneBuilder.ConsentAcceptName) != null) return p.Tap(AdsSceneBuilder.ConsentAcceptName);
        if (now < waitUntil) return true;
        foreach (var name in Offers)
        {
            var button = p.Pressable(name);
            if (button == null) { triedThisOpening.Remove(name); continue; }
            if (triedThisOpening.Contains(name) || !p.Tap(button.GameObject)) continue;
            triedThisOpening.Add(name);
            Asked++;
            waitUntil = now + PatienceSeconds;
            return true;
        }
        return false;
    }

    private bool ActOnAd(AutoPlayer p)
    {
        var overlay = p.Find(AdsSceneBuilder.OverlayName)?.GetComponent<HouseAdOverlay>();
        var ad = overlay?.Current;
        if (ad == null) return true;
        if (ad.Rewarded && !overlay.Ended) return true;
        if (!p.Tap(AdsSceneBuilder.CloseName)) return true;
        if (ad.Rewarded) Watched++;
        waitUntil = 0;
        return true;
    }
}
