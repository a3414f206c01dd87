using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Stats;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// Brings the whole-number settings within what the game can hold, as the save files' values are brought when
/// they are read: a value out of range is set to the nearest sound one, with one log line naming the setting
/// and both values. It runs on every start and after every restore or import, before anything reads them; the
/// corrected values go to the disk with the next save. Flags need no check (only 1 reads as set).
/// </summary>
public static class SettingsCheck
{
    /// <summary>A setting's key and its sound range.</summary>
    public sealed record Range(string Key, int Min, int Max);

    /// <summary>Highest diamond price step kept: far above any the ladder reaches, far below an overflow.</summary>
    public const int MaxPriceStep = 1_000_000;

    public static readonly Range[] Ranges = BuildRanges();

    private static Range[] BuildRanges()
    {
        var list = new List<Range>
        {
            // The ladder's third and fourth price, which start at 5 and 10 and only grow.
            new(DragonShopContent.Fibb1Key, 5, MaxPriceStep),
            new(DragonShopContent.Fibb2Key, 10, 2 * MaxPriceStep),
            new(Tutorial.StageKey, Tutorial.Start, Tutorial.Done),
            new(ValueTexts.PlayerAgeKey, (int)ValueTexts.AgeMin, (int)ValueTexts.AgeOpenEnd),
            new(DisplaySettings.NotationKey, (int)NumberNotation.Letters, (int)NumberNotation.Engineering),
            new(DisplaySettings.ReducedMotionKey, 0, 1),
        };
        // The deed counters only count up; each row's stage index is checked against its row's stages too.
        foreach (var name in Quests.Counters)
        {
            list.Add(new(name, 0, int.MaxValue));
            list.Add(new(name + Quests.TargetSuffix, 0, int.MaxValue));
        }
        foreach (var key in new[] { PlayerStatistics.TimePlayedKey, PlayerStatistics.DragonsBoughtKey, PlayerStatistics.DiamondsEarnedKey,
                     PlayerStatistics.DiamondsSpentKey, PlayerStatistics.AdsWatchedKey })
            list.Add(new(key, 0, int.MaxValue));
        return list.ToArray();
    }

    /// <summary>Clamps every stored setting of <see cref="Ranges"/>; returns how many were changed.</summary>
    public static int Apply(PreferenceStore prefs)
    {
        if (prefs == null) return 0;
        int changed = 0;
        foreach (var r in Ranges)
        {
            if (!prefs.HasKey(r.Key)) continue;
            int value = prefs.GetInt(r.Key, r.Min);
            int sound = Math.Clamp(value, r.Min, r.Max);
            if (sound == value) continue;
            prefs.SetInt(r.Key, sound);
            changed++;
            EngineLog.Warn($"settings: {r.Key} {value} is out of range; using {sound}");
        }
        return changed;
    }
}
