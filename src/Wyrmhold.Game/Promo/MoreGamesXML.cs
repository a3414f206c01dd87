using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Promo;

/// <summary>
/// Reads the two promotion feeds from the content host, once per process, into the static lists the picture
/// loaders and link openers use. The reading runs on a worker thread: the game never waits for the network.
/// <see cref="xmlLoaded"/> is set only once the more-games feed was read; a failed reading is logged and the next
/// game scene tries again. With no content host set nothing is fetched and the gallery keeps the game's own cards.
/// </summary>
public partial class MoreGamesXML : Component
{
    public const string MoreGamesFile = "mobileGameAd2-orvo.xml", InterstitialGamesFile = "mobileGameAd-orvo.xml",
        MoreGamesFileIos = "mobileGameAd2-iOS.xml", InterstitialGamesFileIos = "mobileGameAd-iOS.xml";
    public const string MoreGamesPicture = "image", InterstitialPicture = "portrait";

    // Process-wide: written by the reading thread before xmlLoaded is set, read on the frame thread after it.
    public static MoreGamesData[] moreGamesData;
    public static MoreGamesData[] interstitialGameData;
    private static volatile bool loaded;
    public static bool xmlLoaded => loaded;

    private static readonly object gate = new();
    private static Task reading;
    [SurvivesNewGame("Counts the resets, so that a reading still under way from an earlier game cannot write into the next.")]
    private static int generation;
    [SurvivesNewGame("The fetcher: its limits and connections, nothing of a game.")]
    private static FeedClient client;

    /// <summary>The fetcher every feed and picture goes through (tests set one with short time limits).</summary>
    public static FeedClient Client
    {
        get { lock (gate) return client ??= new FeedClient(); }
        set { lock (gate) client = value; }
    }

    /// <summary>True while a reading of the feeds is under way.</summary>
    public static bool Reading { get { lock (gate) return reading is { IsCompleted: false }; } }

    /// <summary>The content host (an address ending in "/"), from the game's settings; none means no feeds.</summary>
    public string contentHost;
    public string moreGamesURL, interstitialGamesURL, moreGamesURL_ios, interstitialGamesURL_ios;
    public string games_url, interstitial_url;

    protected override void OnCreated()
    {
        string host = ContentHostAddress(contentHost);
        if (host == null) return;
        moreGamesURL = host + MoreGamesFile;
        interstitialGamesURL = host + InterstitialGamesFile;
        moreGamesURL_ios = host + MoreGamesFileIos;
        interstitialGamesURL_ios = host + InterstitialGamesFileIos;
        games_url = moreGamesURL;
        interstitial_url = interstitialGamesURL;
        if (xmlLoaded) return;
        var links = Engine.Platform.Links;
        string games = games_url, interstitial = interstitial_url;
        lock (gate)
        {
            if (reading is { IsCompleted: false }) return;
            int mine = generation;
            reading = Task.Run(() => ReadFeeds(games, interstitial, links, mine));
        }
    }

    /// <summary>The content host setting as a base address ending in "/", or null when it is unset or no web address.</summary>
    public static string ContentHostAddress(string setting)
    {
        if (string.IsNullOrWhiteSpace(setting)) return null;
        string host = setting.Trim();
        if (!host.EndsWith('/')) host += "/";
        if (LinkPolicy.IsWebAddress(host)) return host;
        EngineLog.WarnOnce("content-host", $"the content host {FeedClient.Shorten(host)} is no http or https address; the more-games gallery shows the game's own cards");
        return null;
    }

    private static async Task ReadFeeds(string gamesUrl, string interstitialUrl, LinkPolicy links, int mine)
    {
        var http = Client;
        try
        {
            var games = await ReadFeed(http, gamesUrl, MoreGamesPicture, links).ConfigureAwait(false);
            lock (gate)
            {
                if (mine != generation) return;
                moreGamesData = games;
                loaded = true;
            }
            var interstitial = await ReadFeed(http, interstitialUrl, InterstitialPicture, links).ConfigureAwait(false);
            lock (gate) if (mine == generation) interstitialGameData = interstitial;
        }
        catch (FeedException e) { EngineLog.Warn("more games: " + e.Message); }
        catch (Exception e) when (e is not OutOfMemoryException) { EngineLog.Warn($"more games: the feeds could not be read: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>Fetches and reads one feed; throws a <see cref="FeedException"/> saying why it was refused.</summary>
    public static async Task<MoreGamesData[]> ReadFeed(FeedClient http, string url, string pictureElement, LinkPolicy links)
    {
        var bytes = await http.GetAsync(url, FeedClient.MaxFeedBytes).ConfigureAwait(false);
        try { return FeedParser.Parse(bytes, pictureElement, links); }
        catch (FeedException e) { throw new FeedException($"{FeedClient.Shorten(url)}: {e.Message}", e); }
    }

    /// <summary>Forgets what an earlier game of this process read (tests); a reading under way is left to end.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            generation++;
            reading = null;
            loaded = false;
            moreGamesData = null;
            interstitialGameData = null;
        }
    }
}
