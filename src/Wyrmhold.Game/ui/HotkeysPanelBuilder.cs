using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

/// <summary>The page of the settings that lists the keys and the controller's buttons.</summary>
public static class HotkeysPanelBuilder
{
    public const string PanelName = "HotkeysPanel", CloseName = "HotkeysCloseButton";
    private const float Width = 960, FirstRowY = 210, RowStep = 74, CaptionWidth = 220;

    public static GameObject Build(SceneContext ctx)
    {
        var list = Hotkeys.List;
        var panel = Ui.Panel(ctx.Panels, PanelName, new Vector2(Width, FirstRowY + list.Length * RowStep + 170), "Hotkeys");
        var box = panel.Find("Box");
        for (int i = 0; i < list.Length; i++)
        {
            var (key, does) = list[i];
            // The key on the left, what it does on the right.
            var label = SettingsPagesBuilder.Row(box, "Hotkey" + key.Replace(" ", ""), key, FirstRowY + i * RowStep, Width, captionWidth: CaptionWidth, valueAlign: TextAlign.Left);
            label.Text = does;
        }
        SettingsPagesBuilder.CloseButton(panel, CloseName);
        return panel;
    }
}
