using Wyrmhold.Game.Rewards;

namespace Wyrmhold.Game.Core;

// The return notifications: scheduled when the player leaves, cancelled when the player is back.
public partial class GameMaster
{
    partial void SetNotifications()
    {
        if (ctx?.ComeBackNotification is { } notifications) notifications.Set_notifications();
    }

    partial void SetMinimisedNotifications()
    {
        if (ctx?.ComeBackNotification is { } notifications) notifications.SetMinimisedNotifications();
    }

    partial void RestartNotifications()
    {
        if (ctx?.ComeBackNotification is { } notifications) notifications.Cancel();
    }
}
