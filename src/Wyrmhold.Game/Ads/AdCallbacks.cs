using System.Collections.Concurrent;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game.Ads;

/// <summary>
/// Brings an advertisement network's completions and events onto the game loop: a network may report them from
/// any thread, so they are queued here and run by the owning component's frame hook, where game state may be
/// touched.
/// </summary>
public sealed class AdCallbacks
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) { if (action != null) queue.Enqueue(action); }

    /// <summary>Runs what was posted so far (what those runs post waits for the next call).</summary>
    public void Run()
    {
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var action); i++) action();
    }

    /// <summary>
    /// The start-up both ad components share: the consent information, the consent form if one is needed,
    /// whether ads may be requested, and the network's start; <paramref name="onReady"/> runs after that.
    /// A consent or form error is logged and ends the start-up: no ads are loaded until the next start.
    /// </summary>
    public void StartNetwork(IAdNetwork network, Action onReady)
    {
        if (network == null) { EngineLog.Error("No advertisement network is available."); return; }
        network.RequestConsentInfoUpdate(false, consentError => Post(() =>
        {
            if (consentError != null) { EngineLog.Error(consentError.Message); return; }
            network.LoadAndShowConsentFormIfRequired(formError => Post(() =>
            {
                if (formError != null) { EngineLog.Error(formError.Message); return; }
                if (!network.CanRequestAds()) return;
                network.Initialize(() => Post(onReady));
            }));
        }));
    }
}
