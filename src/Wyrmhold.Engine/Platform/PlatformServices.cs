namespace Wyrmhold.Engine.Platform;

/// <summary>
/// Services of the device around the game. The desktop host fills them with real implementations; the
/// headless host and the tests keep the stand-ins or set their own.
/// </summary>
public sealed class PlatformServices
{
    /// <summary>The application's identifier (reverse domain form), as the application sets it; null until then.</summary>
    public string? ApplicationId;
    /// <summary>The application's version, as the application sets it.</summary>
    public string Version = "0.0.0";
    /// <summary>Which addresses may be opened; the desktop opener applies the same policy.</summary>
    public LinkPolicy Links = new();
    /// <summary>Opens an address; returns false when it was refused or failed.</summary>
    public Func<string, bool> OpenUrl = _ => false;
    /// <summary>The advertisement network; null until the game or the host puts one in place.</summary>
    public IAdNetwork? Ads;
    /// <summary>The return notifications; the desktop host sets the real scheduler.</summary>
    public INotificationScheduler Notifications = new NotificationRecorder();
}
