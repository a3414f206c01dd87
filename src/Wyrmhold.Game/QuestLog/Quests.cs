using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game.QuestLog;

/// <summary>The quest deed counters: int values in the preference store, one key per deed.</summary>
public static partial class Quests
{
    /// <summary>Adds <paramref name="value"/> to the counter stored under <paramref name="name"/> (a missing counter counts from 0).</summary>
    public static void UpdateQuest(PreferenceStore prefs, string name, int value)
    {
        if (prefs == null) return;
        // A counter stops at the top of its range rather than wrap round to a negative count.
        prefs.SetInt(name, (int)Math.Clamp((long)prefs.GetInt(name, 0) + value, int.MinValue, int.MaxValue));
    }
}
