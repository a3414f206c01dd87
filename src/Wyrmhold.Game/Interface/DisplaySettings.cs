using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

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
    public static void Load(SceneContext ctx, PreferenceStore prefs)
    {
        ctx.Notation = (NumberNotation)(prefs?.GetInt(NotationKey) ?? 0);
        ctx.reducedMotion = prefs?.GetInt(ReducedMotionKey) == 1;
    }

    /// <summary>The notation button: on to the next notation, round.</summary>
    public void NextNotation()
    {
        var ctx = this.Context;
        if (ctx == null) return;
        ctx.Notation = (NumberNotation)(((int)ctx.Notation + 1) % 3);
        Engine.Prefs?.SetInt(NotationKey, (int)ctx.Notation);
        // The shop's cards are written when its offer changes: write them again in the new notation.
        this.gameMaster?.SetShopInfo();
        Show();
    }

    /// <summary>The reduced-motion switch.</summary>
    public void SwitchMotion()
    {
        var ctx = this.Context;
        if (ctx == null) return;
        ctx.reducedMotion = !ctx.reducedMotion;
        Engine.Prefs?.SetInt(ReducedMotionKey, ctx.reducedMotion ? 1 : 0);
        Show();
    }

    protected override void OnEnabled() => Show();

    private void Show()
    {
        if (notationCaption != null) notationCaption.Text = Format.FormatNumber(Sample, this.Notation);
        if (motionCaption != null) motionCaption.Text = GameObject.ReducedMotion ? "On" : "Off";
    }
}
