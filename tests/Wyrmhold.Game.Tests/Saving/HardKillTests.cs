using System.Diagnostics;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Saving;

/// <summary>
/// The real app, headless and playing by itself, killed with SIGKILL at random moments: every save file and
/// the settings store must be whole or absent after each kill, and the next start must load and play.
/// </summary>
[Collection("App processes")]
public class HardKillTests
{
    [Fact]
    public void Fifty_hard_kills_leave_every_file_whole_and_the_game_starts_again()
    {
        var dir = Directory.CreateTempSubdirectory("wyrmhold-kill").FullName;
        var rng = new Random(2026);
        var env = new Dictionary<string, string> { ["WYRMHOLD_AUTOSAVE_SECONDS"] = "0.5" };
        for (int kill = 0; kill < 50; kill++)
        {
            using var p = AppRunner.Start(new[] { "--headless", "--autoplay", "--data-dir", dir, "--seed", kill.ToString() }, env);
            Thread.Sleep(rng.Next(300, 1500));
            p.Kill();
            p.WaitForExit();
            var problems = SaveFileCheck.Problems(new DataDirectory(dir));
            Assert.True(problems.Count == 0, $"after kill {kill + 1}: {string.Join("; ", problems)}");
        }
        var (code, _, err) = AppRunner.Run(new[] { "--headless", "--autoplay", "--frames", "1200", "--data-dir", dir }, window: false);
        Assert.True(code == 0, err);
        Assert.Empty(SaveFileCheck.Problems(new DataDirectory(dir)));
        Assert.NotNull(SaveLoadManagerProbe.GameStats(dir));
        Assert.Empty(Directory.GetFiles(dir, ".*" + AtomicFile.TempSuffix));
    }

    private static class SaveLoadManagerProbe
    {
        public static GameStats GameStats(string dir) => Game.GameStats.FromBytes(File.ReadAllBytes(Path.Combine(dir, "gameStat.sav")));
    }
}
