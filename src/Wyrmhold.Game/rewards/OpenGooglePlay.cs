using Wyrmhold.Engine;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>The rate button: plays its press and opens the game's page in the store (the store prefix and the application identifier are settings).</summary>
public class OpenGooglePlay : Component
{
    public GameObject canvas;

    /// <summary>The store page: the store prefix followed by the application's identifier.</summary>
    public static string StoreAddress(EngineCore engine) => engine.Platform.Links.StorePrefix + engine.Platform.ApplicationId;

    public void RateGame()
    {
        var press = GetComponent<PlayButtonAnimation>();
        if (press != null) press.PlayAnimation(null);
        LinkOpener.Open(Engine, StoreAddress(Engine));
    }
}
