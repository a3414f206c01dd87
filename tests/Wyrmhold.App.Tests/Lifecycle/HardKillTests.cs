using System.Security.Cryptography;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.App.Tests.Lifecycle;

/// <summary>
/// The real app, headless and playing by itself, killed with SIGKILL just before each rename of its save commits
/// in turn (the app's own kill point, so every kill lands inside a save and none before the first one): after each
/// kill, the next start's recovery must leave the files of the cut save all old or all new, every file whole, and
/// the game must load and play on the same folder.
/// </summary>
[Collection(AppCollections.Kills)]
public class HardKillTests
{
    // Every rename of the first commit of a run (its record, then each file of the set) and the record of the
    // second: a kill point a commit does not reach lands in the next one.
    private const int KillPoints = 7;

    [Fact]
    public void A_kill_at_any_rename_of_a_save_leaves_one_whole_save_and_the_game_starts_again()
    {
        var dir = Directory.CreateTempSubdirectory("wyrmhold-kill").FullName;
        try
        {
            // A game that has saved before, so the commits replace files that are there.
            var (code0, _, err0) = AppRunner.Run(new[] { "--headless", "--autoplay", "--frames", "600", "--data-dir", dir }, window: false);
            Assert.True(code0 == 0, err0);

            int cutShort = 0;
            var problems = new List<string>();
            for (int killAt = 0; killAt < KillPoints; killAt++)
            {
                string witness = Path.Combine(Path.GetTempPath(), $"wyrmhold-witness-{Guid.NewGuid():N}");
                var env = new Dictionary<string, string>
                {
                    ["WYRMHOLD_AUTOSAVE_SECONDS"] = "0.5",
                    ["WYRMHOLD_KILL_AT_RENAME"] = killAt.ToString(),
                    ["WYRMHOLD_KILL_WITNESS"] = witness,
                };
                using (var p = AppRunner.Start(new[] { "--headless", "--autoplay", "--data-dir", dir, "--seed", killAt.ToString() }, env))
                {
                    if (!p.WaitForExit(90_000)) { p.Kill(); p.WaitForExit(); problems.Add($"kill point {killAt}: the game was never cut short"); continue; }
                }
                if (!File.Exists(witness)) { problems.Add($"kill point {killAt}: the game ended without reaching it"); continue; }
                cutShort++;

                // What the next start does first: finish or drop the cut commit.
                new DataDirectory(dir).PrepareAtStart();
                var files = File.ReadAllLines(witness).Select(l => l.Split('\t')).ToList();
                File.Delete(witness);
                bool allOld = files.All(f => Hash(Path.Combine(dir, f[0])) == f[1]);
                bool allNew = files.All(f => Hash(Path.Combine(dir, f[0])) == f[2]);
                if (!allOld && !allNew) problems.Add($"kill point {killAt}: the files come from two saves");
                foreach (var problem in SaveFileCheck.Problems(new DataDirectory(dir))) problems.Add($"kill point {killAt}: {problem}");
            }
            Assert.True(problems.Count == 0, string.Join("; ", problems));
            Assert.Equal(KillPoints, cutShort);

            var (code, _, err) = AppRunner.Run(new[] { "--headless", "--autoplay", "--frames", "1200", "--data-dir", dir }, window: false);
            Assert.True(code == 0, err);
            Assert.Empty(SaveFileCheck.Problems(new DataDirectory(dir)));
            Assert.NotNull(GameStats.FromBytes(File.ReadAllBytes(Path.Combine(dir, "gameStat.sav"))));
            Assert.Empty(Directory.GetFiles(dir, ".*" + AtomicFile.TempSuffix));
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static string Hash(string path) => File.Exists(path) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))) : "-";
}
