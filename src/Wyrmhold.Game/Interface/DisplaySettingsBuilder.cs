using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;

namespace Wyrmhold.Game.Interface;

/// <summary>The settings' rows of the number notation and of reduced motion, under the frame-rate switch.</summary>
public static class DisplaySettingsBuilder
{
    public const string NotationButtonName = "NumberNotationButton", MotionButtonName = "ReducedMotionButton";
    /// <summary>Canvas pixels the two rows add to the settings box, and where they stand in it.</summary>
    public const float Room = 380, FirstRowY = 1020, RowStep = 190;

    public static DisplaySettings Build(GameObject settingsBox)
    {
        var rect = settingsBox.GetComponent<UiRect>();
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, rect.SizeDelta.Y + Room);
        var settings = settingsBox.AddComponent(new DisplaySettings());
        settings.notationCaption = Row(settingsBox, NotationButtonName, "Numbers", FirstRowY, settings.NextNotation);
        settings.motionCaption = Row(settingsBox, MotionButtonName, "Reduced motion", FirstRowY + RowStep, settings.SwitchMotion);
        return settings;
    }

    private static UiLabel Row(GameObject box, string name, string caption, float y, Action press)
    {
        // The caption starts where the switches' captions above start; the button stands under their icons.
        Ui.Label(box, name + "Caption", caption, Ui.HeadingSize, Ui.TopLeft, new Vector2(280, y), new Vector2(400, 100), Ui.DarkText,
            TextAlign.Left).Shadow = default;
        var button = Ui.Button(box, name, "", ButtonColour.Blue, Ui.TopRight, new Vector2(-170, y), new Vector2(210, 120), press);
        ButtonAnimations.Animate(button, countlessClicks: true);
        return button.GameObject.Find(name + "Text").GetComponent<UiLabel>();
    }
}
