using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The gold fish's side button: reopens the panel of a fish kept there; else asks the player to catch the one in
/// the pond, or, with none there, says that one swims by now and then.
/// </summary>
public class GoldFishSideButton : Component
{
    /// <summary>The mark of a kept fish.</summary>
    public GameObject active;
    public GameObject panel;
    public GoldFishWater water;

    public void Clicked()
    {
        if (active != null && active.ActiveSelf) { if (panel != null) panel.SetActive(true); return; }
        var gm = this.gameMaster;
        if (gm == null) return;
        if (water != null && water.FishAway) gm.PlayGoldFishAway();
        else gm.PlayCatchGoldFish();
    }
}
