using System.Globalization;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Rewards;

/// <summary>A diagnostic label: the wave countdown, every frame, with at least two whole digits, two decimals and a space.</summary>
public sealed class ShowTime : Component
{
    public UiLabel label;

    protected override void OnCreated() => label ??= GetComponent<UiLabel>();

    public static string Text(float countdown) => countdown.ToString("00.00", CultureInfo.InvariantCulture) + " ";

    protected override void OnUpdate()
    {
        var gm = this.gameMaster;
        if (label != null && gm != null) label.Text = Text(gm.countdown);
    }
}
