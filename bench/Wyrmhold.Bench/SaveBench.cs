/*
 * Times two ways of saving the same four sample records, in a temporary directory that is deleted
 * at the end. Samples builds the records once, and both writers reuse them along with one
 * preference store. Run first times whole saves, disk included, alternating the two writers, then
 * times encoding alone with the bytes thrown away. Program.Report prints average microseconds and
 * the ratios between the writers.
 */
using System.Diagnostics;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Persistence;

namespace Wyrmhold.Bench;

/// <summary>
/// The save sequence (the four save files and the settings store, each written atomically) against the platform's
/// binary formatter writing the same four records to the same kind of files, side by side in one run.
/// </summary>
public static class SaveBench
{
    public static void Run(string[] args)
    {
        // A missing or non-integer argument gives 300 rounds. The count later divides the totals,
        // so it has to be positive.
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 300;
        var dir = Directory.CreateTempSubdirectory("wyrmhold-save-bench").FullName;
        try
        {
            var data = new DataDirectory(dir);
            var prefs = new PreferenceStore(data);
            // Filler keys, so that each prefs.Save has a store of some size behind it rather than
            // a single setting.
            for (int i = 0; i < 40; i++) prefs.SetInt("Key" + i, i);
            var (stats, board, upgrades, quests) = Samples();

            void Ours()
            {
                SaveLoadManager.WriteGameStats(data, stats);
                SaveLoadManager.WriteOnSceneStats(data, board);
                SaveLoadManager.WriteUpgradeStats(data, upgrades);
                SaveLoadManager.WriteQuestStats(data, quests);
                prefs.SetInt("Multiplier", 1);
                prefs.Save();
            }

#pragma warning disable SYSLIB0011
            var formatter = new BinaryFormatter();
            void Reference()
            {
                foreach (var (name, record) in new (string, object)[] { ("ref_gameStat.sav", stats), ("ref_OnSceneStats.sav", board), ("ref_UpgradeStats.sav", upgrades), ("ref_QuestStats.sav", quests) })
                {
                    using var ms = new MemoryStream();
                    formatter.Serialize(ms, record);
                    // Goes through AtomicFile and ends with the same preference save as Ours, so
                    // both sides carry file costs and not just encoding.
                    AtomicFile.WriteAllBytes(Path.Combine(dir, name), ms.ToArray());
                }
                prefs.SetInt("Multiplier", 1);
                prefs.Save();
            }
#pragma warning restore SYSLIB0011

            // Untimed rounds take the first-call compilation and the creation of the files out of
            // the measured totals.
            for (int i = 0; i < 20; i++) { Ours(); Reference(); }
            double ours = 0, reference = 0;
            for (int i = 0; i < rounds; i++)
            {
                // Alternating within each round spreads any drift in disk or machine speed over
                // both totals.
                var sw = Stopwatch.StartNew(); Ours(); ours += sw.Elapsed.TotalMicroseconds;
                sw.Restart(); Reference(); reference += sw.Elapsed.TotalMicroseconds;
            }
            // Encoding alone, without the disk: where the two writers really differ.
            int encodeRounds = rounds * 100;
            // With the default 300 rounds this makes 30,000 passes, each encoding all four
            // records.
            var swe = Stopwatch.StartNew();
            for (int i = 0; i < encodeRounds; i++)
            {
                GameStats.ToBytes(stats); OnScene.ToBytes(board); UpgradeStats.ToBytes(upgrades); QuestStats.ToBytes(quests);
            }
            double oursEncode = swe.Elapsed.TotalMicroseconds / encodeRounds;
            swe.Restart();
#pragma warning disable SYSLIB0011
            for (int i = 0; i < encodeRounds; i++)
                foreach (var record in new object[] { stats, board, upgrades, quests })
                {
                    using var ms = new MemoryStream();
                    formatter.Serialize(ms, record);
                }
#pragma warning restore SYSLIB0011
            double refEncode = swe.Elapsed.TotalMicroseconds / encodeRounds;
            Program.Report("save_us", ours / rounds);
            Program.Report("save_reference_us", reference / rounds);
            // Reference time over ours, so above 1 means ours is faster: 900 against 300 gives 3.
            Program.Report("save_speedup_vs_reference", reference / ours);
            Program.Report("save_encode_us", oursEncode);
            Program.Report("save_encode_speedup_vs_reference", refEncode / oursEncode);
        }
        finally { try { Directory.Delete(dir, true); } catch { } }
    }

    internal static (GameStats, OnScene, UpgradeStats, QuestStats) Samples()
    {
        var stats = new GameStats { money = 123456789.5, level = 17, gems = 250, lastUnlockedDragon = 9, lastDiscoveredDragon = 12 };
        // Gives varied but repeatable counts from 0 to 10; index 4 gets 12 % 11 = 1.
        for (int i = 0; i < stats.nrOfDragonsBought.Length; i++) stats.nrOfDragonsBought[i] = i * 3 % 11;
        var board = new OnScene();
        // Mixes the slot cases: j = 4 passes true, false, 4, while j = 12 passes false, true, -1.
        for (int j = 0; j < 14; j++) board.SetSlot(j, j < 12, j % 3 == 0, j % 3 == 0 ? -1 : j);
        var upgrades = new UpgradeStats { upgradesProgress = new[] { 0, 3, 2, 1 } };
        var quests = new QuestStats { questStats = new[] { 1, 2, 3, 4, 5 } };
        return (stats, board, upgrades, quests);
    }
}
