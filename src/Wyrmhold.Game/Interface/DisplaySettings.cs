using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// The settings' two display choices: how big numbers read (the game's letters, scientific or engineering) and
/// reduced motion. Both are kept in the settings store (in range by <see cref="SettingsCheck"/>) and read as the
/// game scene is built, before any amount is written; a change rewrites the counters and prices at once.
/// </summary>
public sealed class DisplaySettings : Engine.Scene.Component
{
    public const string NotationKey = "NumberNotation", ReducedMotionKey = "ReducedMotion";
    /// <summary>What the notation button shows for each notation: 15,000 written that way.</summary>
    public const double Sample = 15000;

    public UiLabel notationCaption, motionCaption;

    /// <summary>Reads both choices from the store (kept in range by <see cref="SettingsCheck"/> before this).</summary>
    public static void Load(PreferenceStore prefs)
    {
        Format.Notation = (NumberNotation)(prefs?.GetInt(NotationKey) ?? 0);
        Motion.Reduced = prefs?.GetInt(ReducedMotionKey) == 1;
    }

    /// <summary>The notation button: on to the next notation, round.</summary>
    public void NextNotation()
    {
        Format.Notation = (NumberNotation)(((int)Format.Notation + 1) % 3);
        Engine.Prefs?.SetInt(NotationKey, (int)Format.Notation);
        // The shop's cards are written when its offer changes: write them again in the new notation.
        this.gameMaster?.SetShopInfo();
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
