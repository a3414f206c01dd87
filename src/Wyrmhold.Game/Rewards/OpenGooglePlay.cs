using Wyrmhold.Engine;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Promo;

namespace Wyrmhold.Game.Rewards;

/// <summary>The rate button: plays its press and opens the game's page in the store (the store prefix and the application identifier are settings).</summary>
public class OpenGooglePlay : Component
{
    public GameObject canvas;

    /// <summary>The game's identifier in the store when the host has set none (tests, benchmarks).</summary>
    public const string DefaultApplicationId = "com.wyrmhold.game";

    /// <summary>The store page: the store prefix followed by the application's identifier.</summary>
    public static string StoreAddress(EngineCore engine) =>
        engine.Platform.Links.StorePrefix + (engine.Platform.ApplicationId ?? DefaultApplicationId);

    public void RateGame()
    {
        var press = GetComponent<PlayButtonAnimation>();
        if (press != null) press.PlayAnimation(null);
        LinkOpener.Open(Engine, StoreAddress(Engine));
    }
}
