/*
 * Builds the statistics page: it puts the counter keeper on the master object, lays out one row
 * per entry of PlayerStatistics.Rows, and hands the value labels to StatisticsPanel, which refills
 * them by index.
 */
using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Stats;

/// <summary>The statistics page of the settings, and the counter keeper that feeds it.</summary>
public static class StatisticsPanelBuilder
{
    public const string PanelName = "StatisticsPanel", CloseName = "StatisticsCloseButton", ValuePrefix = "Statistic";
    private const float Width = 900, FirstRowY = 210, RowStep = 82;

    public static GameObject Build(SceneContext ctx)
    {
        ctx.MasterObject.AddComponent<PlayerStatistics>();
        // Only the labels and the row count are used here, and neither depends on the game master,
        // so null will do.
        var rows = PlayerStatistics.Rows(ctx.Engine, null);
        // Eleven rows give a height of 210 + 11 * 82 + 170 = 1282.
        var panel = Ui.Panel(ctx.Panels, PanelName, new Vector2(Width, FirstRowY + rows.Count * RowStep + 170), "Statistics");
        var box = panel.Find("Box");
        var values = new UiLabel[rows.Count];
        for (int i = 0; i < rows.Count; i++)
            values[i] = SettingsPagesBuilder.Row(box, ValuePrefix + i, rows[i].Label, FirstRowY + i * RowStep, Width);
        panel.AddComponent(new StatisticsPanel { values = values });
        SettingsPagesBuilder.CloseButton(panel, CloseName);
        return panel;
    }
}
