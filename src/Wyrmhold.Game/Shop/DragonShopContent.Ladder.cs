using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

// The diamond price ladder of the shop's items, kept by the scene (see GemPriceLadder).
public partial class DragonShopContent
{
    public const string Fibb1Key = "Fibb1", Fibb2Key = "Fibb2";

    private int[] gemPrice => this.Context.Prices.gemPrice;
}

/// <summary>
/// The diamond price ladder: p0..p2 are the prices of the three diamond offers, p3 the ladder's next step. Each
/// game scene has its own (<see cref="Scenes.SceneContext.Prices"/>), stored under "Fibb1" and "Fibb2".
/// </summary>
public sealed class GemPriceLadder
{
    public readonly int[] gemPrice = { 2, 3, 5, 10 };

    /// <summary>One step up the ladder after a diamond purchase, while p2 is below the game master's limit.</summary>
    public void StepPrice(GameMaster gm)
    {
        int limit = gm != null ? gm.maxFibboGemsValue : int.MaxValue;
        if (gemPrice[2] >= limit) return;
        int oldP2 = gemPrice[2], oldP3 = gemPrice[3];
        gemPrice[2] = oldP3;
        gemPrice[3] = oldP2 + oldP3;
        gemPrice[1] = (int)Math.Floor(gemPrice[2] * 0.5);
        gemPrice[0] = gemPrice[2] / 3;
    }

    public void SavePrice(PreferenceStore prefs)
    {
        if (prefs == null) return;
        prefs.SetInt(DragonShopContent.Fibb1Key, gemPrice[2]);
        prefs.Save();
        prefs.SetInt(DragonShopContent.Fibb2Key, gemPrice[3]);
        prefs.Save();
    }

    public void LoadPrice(PreferenceStore prefs)
    {
        if (prefs == null || !prefs.HasKey(DragonShopContent.Fibb1Key)) return;
        gemPrice[2] = prefs.GetInt(DragonShopContent.Fibb1Key);
        // Without its next step (a store cut short by an old version) the ladder goes on from twice the price, not from 0.
        gemPrice[3] = prefs.HasKey(DragonShopContent.Fibb2Key) ? prefs.GetInt(DragonShopContent.Fibb2Key) : Math.Max(10, gemPrice[2] * 2);
        gemPrice[1] = (int)Math.Floor(gemPrice[2] * 0.5);
        gemPrice[0] = gemPrice[2] / 3;
    }
}
