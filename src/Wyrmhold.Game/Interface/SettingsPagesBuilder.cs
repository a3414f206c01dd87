using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Stats;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// The row of page buttons at the foot of the settings panel (statistics, hotkeys, saves) and the pages they
/// open. Each page is a panel of its own over the settings, closed by its button or the back key.
/// </summary>
public static class SettingsPagesBuilder
{
    public const string StatisticsButtonName = "StatisticsButton", HotkeysButtonName = "HotkeysButton", SavesButtonName = "SavesButton";
    /// <summary>Room the row takes at the foot of the settings box.</summary>
    private const float RowHeight = 160, RowY = 990 + DisplaySettingsBuilder.Room;

    public static void Build(SceneContext ctx)
    {
        var box = ctx.Panels.Find("SettingsPanel")?.Find("Box");
        if (box == null) return;
        var rect = box.GetComponent<UiRect>();
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, rect.SizeDelta.Y + RowHeight);

        var stats = StatisticsPanelBuilder.Build(ctx);
        var keys = HotkeysPanelBuilder.Build(ctx);
        var saves = SavesPanelBuilder.Build(ctx);
        PageButton(box, StatisticsButtonName, "Statistics", -235, stats);
        PageButton(box, HotkeysButtonName, "Hotkeys", 0, keys);
        PageButton(box, SavesButtonName, "Saves", 235, saves);
    }

    private static void PageButton(GameObject box, string name, string caption, float x, GameObject page)
    {
        var b = Ui.Button(box, name, caption, ButtonColour.Blue, Ui.Top, new Vector2(x, RowY), new Vector2(220, 110),
            () => page.SetActive(true), Ui.SmallSize);
        ButtonAnimations.Animate(b);
    }

    /// <summary>A close button at the foot of a page's box.</summary>
    public static UiButton CloseButton(GameObject page, string name)
    {
        var b = Ui.Button(page.Find("Box"), name, "Close", ButtonColour.Green, Ui.Bottom, new Vector2(0, -90), new Vector2(320, 120),
            () => page.SetActive(false));
        return b;
    }

    /// <summary>A row of a page: a caption on the left and a value on the right, in a box <paramref name="width"/> wide.</summary>
    public static UiLabel Row(GameObject box, string name, string caption, float y, float width, float captionWidth = 460,
        TextAlign valueAlign = TextAlign.Right)
    {
        const float margin = 70;
        Ui.Label(box, name + "Caption", caption, Ui.SmallSize + 4, Ui.TopLeft, new Vector2(margin + captionWidth / 2, y), new Vector2(captionWidth, 70),
            Ui.DarkText, TextAlign.Left).Shadow = default;
        float valueWidth = width - 2 * margin - captionWidth;
        var value = Ui.Label(box, name, "", Ui.SmallSize + 4, Ui.TopRight, new Vector2(-margin - valueWidth / 2, y), new Vector2(valueWidth, 70),
            Ui.DarkText, valueAlign);
        value.Shadow = default;
        return value;
    }
}
