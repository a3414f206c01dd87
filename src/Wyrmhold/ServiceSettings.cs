using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Platform;

namespace Wyrmhold.App;

/// <summary>
/// Settings of the services around the game, from the command line and the environment: the content host of
/// the more-games feeds (--content-host, else WYRMHOLD_CONTENT_HOST), and the store page the rate button opens
/// (WYRMHOLD_STORE_PREFIX and WYRMHOLD_APP_ID, by default the store's web page "https://play.google.com/store/apps/details?id=" and "com.wyrmhold.game"), and
/// whether the return notifications are real (WYRMHOLD_NOTIFICATIONS=off keeps them off).
/// </summary>
public static class ServiceSettings
{
    public const string ContentHostVariable = "WYRMHOLD_CONTENT_HOST", StorePrefixVariable = "WYRMHOLD_STORE_PREFIX",
        AppIdVariable = "WYRMHOLD_APP_ID", NotificationsVariable = "WYRMHOLD_NOTIFICATIONS";

    /// <summary>How long the quitting window waits for the notification timers to be handed over.</summary>
    public static readonly TimeSpan NotificationFlushLimit = TimeSpan.FromSeconds(8);

    public static string? ContentHost(HostOptions o) => o.ContentHost ?? NonEmpty(Environment.GetEnvironmentVariable(ContentHostVariable));

    public static void Apply(PlatformServices platform)
    {
        platform.Links = new LinkPolicy(NonEmpty(Environment.GetEnvironmentVariable(StorePrefixVariable)) ?? LinkPolicy.DefaultStorePrefix);
        var id = NonEmpty(Environment.GetEnvironmentVariable(AppIdVariable));
        if (id != null) platform.ApplicationId = id;
    }

    /// <summary>
    /// The window game schedules real return notifications (systemd user timers), unless WYRMHOLD_NOTIFICATIONS is
    /// "off" or the scene is a prepared one for screenshots; the headless host keeps the stand-in that shows nothing.
    /// </summary>
    public static void ApplyNotifications(PlatformServices platform, HostOptions o, string dataDirectory)
    {
        if (o.Stage != null || Environment.GetEnvironmentVariable(NotificationsVariable) == "off") return;
        platform.Notifications = new Notifications.SystemdNotifications(dataDirectory);
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s.Trim();
}
