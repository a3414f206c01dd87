using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Ads;

/// <summary>
/// Starts the game's own application services once per run; there is no outside services kit on the desktop,
/// and nothing here touches the network. It puts an advertisement network in place (the one the host gave, else
/// the house advertisements with the settings of WYRMHOLD_ADS) and checks what the services need: a preference
/// store for the consent answer. When the check passes, <see cref="app"/> holds the services; otherwise an error
/// line names what is missing and the game plays on (every advertisement request then gives the usual notice).
/// Its object survives changes of scene.
/// </summary>
public sealed class InitAppServices : Component
{

    /// <summary>The running services, once the check passed.</summary>
    public AppServices app;

    protected override void OnCreated()
    {
        var ctx = this.Context;
        if (ctx?.AppServices != null && ctx.AppServices != this && ctx.AppServices.GameObject.IsLive) { Destroy(GameObject); return; }
        if (ctx != null) ctx.AppServices = this;
        SceneManager.KeepAcrossScenes(GameObject);
        int status = CheckDependencies();
        if (status != 0) { EngineLog.Error($"The application services could not start: their dependencies were not all resolved (status {status})."); return; }
        var platform = Engine.Platform;
        if (platform.Ads == null)
        {
            var settings = HouseAdSettings.FromEnvironment();
            platform.Ads = new HouseAdNetwork(settings, Engine.Prefs);
        }
        app = new AppServices(platform.Ads);
    }

    protected override void OnDestroyed() { if (this.Context is { } ctx && ctx.AppServices == this) ctx.AppServices = null; }

    /// <summary>0 when everything the services need is there; 1 without a preference store.</summary>
    private int CheckDependencies() => Engine.Prefs == null ? 1 : 0;
}

/// <summary>What the application services put in place.</summary>
public sealed record AppServices(IAdNetwork Ads);
