using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game.QuestLog;

// The deed counters the quest panel turns into quests, and their first-run setup.
public static partial class Quests
{
    /// <summary>Stored once the counters exist, so a later start leaves them alone.</summary>
    public const string MarkerKey = "Quests";
    /// <summary>Appended to a counter's key to give the key of its claimed-stage index.</summary>
    public const string TargetSuffix = "Target";

    public const string NumberOfMerges = "NumberOfMerges", SoldDragons = "SoldDragons", LastDragonDiscovered = "LastDragonDiscovered",
        DefeatedEnemies = "DefeatedEnemies", DefeatedBosses = "DefeatedBosses", FinishedLevels = "FinishedLevels",
        RootUse = "RootUse", DoubleDamageUse = "DoubleDamageUse", IncubatorUse = "IncubatorUse", FishUse = "FishUse";

    /// <summary>Every deed counter, in the order of the quest panel's rows.</summary>
    public static readonly string[] Counters =
    {
        NumberOfMerges, SoldDragons, LastDragonDiscovered, DefeatedEnemies, DefeatedBosses, FinishedLevels,
        RootUse, DoubleDamageUse, IncubatorUse, FishUse,
    };

    /// <summary>On the first start, stores every counter and its stage index at 0 and the marker.</summary>
    public static void CreateQuests(PreferenceStore prefs)
    {
        if (prefs == null || prefs.HasKey(MarkerKey)) return;
        foreach (var name in Counters)
        {
            prefs.SetInt(name, 0);
            prefs.SetInt(name + TargetSuffix, 0);
        }
        prefs.SetInt(MarkerKey, 1);
    }

    /// <summary>The counter stored under <paramref name="name"/>, 0 if there is none.</summary>
    public static int LoadQuest(PreferenceStore prefs, string name) => prefs?.GetInt(name, 0) ?? 0;
}
