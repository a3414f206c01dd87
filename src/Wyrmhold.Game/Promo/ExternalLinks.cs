using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Game.Promo;

/// <summary>
/// The community and website buttons. The community page is opened first through its app address and, when the
/// game has not been left within a second of game time, through its web address as well. On the desktop
/// "left" means the window lost focus or was paused, which is what a browser taking the address does.
/// </summary>
public class ExternalLinks : Engine.Scene.Component
{
    // Addresses of the maker's pages: configuration of ours (placeholders on the reserved .example domain
    // until the game has real pages). The second network has no page in this game.
    public const string DISCORD_APP_LINK = "https://community.wyrmhold.example/invite";
    public const string DISCORD_APP_WEB = DISCORD_APP_LINK;
    public const string TWITTER_APP_LINK = "";
    public const string TWITTER_APP_WEB = "";
    public const string WEBSITE_LINK = "https://wyrmhold.example/";

    /// <summary>Real seconds the app address gets before the web address is tried (the gallery holds game time).</summary>
    public const float AppLinkWait = 1f;

    public bool leftApp;

    public void OnOpenAppButtonClicked(bool discord)
    {
        if (GameObject.IsLive) StartRoutine(OpenApp(discord));
    }

    public void OnWebSiteButtonClicked() => LinkOpener.Open(Engine, WEBSITE_LINK);

    private IEnumerator<Wait> OpenApp(bool discord)
    {
        leftApp = false;
        LinkOpener.Open(Engine, discord ? DISCORD_APP_LINK : TWITTER_APP_LINK);
        yield return Wait.RealSeconds(AppLinkWait);
        if (leftApp) { leftApp = false; yield break; }
        LinkOpener.Open(Engine, discord ? DISCORD_APP_WEB : TWITTER_APP_WEB);
    }

    protected override void OnPause(bool paused) => leftApp = true;

    protected override void OnFocus(bool focused) => leftApp = true;
}
