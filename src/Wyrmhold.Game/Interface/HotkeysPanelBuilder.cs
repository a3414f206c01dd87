using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Interface;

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
        var page = panel.AddComponent(new HotkeysPage());
        for (int i = 0; i < list.Length; i++)
        {
            var (key, does) = list[i];
            // The key on the left, what it does on the right.
            var label = SettingsPagesBuilder.Row(box, "Hotkey" + key.Replace(" ", ""), key, FirstRowY + i * RowStep, Width, captionWidth: CaptionWidth, valueAlign: TextAlign.Left);
            label.Text = does;
            // A key that presses a main-screen button is listed only once that button is there (S before the shop lesson does nothing).
            if (ButtonOf(key) is string button)
                page.rows.Add((new[] { label.GameObject, box.Find(label.GameObject.Name + "Caption") }, () => ctx.Scene.Find(button)?.ActiveInHierarchy == true));
        }
        SettingsPagesBuilder.CloseButton(panel, CloseName);
        return panel;
    }

    /// <summary>The main-screen button a listed key presses, if it presses one.</summary>
    private static string ButtonOf(string key)
    {
        foreach (var (k, button, _) in Hotkeys.Buttons)
            if (k.ToString() == key) return button;
        return null;
    }
}
