using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>The gold fish in its pond: a tap catches it, opens the gold fish panel and sends it away for a while.</summary>
public class GoldFish : Component
{
    public GameObject goldFishCanvas;
    public GoldFishWater gF;

    /// <summary>Fish caught since the scene began.</summary>
    public int Caught { get; private set; }

    public void Catch()
    {
        if (goldFishCanvas != null) goldFishCanvas.SetActive(true);
        if (gF != null) gF.SwitchGoldfishState();
        if (GameObject.Parent != null) GameObject.Parent.SetActive(false);
        Caught++;
        this.Context?.Analytics?.SendAnalytics(AnalyticsManager.AnalyticsType.Fish, -1);
    }
}
