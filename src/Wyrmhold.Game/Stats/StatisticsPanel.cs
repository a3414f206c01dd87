using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Stats;

/// <summary>The statistics page: its value labels are filled each time it opens, and once a second while open.</summary>
public sealed class StatisticsPanel : Component
{
    public UiLabel[] values = Array.Empty<UiLabel>();

    protected override void OnEnabled()
    {
        Refresh();
        StartRoutine(EverySecond());
    }

    private IEnumerator<Wyrmhold.Engine.Timing.Wait> EverySecond()
    {
        while (true)
        {
            yield return Wyrmhold.Engine.Timing.Wait.RealSeconds(1f);
            Refresh();
        }
    }

    public void Refresh()
    {
        var rows = PlayerStatistics.Rows(Engine, this.gameMaster);
        for (int i = 0; i < values.Length && i < rows.Count; i++)
            if (values[i] != null && values[i].Text != rows[i].Value) values[i].Text = rows[i].Value;
    }
}
