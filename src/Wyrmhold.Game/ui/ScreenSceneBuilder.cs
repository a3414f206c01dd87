using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

/// <summary>
/// The screen components of the game scene: the frame-rate target, the camera's width matching, the safe area
/// of the main screen, the diagnostic readout (the frame rate, the wave countdown and the last time away; hidden
/// until the F key or its switch in the settings shows it) and the version label in the settings.
/// </summary>
public static class ScreenSceneBuilder
{
    public const string ReadoutName = "FpsText", SwitchName = "FrameRateButton", VersionName = "SettingsVersionText";
    public const string DiagnosticsName = "DiagnosticsReadout", CountdownName = "CountdownText", TimeAwayName = "TimeAwayText";
    /// <summary>Sort order of the readout's canvas: over everything.</summary>
    public const int SortOrder = 100;

    public static Fps Build(SceneContext ctx)
    {
        ctx.MasterObject.AddComponent<TargetFrame>();
        ctx.MasterObject.AddComponent<MatchWidth>();
        ctx.Hud.AddComponent(new GetScreenSafeArea());
        FocusFrame.Build(ctx.Scene, UiLayers.SortOrder(UiLayer.ExitPanel, 9));

        var canvas = SceneContext.MakeCanvas(ctx.Scene, "FpsCanvas", SortOrder);
        // Drawn at (5, 40) of the window, 400 x 100, in canvas pixels of a 540-pixel-wide window.
        var readout = Ui.Node(canvas, DiagnosticsName, Ui.TopLeft, new Vector2(10 + 400, 80 + 160), new Vector2(800, 320));
        var label = Ui.Label(readout, ReadoutName, "", Ui.SmallSize, Ui.TopLeft, new Vector2(400, 100), new Vector2(800, 200),
            Rgba.White, TextAlign.Left);
        label.Shadow = new Rgba(0, 0, 0, 0.8f);
        // Under the rate: the seconds to the next wave and the last time away, the two clocks behind most returns.
        Diagnostic(readout, CountdownName, "Next wave", 200).GameObject.AddComponent<ShowTime>();
        Diagnostic(readout, TimeAwayName, "Away (s)", 250).GameObject.AddComponent<ShowTimeDiff>();
        var fps = canvas.AddComponent(new Fps { label = label, readout = readout });

        var settings = ctx.Panels.Find("SettingsPanel");
        var box = settings?.Find("Box");
        if (box == null) return fps;
        var rect = box.GetComponent<UiRect>();
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, rect.SizeDelta.Y + 240);
        Ui.Label(box, SwitchName + "Caption", "Frame rate", Ui.HeadingSize, Ui.TopLeft, new Vector2(250, 830), new Vector2(340, 100), Ui.DarkText,
            TextAlign.Left).Shadow = default;
        var button = Ui.IconButton(box, SwitchName, "clock", Ui.TopRight, new Vector2(-170, 830), 140);
        button.Bind(SwitchName, () => fps.SetShown(!fps.Shown, save: true));
        var version = Ui.Label(box, VersionName, "", Ui.SmallSize, Ui.Bottom, new Vector2(0, -200), new Vector2(600, 60), Ui.DarkText);
        version.Shadow = default;
        version.GameObject.AddComponent(new GetGameVersion { versionText = version });
        DisplaySettingsBuilder.Build(box);
        return fps;
    }

    private static UiLabel Diagnostic(Wyrmhold.Engine.Scene.GameObject readout, string name, string caption, float y)
    {
        var shadow = new Rgba(0, 0, 0, 0.8f);
        Ui.Label(readout, name + "Caption", caption, Ui.SmallSize, Ui.TopLeft, new Vector2(110, y), new Vector2(200, 50), Rgba.White, TextAlign.Left).Shadow = shadow;
        var value = Ui.Label(readout, name, "", Ui.SmallSize, Ui.TopLeft, new Vector2(220 + 150, y), new Vector2(300, 50), Rgba.White, TextAlign.Left);
        value.Shadow = shadow;
        return value;
    }
}
