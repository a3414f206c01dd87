using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Interface;

namespace Wyrmhold.Game.Rewards;

/// <summary>The look the reward panels share.</summary>
public static class RewardUi
{
    /// <summary>Gives the texts of a light panel box dark ink; button captions keep their white.</summary>
    public static void DarkenTexts(GameObject go)
    {
        for (int i = 0; i < go.ChildCount; i++)
        {
            var child = go.GetChild(i);
            if (child.GetComponent<UiButton>() != null) continue;
            var label = child.GetComponent<UiLabel>();
            if (label != null)
            {
                label.Colour = Ui.DarkText;
                label.Shadow = default;
            }
            DarkenTexts(child);
        }
    }
}
