using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

/// <summary>The page of the settings that lists the keys.</summary>
public static class HotkeysPanelBuilder
{
    public const string PanelName = "HotkeysPanel", CloseName = "HotkeysCloseButton";
    private const float Width = 900, FirstRowY = 210, RowStep = 82;

    public static GameObject Build(SceneContext ctx)
    {
        var list = Hotkeys.List;
        var panel = Ui.Panel(ctx.Panels, PanelName, new Vector2(Width, FirstRowY + list.Length * RowStep + 170), "Hotkeys");
        var box = panel.Find("Box");
        for (int i = 0; i < list.Length; i++)
        {
            var (key, does) = list[i];
            // The key on the left, what it does on the right.
            var label = SettingsPagesBuilder.Row(box, "Hotkey" + key, key, FirstRowY + i * RowStep, Width, captionWidth: 130, valueAlign: TextAlign.Left);
            label.Text = does;
        }
        SettingsPagesBuilder.CloseButton(panel, CloseName);
        return panel;
    }
}
