using System.Globalization;
using Wyrmhold.Engine;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;

namespace Wyrmhold.Game.Stats;

/// <summary>
/// Keeps the counters of the statistics page that the game does not keep already: time played, dragons bought,
/// diamonds earned and spent, advertisements watched. They live in the preference store under keys of their own
/// (written with the store, flushed by every save) and only ever rise. Diamonds and purchases are read from the
/// game master's own values as they change, so every way of earning or spending counts without each one telling.
/// </summary>
public sealed class PlayerStatistics : Component
{
    public const string TimePlayedKey = "StatsSecondsPlayed", DragonsBoughtKey = "StatsDragonsBought",
        DiamondsEarnedKey = "StatsDiamondsEarned", DiamondsSpentKey = "StatsDiamondsSpent", AdsWatchedKey = "StatsAdsWatched";

    private int lastGems, lastBought;
    private bool watching;
    private float unsavedSeconds;

    /// <summary>Counts one advertisement watched to its end (the reward path calls it).</summary>
    public static void CountAdWatched(EngineCore engine) => Add(engine, AdsWatchedKey, 1);

    protected override void OnFirstUpdate() => Watch();

    protected override void OnUpdate()
    {
        if (!watching) return;
        // A minimised window is nobody playing.
        if (!Engine.Input.Minimised) unsavedSeconds += Engine.Clock.RealDelta;
        if (unsavedSeconds >= 1f)
        {
            int whole = (int)unsavedSeconds;
            unsavedSeconds -= whole;
            Add(Engine, TimePlayedKey, whole);
        }
        Observe();
    }

    /// <summary>Starts from the game master's values as loaded: what was there before is not earned now.</summary>
    private void Watch()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        lastGems = gm.gems;
        lastBought = Bought(gm);
        watching = true;
    }

    private void Observe()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        int gems = gm.gems;
        if (gems > lastGems) Add(Engine, DiamondsEarnedKey, gems - lastGems);
        else if (gems < lastGems) Add(Engine, DiamondsSpentKey, lastGems - gems);
        lastGems = gems;
        int bought = Bought(gm);
        if (bought > lastBought) Add(Engine, DragonsBoughtKey, bought - lastBought);
        lastBought = bought;
    }

    private static int Bought(GameMaster gm)
    {
        long sum = 0;
        var counts = gm.nrOfDragonsBought;
        if (counts != null) for (int i = 0; i < counts.Length; i++) sum += counts[i];
        return (int)Math.Min(sum, int.MaxValue);
    }

    private static void Add(EngineCore engine, string key, long amount)
    {
        var prefs = engine?.Prefs;
        if (prefs == null || amount <= 0) return;
        long now = Math.Max(0, (long)prefs.GetInt(key)) + amount;
        prefs.SetInt(key, (int)Math.Min(now, int.MaxValue));
    }

    /// <summary>The rows of the statistics page, label and value, from the store and the game master now.</summary>
    public static List<(string Label, string Value)> Rows(EngineCore engine, GameMaster gm)
    {
        var p = engine.Prefs;
        int Get(string key) => p == null ? 0 : Math.Max(0, p.GetInt(key));
        string N(long v) => v.ToString("N0", CultureInfo.InvariantCulture);
        int highest = gm == null ? 0 : Math.Clamp(gm.lastDragonDiscovered, 0, DragonsDataBase.dragonName.Length - 1);
        return new()
        {
            ("Time played", TimeAwayText.Duration(TimeSpan.FromSeconds(Get(TimePlayedKey)))),
            ("Levels finished", N(Get(Quests.FinishedLevels))),
            ("Bosses defeated", N(Get(Quests.DefeatedBosses))),
            ("Enemies defeated", N(Get(Quests.DefeatedEnemies))),
            ("Dragons merged", N(Get(Quests.NumberOfMerges))),
            ("Dragons bought", N(Get(DragonsBoughtKey))),
            ("Dragons sold", N(Get(Quests.SoldDragons))),
            ("Highest dragon", gm == null ? "-" : $"{DragonsDataBase.dragonName[highest]} (level {highest + 1})"),
            ("Diamonds earned", N(Get(DiamondsEarnedKey))),
            ("Diamonds spent", N(Get(DiamondsSpentKey))),
            ("Ads watched", N(Get(AdsWatchedKey))),
        };
    }
}
