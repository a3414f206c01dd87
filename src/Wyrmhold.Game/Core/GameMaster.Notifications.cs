using Wyrmhold.Game.Rewards;

namespace Wyrmhold.Game.Core;

// The return notifications: scheduled when the player leaves, cancelled when the player is back.
public partial class GameMaster
{
    partial void SetNotifications()
    {
        if (ComeBackNotification.instance != null) ComeBackNotification.instance.Set_notifications();
    }

    partial void SetMinimisedNotifications()
    {
        if (ComeBackNotification.instance != null) ComeBackNotification.instance.SetMinimisedNotifications();
    }

    partial void RestartNotifications()
    {
        if (ComeBackNotification.instance != null) ComeBackNotification.instance.Cancel();
    }
}
