using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.QuestLog;

/// <summary>On the quest button: lights its marks once a hidden quest row has reached a stage; opening the panel clears them.</summary>
public sealed class QuestsNotifications : Component
{
    /// <summary>Seconds between the looks at the rows' flag (the first one too).</summary>
    public const float CheckSeconds = 1f;

    public GameObject glow;
    public GameObject warn;

    protected override void OnCreated() => Repeat(Check, CheckSeconds, CheckSeconds);

    private void Check()
    {
        var ctx = this.Context;
        if (ctx == null || !ctx.questNotification) return;
        ctx.questNotification = false;
        Show(true);
    }

    public void OpenQuestsPanel() => Show(false);

    private void Show(bool on)
    {
        if (glow != null) glow.SetActive(on);
        if (warn != null) warn.SetActive(on);
    }
}
