using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The return notifications, scheduled once per absence when the game quits: "Offline earnings" when the time
/// away has earned the most it can, "Daily present" when the present is due (if the player asked for the
/// reminder) and "Come back" after two days. A minimised game goes on playing and saving, so only the present's
/// reminder, which is true whether or not the game runs, is scheduled then. Coming back cancels them all, and so
/// does a new start.
/// </summary>
public class ComeBackNotification : Component
{
    public const string OfflineTitle = "Offline earnings", OfflineText = "Whoo! That's a lot of money! Let's Collect it.";
    public const string DailyTitle = "Daily present", DailyText = "Your Daily Present awaits you!";
    public const string ComeBackTitle = "Come back", ComeBackText = "Dragons need your Help!";
    /// <summary>Our own short names of the three (the desktop's timers are named after them).</summary>
    public const string OfflineId = "offline-earnings", DailyId = "daily-present", ComeBackId = "come-back";
    public static readonly TimeSpan ComeBackDelay = TimeSpan.FromDays(2);
    public const int IconSize = 128;

    private SceneContext ctx;

    public ArtLibrary art;

    private byte[] icon;
    // The present's reminder was scheduled while the game ran minimised; quitting then keeps it.
    private bool dailyScheduled;

    protected override void OnCreated()
    {
        ctx = this.Context;
        var instance = ctx?.ComeBackNotification;
        if (instance != null && instance != this && instance.Scene == Scene && instance.Scene != null) { Destroy(GameObject); return; }
        if (ctx != null) ctx.ComeBackNotification = this;
        Cancel();
    }

    protected override void OnDestroyed() { if (ctx != null && ctx.ComeBackNotification == this) ctx.ComeBackNotification = null; }

    /// <summary>Schedules the notifications of this absence (the game quits), unless they already are.</summary>
    public void Set_notifications()
    {
        var gm = this.gameMaster;
        if (gm == null || gm.notificationSetted) return;
        var notifications = Engine.Platform.Notifications;
        var icon = Icon();
        notifications.Schedule(new LocalNotification(OfflineId, OfflineTitle, OfflineText, TimeSpan.FromSeconds(OfflineCapSeconds(gm.level)), icon));
        ScheduleDailyPresent(gm);
        notifications.Schedule(new LocalNotification(ComeBackId, ComeBackTitle, ComeBackText, ComeBackDelay, icon));
        gm.notificationSetted = true;
    }

    /// <summary>
    /// The window was minimised and the game plays on: the leave time keeps moving with every autosave, so the
    /// offline earnings and the two days away are not true yet. The present's day ends at its own moment.
    /// </summary>
    public void SetMinimisedNotifications()
    {
        var gm = this.gameMaster;
        if (gm == null || gm.notificationSetted) return;
        ScheduleDailyPresent(gm);
    }

    private void ScheduleDailyPresent(GameMaster gm)
    {
        if (dailyScheduled || !gm.sendDailyPresentNotification) return;
        var left = DailyPresentDelay(this.Context?.DailyPresentTimer, Engine.WallClock.UtcNow);
        if (left == null) return;
        Engine.Platform.Notifications.Schedule(new LocalNotification(DailyId, DailyTitle, DailyText, left.Value, Icon()));
        dailyScheduled = true;
    }

    /// <summary>Cancels every return notification of this game; the next absence schedules afresh.</summary>
    public void Cancel()
    {
        Engine.Platform.Notifications.CancelAll();
        dailyScheduled = false;
        var gm = this.gameMaster;
        if (gm != null) gm.notificationSetted = false;
    }

    /// <summary>Seconds until the time away has earned the offline cap of the level: its dragon price at its coins per minute.</summary>
    public static float OfflineCapSeconds(int level)
    {
        int row = Math.Clamp(level, 1, DragonsDataBase.dragonPrice.Length) - 1;
        return (float)DragonsDataBase.dragonPrice[row] / ((float)EnemiesDataBase.coinsPerMinute[row] / 60f);
    }

    /// <summary>
    /// The time left of the present day, or null when there is nothing to remind of: no day has started, or the
    /// present is already waiting (a notification the moment the player leaves would only be noise).
    /// </summary>
    public static TimeSpan? DailyPresentDelay(DailyPresentTimer timer, DateTime utcNow)
    {
        if (timer == null || timer.startTime == default) return null;
        var left = timer.oneDay - (utcNow - timer.startTime);
        return left > TimeSpan.Zero ? left : null;
    }

    // The application's icon, tinted white, painted once: the desktop keeps it where it can show it.
    private byte[] Icon()
    {
        if (icon != null || art?.Dragons == null) return icon;
        var dragon = art.Dragons.Body(0).Image;
        var p = new Painter(IconSize, IconSize);
        float scale = IconSize / (float)Math.Max(dragon.Width, dragon.Height);
        p.DrawImage(dragon, (IconSize - dragon.Width * scale) / 2, (IconSize - dragon.Height * scale) / 2, scale);
        var image = p.ToImage();
        var px = image.Pixels;
        for (int i = 0; i < px.Length; i += 4) px[i] = px[i + 1] = px[i + 2] = 255;
        return icon = PngWriter.Encode(image);
    }
}
