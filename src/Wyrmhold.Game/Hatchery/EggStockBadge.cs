using System.Globalization;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Hatchery;

/// <summary>
/// Tells the player how many won eggs wait in stock for a free slot (and why the incubator rests meanwhile): shown
/// only while the stock holds eggs.
/// </summary>
public class EggStockBadge : Component
{
    /// <summary>Game seconds between two looks at the stock.</summary>
    public const float RefreshInterval = 0.5f;

    public GameObject panel;
    public UiLabel count;
    private int shown = -1;

    protected override void OnCreated() => Repeat(Refresh, 0f, RefreshInterval);

    public void Refresh()
    {
        int waiting = 0;
        foreach (int n in this.Context.Eggs.allEggs) waiting += n;
        if (waiting == shown) return;
        shown = waiting;
        if (count != null) count.Text = waiting.ToString(CultureInfo.InvariantCulture);
        if (panel != null) panel.SetActive(waiting > 0);
    }
}
