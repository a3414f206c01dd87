/*
 * Compares the game master's lives with the last value written and touches the label only when
 * they differ.
 */
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Combat;

/// <summary>Writes the lives into its text every frame.</summary>
public sealed class ShowLives : Component
{
    public UiLabel text;
    public GameMaster gameMaster;
    /// <summary>
    /// Starts below any real count, so the first update writes even 0 lives.
    /// </summary>
    private int shown = int.MinValue;

    protected override void OnUpdate()
    {
        if (text == null || gameMaster == null || gameMaster.lives == shown) return;
        shown = gameMaster.lives;
        text.Text = ValueTexts.Plain(shown);
    }
}
