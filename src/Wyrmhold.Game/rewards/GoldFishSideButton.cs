using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>The gold fish's side button: reopens the panel of a fish kept there, or asks the player to catch one.</summary>
public class GoldFishSideButton : Component
{
    /// <summary>The mark of a kept fish.</summary>
    public GameObject active;
    public GameObject panel;

    public void Clicked()
    {
        if (active != null && active.ActiveSelf) { if (panel != null) panel.SetActive(true); return; }
        GameManagerStatic.gameMaster?.PlayCatchGoldFish();
    }
}
