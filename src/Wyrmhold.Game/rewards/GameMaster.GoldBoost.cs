using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game;

// The gold boost's time left, kept with the game: minutes bought with diamonds are not lost when the game quits.
// Only the seconds and the prizes already paid are stored; the multiplier key stays 1 and the boost doubles it
// again when it resumes.
public partial class GameMaster
{
    public const string GoldBoostSecondsKey = "GoldBoostSeconds", GoldBoostPrizesKey = "GoldBoostPrizes";

    /// <summary>The gold boost of this scene (set by its builder).</summary>
    public Add2Min goldBoost;

    partial void SaveGoldBoost()
    {
        var prefs = Engine.Prefs;
        if (prefs == null || goldBoost == null) return;
        prefs.SetInt(GoldBoostSecondsKey, goldBoost.Running ? goldBoost.seconds : 0);
        prefs.SetInt(GoldBoostPrizesKey, goldBoost.Running ? goldBoost.PrizeBits : 0);
    }

    partial void LoadGoldBoost()
    {
        var prefs = Engine.Prefs;
        if (prefs == null || goldBoost == null || !prefs.HasKey(GoldBoostSecondsKey)) return;
        int left = prefs.GetInt(GoldBoostSecondsKey);
        int prizes = prefs.GetInt(GoldBoostPrizesKey);
        if (left < 0 || left > Add2Min.MaxSeconds || prizes < 0 || prizes > 7)
        {
            EngineLog.Warn($"settings {GoldBoostSecondsKey} {left} / {GoldBoostPrizesKey} {prizes} are out of range; the gold boost starts idle");
            return;
        }
        goldBoost.Resume(left, prizes);
    }
}
