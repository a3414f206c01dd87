using System.Globalization;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Rewards;

/// <summary>A diagnostic label: the time away last measured, in seconds with fractions.</summary>
public sealed class ShowTimeDiff : Component
{
    public UiLabel label;
    private TimeSpan shown = TimeSpan.MinValue;

    protected override void OnCreated() => label ??= GetComponent<UiLabel>();

    public void ShowTime()
    {
        var gm = this.gameMaster;
        if (label == null || gm == null) return;
        shown = gm.timeDiff;
        label.Text = gm.timeDiff.TotalSeconds.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnabled() => ShowTime();

    // The time away changes only when the player comes back; the label follows it then.
    protected override void OnUpdate()
    {
        var gm = this.gameMaster;
        if (gm != null && gm.timeDiff != shown) ShowTime();
    }
}
