using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

/// <summary>
/// The screen components of the game scene: the frame-rate target, the camera's width matching, the safe area
/// of the main screen, the frame-rate readout (hidden until the F key or its switch in the settings shows it)
/// and the version label in the settings.
/// </summary>
public static class ScreenSceneBuilder
{
    public const string ReadoutName = "FpsText", SwitchName = "FrameRateButton", VersionName = "SettingsVersionText";
    /// <summary>Sort order of the readout's canvas: over the panels and lessons, under an advertisement and the leave question.</summary>
    public static readonly int SortOrder = UiLayers.SortOrder(UiLayer.TutorialOverlays, 8);

    public static Fps Build(SceneContext ctx)
    {
        ctx.MasterObject.AddComponent<TargetFrame>();
        ctx.MasterObject.AddComponent<MatchWidth>();
        ctx.Hud.AddComponent(new GetScreenSafeArea());
        FocusFrame.Build(ctx.Scene, UiLayers.SortOrder(UiLayer.ExitPanel, 9));

        var canvas = SceneContext.MakeCanvas(ctx.Scene, "FpsCanvas", SortOrder);
        // In the strip of sky under the power counter, clear of the counters and the road.
        var label = Ui.Label(canvas, ReadoutName, "", Ui.SmallSize, Ui.TopLeft, new Vector2(30 + 200, 232), new Vector2(400, 50),
            Rgba.White, TextAlign.Left);
        label.Shadow = new Rgba(0, 0, 0, 0.8f);
        var fps = canvas.AddComponent(new Fps { label = label });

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
        return fps;
    }
}
