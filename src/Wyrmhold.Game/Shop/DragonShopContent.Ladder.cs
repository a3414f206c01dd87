using Wyrmhold.Engine;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Shop;

// The diamond price ladder: p0..p2 are the prices of the three diamond offers, p3 the ladder's next step.
public partial class DragonShopContent
{
    public const string Fibb1Key = "Fibb1", Fibb2Key = "Fibb2";

    public static int[] gemPrice = { 2, 3, 5, 10 };

    /// <summary>Back to the ladder's first rung (a new game scene starts from here before the keys are read).</summary>
    public static void ResetPrices() => gemPrice = new[] { 2, 3, 5, 10 };

    /// <summary>One step up the ladder after a diamond purchase, while p2 is below the game master's limit.</summary>
    public static void StepPrice(GameMaster gm)
    {
        int limit = gm != null ? gm.maxFibboGemsValue : int.MaxValue;
        if (gemPrice[2] >= limit) return;
        int oldP2 = gemPrice[2], oldP3 = gemPrice[3];
        gemPrice[2] = oldP3;
        gemPrice[3] = oldP2 + oldP3;
        gemPrice[1] = (int)Math.Floor(gemPrice[2] * 0.5);
        gemPrice[0] = gemPrice[2] / 3;
    }

    public static void SavePrice()
    {
        var prefs = EngineCore.Current?.Prefs;
        if (prefs == null) return;
        prefs.SetInt(Fibb1Key, gemPrice[2]);
        prefs.Save();
        prefs.SetInt(Fibb2Key, gemPrice[3]);
        prefs.Save();
    }

    public static void LoadPrice()
    {
        var prefs = EngineCore.Current?.Prefs;
        if (prefs == null || !prefs.HasKey(Fibb1Key)) return;
        gemPrice[2] = prefs.GetInt(Fibb1Key);
        // Without its next step (a store cut short by an old version) the ladder goes on from twice the price, not from 0.
        gemPrice[3] = prefs.HasKey(Fibb2Key) ? prefs.GetInt(Fibb2Key) : Math.Max(10, gemPrice[2] * 2);
        gemPrice[1] = (int)Math.Floor(gemPrice[2] * 0.5);
        gemPrice[0] = gemPrice[2] / 3;
    }
}
