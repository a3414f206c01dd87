using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// The screen components of the game scene: the frame-rate target, the camera's width matching, the safe area
/// of the main screen, the diagnostic readout (the frame rate, the wave countdown and the last time away; hidden
/// until the F key or its switch in the settings shows it) and the version label in the settings.
/// </summary>
public static class ScreenSceneBuilder
{
    public const string ReadoutName = "FpsText", SwitchName = "FrameRateButton", VersionName = "SettingsVersionText";
    public const string DiagnosticsName = "DiagnosticsReadout", CountdownName = "CountdownText", TimeAwayName = "TimeAwayText";
    /// <summary>Sort order of the readout's canvas: over the panels and lessons, under an advertisement and the leave question.</summary>
    public static readonly int SortOrder = UiLayers.SortOrder(UiLayer.TutorialOverlays, 8);
    /// <summary>Canvas pixels from one line of the readout to the next.</summary>
    private const float LineStep = 40;

    public static Fps Build(SceneContext ctx)
    {
        ctx.MasterObject.AddComponent<TargetFrame>();
        ctx.MasterObject.AddComponent<MatchWidth>();
        ctx.Hud.AddComponent(new GetScreenSafeArea());
        FocusFrame.Build(ctx.Scene, UiLayers.SortOrder(UiLayer.ExitPanel, 9));

        var canvas = SceneContext.MakeCanvas(ctx.Scene, "FpsCanvas", SortOrder);
        // In the strip of sky under the power counter, clear of the counters (the road's corner is world, not a control).
        var readout = Ui.Node(canvas, DiagnosticsName, Ui.TopLeft, new Vector2(20 + 200, 208 + 65), new Vector2(400, 130));
        var label = Ui.Label(readout, ReadoutName, "", Ui.SmallSize, Ui.TopLeft, new Vector2(200, 22), new Vector2(400, 44),
            Rgba.White, TextAlign.Left);
        label.Shadow = new Rgba(0, 0, 0, 0.8f);
        // Under the rate: the seconds to the next wave and the last time away, the two clocks behind most returns.
        Diagnostic(readout, CountdownName, "Next wave", 22 + LineStep).GameObject.AddComponent<ShowTime>();
        Diagnostic(readout, TimeAwayName, "Away (s)", 22 + 2 * LineStep).GameObject.AddComponent<ShowTimeDiff>();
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
        Ui.Label(readout, name + "Caption", caption, Ui.SmallSize, Ui.TopLeft, new Vector2(100, y), new Vector2(200, 44), Rgba.White, TextAlign.Left).Shadow = shadow;
        var value = Ui.Label(readout, name, "", Ui.SmallSize, Ui.TopLeft, new Vector2(210 + 100, y), new Vector2(200, 44), Rgba.White, TextAlign.Left);
        value.Shadow = shadow;
        return value;
    }
}
