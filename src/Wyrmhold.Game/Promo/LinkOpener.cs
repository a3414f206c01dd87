using Wyrmhold.Engine;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game.Promo;

/// <summary>
/// Every address the game opens (feed games, community and website links, the store page) goes through here:
/// the platform's link policy decides, a refusal is logged once per address, and the desktop's opener gets the
/// address as it is. Returns true when the address was handed over.
/// </summary>
public static class LinkOpener
{
    public static bool Open(EngineCore engine, string url)
    {
        if (engine == null) return false;
        var platform = engine.Platform;
        url = platform.Links.Openable(url);
        if (!platform.Links.IsAllowed(url))
        {
            EngineLog.WarnOnce("refused-link:" + url, $"refused to open the address {FeedClient.Shorten(Printable(url))}: only http, https and {platform.Links.StorePrefix} addresses are opened");
            return false;
        }
        return platform.OpenUrl(url);
    }

    // A refused address may hold anything; the log line shows it without control characters.
    private static string Printable(string url) =>
        string.IsNullOrEmpty(url) ? "(empty)" : new string(url.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
