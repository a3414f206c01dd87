using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Core;

/// <summary>A level number text (current, next or previous level, by its offset).</summary>
public partial class GetLevelText : Component
{
    public UiLabel currentLevel;
    /// <summary>Added to the game's level: 0 current, 1 next, -1 previous.</summary>
    public int index;

    protected override void OnCreated() => currentLevel ??= GetComponent<UiLabel>();

    public void InitLevelText()
    {
        var gm = this.gameMaster;
        var label = currentLevel != null ? currentLevel : GetComponent<UiLabel>();
        if (gm != null && label != null) label.Text = ValueTexts.Level(gm.level, index);
    }
}
