using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>
/// Pruning the backups folder when it holds more than the game's own recent backups: one dated a year ahead,
/// files of names like ours that are not ours, strays of any name, or the folder being a link to another one.
/// </summary>
public sealed class BackupPruningTests
{
    private static readonly string[] Strays =
    {
        "auto-zzz-1.wyrmsave", "auto-zzz-2.wyrmsave", "auto-zzz-3.wyrmsave", "auto-zzz-4.wyrmsave", "auto-zzz-5.wyrmsave",
        "auto-20240101-000000-000.wyrmsave", // a name of ours over something else
        "notes.txt", ".notes.tmp", ".auto-zzz.wyrmsave.tmp",
    };

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 4)]
    public void Autosaves_keep_the_newest_five_by_their_own_dates_and_never_touch_what_is_not_theirs(bool folderIsLink, int aheadCount)
    {
        string dir = PlayedGameFiles.Write(GameHarness.NewDataPath());
        string folder = Path.Combine(dir, Backups.FolderName);
        string target = folderIsLink ? Path.Combine(dir + "-elsewhere") : folder;
        Directory.CreateDirectory(target);
        if (folderIsLink) Directory.CreateSymbolicLink(folder, target);
        foreach (var name in Strays) File.WriteAllText(Path.Combine(target, name), "the player's own " + name);
        // Runs with the clock a year ahead left real backups dated then; the newest of them keeps its place, and
        // the others must not take the places of this run's own backups.
        var aheadNames = new List<string>();
        for (int a = 0; a < aheadCount; a++)
        {
            var ahead = ProgressArchive.FromDirectory(new DataDirectory(dir), GameHarness.StartUtc.AddYears(1).AddHours(a), "0.0.0");
            aheadNames.Add($"auto-2025050{a + 1}-120000-000" + ProgressArchive.Extension);
            File.WriteAllBytes(Path.Combine(folder, aheadNames[a]), ahead.ToBytes());
        }
        string aheadName = aheadNames[^1];

        using var g = new GameHarness(dataPath: dir, throughLoadingScene: true);
        g.Step(5);
        var autosave = g.Ctx.MasterObject.GetComponent<Autosave>();
        var backups = new Backups(g.Engine.Data);
        for (int i = 1; i <= 8; i++)
        {
            g.Master.money = 1000 + i;
            g.Driver.AdvanceRealSeconds(1);
            autosave.SaveNow();
            // The backup just taken is there, and it is the newest of its day's time.
            var newest = backups.List().Where(e => e.Kind == Backups.Kind.Autosave).MaxBy(e => aheadNames.Contains(e.FileName) ? DateTime.MinValue : e.SavedLocal);
            Assert.Equal(1000 + i, GameStats.FromBytes(backups.Open(newest.FileName, out _).Files["gameStat.sav"]).money);
        }

        var autos = backups.List().Where(e => e.Kind == Backups.Kind.Autosave).ToList();
        Assert.Equal(Backups.KeepAutosaves, autos.Count);
        Assert.Equal(new[] { aheadName }, autos.Select(e => e.FileName).Where(aheadNames.Contains));
        // The four of this run that stay are the last four written.
        Assert.Equal(new double[] { 1008, 1007, 1006, 1005 },
            autos.Where(e => e.FileName != aheadName).Select(e => GameStats.FromBytes(backups.Open(e.FileName, out _).Files["gameStat.sav"]).money));
        foreach (var name in Strays) Assert.Equal("the player's own " + name, File.ReadAllText(Path.Combine(target, name)));

        // A new start removes the leftovers of our own writes only.
        File.WriteAllText(Path.Combine(folder, "." + autos[0].FileName + "." + Guid.NewGuid().ToString("N") + AtomicFile.TempSuffix), "cut short");
        g.Restart();
        Assert.Empty(Directory.GetFiles(folder, "." + autos[0].FileName + ".*"));
        foreach (var name in Strays) Assert.True(File.Exists(Path.Combine(target, name)), name);
        if (folderIsLink) Directory.Delete(target, true);
    }
}
