using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>
/// A save of the game is several files written as one commit: the process killed before any rename of a save
/// leaves, after the next start, every file from the old save or every file from the new one.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class SaveCommitTests
{
    private sealed class Killed : Exception { }

    /// <summary>The files of a save: the four save files and the store.</summary>
    private static readonly string[] SaveSet = SaveLoadManager.AllFiles.Select(f => f.TrimStart('/')).Append(PreferenceStore.DefaultFileName).ToArray();

    private static Dictionary<string, byte[]> Files(string dir) =>
        SaveSet.Where(n => File.Exists(Path.Combine(dir, n))).ToDictionary(n => n, n => File.ReadAllBytes(Path.Combine(dir, n)));

    [Fact]
    public void A_save_killed_at_any_of_its_renames_is_found_whole_old_or_whole_new_at_the_next_start()
    {
        int kills = 0, renames = 0;
        for (int killAt = 0; ; killAt++)
        {
            string dir = PlayedGameFiles.Write(GameHarness.NewDataPath());
            using var game = new GameHarness(dataPath: dir, welcomeSeen: true, throughLoadingScene: true);
            // The new save differs from the old one in the coins, the board and the store.
            game.Master.money = 999;
            game.Ctx.Board.PlaceDragon(12, 7);
            game.Engine.Prefs.SetInt("Eggs", 4);
            var old = Files(dir);
            Dictionary<string, byte[]> written = null;
            FileSetCommit.BeforeRename = step =>
            {
                if (step.Directory != dir || step.Index != killAt) return;
                written = step.Files.ToDictionary(f => f.Key, f => f.Value);
                renames = 1 + written.Count;
                throw new Killed();
            };
            bool killed;
            try { game.Quit(); killed = false; }
            catch (Killed) { killed = true; }
            finally { FileSetCommit.BeforeRename = null; }
            if (!killed) break; // past the last rename of the save

            kills++;
            Assert.Subset(written.Keys.ToHashSet(), SaveSet.ToHashSet());
            new DataDirectory(dir).PrepareAtStart();
            var after = Files(dir);
            Assert.Equal(old.Keys.Order(), after.Keys.Order());
            foreach (var (name, bytes) in after)
            {
                var expected = killAt > 0 && written.TryGetValue(name, out var w) ? w : old[name];
                Assert.True(expected.AsSpan().SequenceEqual(bytes), $"killed at rename {killAt}: {name} is from another save");
            }

            // The game reads one save: the coins and the board agree.
            game.CrashRestart();
            bool newSave = killAt > 0;
            Assert.Equal(newSave ? 999 : PlayedGameFiles.Money, game.Master.money);
            Assert.Equal(newSave ? 12 : -1, game.Ctx.Board.Behaviour(7).slot.index);
            Assert.Equal(3, game.Ctx.Board.Behaviour(2).slot.index);
        }
        // The record, then every file of the save (the four save files and the store among them).
        Assert.Equal(renames, kills);
        Assert.True(kills >= 1 + SaveSet.Length);
    }
}
