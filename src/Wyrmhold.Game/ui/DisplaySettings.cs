using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game;

/// <summary>
/// The settings' two display choices: how big numbers read (the game's letters, scientific or engineering) and
/// reduced motion. Both are kept in the settings store and read, range-checked, as the game scene is built, before
/// any amount is written; a change rewrites the counters and prices at once.
/// </summary>
public sealed class DisplaySettings : Engine.Scene.Component
{
    public const string NotationKey = "NumberNotation", ReducedMotionKey = "ReducedMotion";
    /// <summary>What the notation button shows for each notation: 15,000 written that way.</summary>
    public const double Sample = 15000;

    public UiLabel notationCaption, motionCaption;

    /// <summary>Reads both choices from the store; a value out of range is logged and read as the default.</summary>
    public static void Load(PreferenceStore prefs)
    {
        Format.Notation = (NumberNotation)Checked(prefs, NotationKey, (int)NumberNotation.Engineering);
        Motion.Reduced = Checked(prefs, ReducedMotionKey, 1) == 1;
    }

    private static int Checked(PreferenceStore prefs, string key, int max)
    {
        if (prefs == null || !prefs.HasKey(key)) return 0;
        int v = prefs.GetInt(key);
        if (v >= 0 && v <= max) return v;
        EngineLog.Warn($"settings {key} {v} is out of range; using 0");
        return 0;
    }

    /// <summary>The notation button: on to the next notation, round.</summary>
    public void NextNotation()
    {
        Format.Notation = (NumberNotation)(((int)Format.Notation + 1) % 3);
        Engine.Prefs?.SetInt(NotationKey, (int)Format.Notation);
        // The shop's cards are written when its offer changes: write them again in the new notation.
        GameManagerStatic.gameMaster?.SetShopInfo();
        Show();
    }

    /// <summary>The reduced-motion switch.</summary>
    public void SwitchMotion()
    {
        Motion.Reduced = !Motion.Reduced;
        Engine.Prefs?.SetInt(ReducedMotionKey, Motion.Reduced ? 1 : 0);
        Show();
    }

    protected override void OnEnabled() => Show();

    private void Show()
    {
        if (notationCaption != null) notationCaption.Text = Format.FormatNumber(Sample);
        if (motionCaption != null) motionCaption.Text = Motion.Reduced ? "On" : "Off";
    }
}
