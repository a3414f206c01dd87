using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Platform;

namespace Wyrmhold.App;

/// <summary>
/// Settings of the services around the game, from the command line and the environment: the content host of
/// the more-games feeds (--content-host, else WYRMHOLD_CONTENT_HOST), and the store page the rate button opens
/// (WYRMHOLD_STORE_PREFIX and WYRMHOLD_APP_ID, by default "market://details?id=" and "com.wyrmhold.game").
/// </summary>
public static class ServiceSettings
{
    public const string ContentHostVariable = "WYRMHOLD_CONTENT_HOST", StorePrefixVariable = "WYRMHOLD_STORE_PREFIX",
        AppIdVariable = "WYRMHOLD_APP_ID";

    public static string ContentHost(HostOptions o) => o.ContentHost ?? NonEmpty(Environment.GetEnvironmentVariable(ContentHostVariable));

    public static void Apply(PlatformServices platform)
    {
        platform.Links = new LinkPolicy(NonEmpty(Environment.GetEnvironmentVariable(StorePrefixVariable)) ?? LinkPolicy.DefaultStorePrefix);
        var id = NonEmpty(Environment.GetEnvironmentVariable(AppIdVariable));
        if (id != null) platform.ApplicationId = id;
    }

    private static string NonEmpty(string s) => string.IsNullOrWhiteSpace(s) ? null : s.Trim();
}
