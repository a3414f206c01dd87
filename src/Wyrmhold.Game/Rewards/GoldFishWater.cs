using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Game.Rewards;

/// <summary>The gold fish's pond: after a catch the fish stays away for <see cref="secondsDelay"/> seconds of game time.</summary>
public class GoldFishWater : Component
{
    /// <summary>Game seconds a caught fish stays away: a few waves, so it is a treat and not a chore.</summary>
    public const int DefaultDelay = 240;

    public int secondsDelay = DefaultDelay;
    public GameObject goldFish;

    private Routine away;

    public bool FishAway => away != null;

    public void SwitchGoldfishState()
    {
        if (goldFish == null) return;
        goldFish.SetActive(false);
        if (away != null) StopRoutine(away);
        away = StartRoutine(Away());
    }

    private IEnumerator<Wait> Away()
    {
        yield return Wait.Seconds(secondsDelay);
        away = null;
        goldFish.SetActive(true);
    }

    // A pond hidden with its fish away (the routine ended) brings the fish back when it is shown again.
    protected override void OnEnabled() { if (away == null && goldFish != null && !goldFish.ActiveSelf) goldFish.SetActive(true); }

    protected override void OnDisabled() => away = null;
}
