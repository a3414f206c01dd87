using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Core;

/// <summary>Rewrites the three level texts after the level changed (the victory sequence calls it).</summary>
public class ChangeLevelText : Component
{
    public UiLabel currentLevel, nextLevel, previousLevel;

    public void ChangeLevel()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        var (current, next, previous) = ValueTexts.Levels(gm.level);
        if (currentLevel != null) currentLevel.Text = current;
        if (nextLevel != null) nextLevel.Text = next;
        if (previousLevel != null) previousLevel.Text = previous;
    }
}
