using Wyrmhold.Engine;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game.Hatchery;

/// <summary>
/// The stock of eggs that wait to be laid on the board: one-, two- and three-star eggs. Rewards add to it; the
/// automatic layout takes one egg for each egg it lays, best eggs first. Kept in the settings store under "Eggs0"
/// to "Eggs2", with "Eggs" marking that the keys were written once. Each game scene has its own
/// (<see cref="Scenes.SceneContext.Eggs"/>).
/// </summary>
public sealed class Eggs
{
    public const string MarkerKey = "Eggs", CountKeyPrefix = "Eggs";
    public const int Kinds = 3;
    /// <summary>Most eggs of one kind the stock holds: far more than any play collects, so a damaged store or a
    /// runaway reward cannot make the board fill with eggs for ever.</summary>
    public const int MaxEggs = 9999;

    /// <summary>Eggs in stock: [0] one-star, [1] two-star, [2] three-star.</summary>
    public readonly int[] allEggs = new int[Kinds];

    /// <summary>Adds <paramref name="quantity"/> eggs of <paramref name="stars"/> stars (1 to 3) to the stock, which
    /// stays between 0 and <see cref="MaxEggs"/>.</summary>
    public void UpdateEggsQuantity(int stars, int quantity)
    {
        if (stars < 1 || stars > Kinds)
        {
            EngineLog.WarnOnce("eggs-stars", $"eggs: no egg has {stars} stars; the prize is not added");
            return;
        }
        allEggs[stars - 1] = Clamp((long)allEggs[stars - 1] + quantity);
    }

    /// <summary>
    /// The stars of the best egg in stock (3, 2 or 1), or 0 for an empty stock. Takes that egg from the stock unless
    /// <paramref name="checkQuantity"/> is set.
    /// </summary>
    public int UseEggs(bool checkQuantity)
    {
        for (int s = Kinds; s >= 1; s--)
        {
            if (allEggs[s - 1] <= 0) continue;
            if (!checkQuantity) allEggs[s - 1]--;
            return s;
        }
        return 0;
    }

    /// <summary>True while no egg waits in stock.</summary>
    public bool IsEmpty => UseEggs(true) == 0;

    /// <summary>Reads the stock; a first start writes the keys with an empty stock. Counts outside what the stock
    /// holds are brought back into range and logged once.</summary>
    public void LoadEggs(EngineCore engine)
    {
        var prefs = engine?.Prefs;
        if (prefs == null) return;
        if (!prefs.HasKey(MarkerKey))
        {
            prefs.SetInt(MarkerKey, 1);
            for (int i = 0; i < Kinds; i++) prefs.SetInt(CountKeyPrefix + i, 0);
        }
        for (int i = 0; i < Kinds; i++)
        {
            int stored = prefs.GetInt(CountKeyPrefix + i, 0);
            allEggs[i] = Clamp(stored);
            if (allEggs[i] != stored)
                EngineLog.WarnOnce($"eggs-range:{engine.Data?.Path}:{i}", $"eggs: stored count {CountKeyPrefix + i} = {stored} is out of range; read as {allEggs[i]}");
        }
    }

    /// <summary>Writes the stock to "Eggs0" to "Eggs2" (the caller saves the store).</summary>
    public void SaveEggs(PreferenceStore prefs)
    {
        if (prefs == null) return;
        for (int i = 0; i < Kinds; i++) prefs.SetInt(CountKeyPrefix + i, allEggs[i]);
    }

    private static int Clamp(long n) => (int)Math.Clamp(n, 0, MaxEggs);
}
