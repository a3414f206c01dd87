using System.Diagnostics;
using System.Security.Cryptography;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;

namespace Wyrmhold.Bench;

/// <summary>
/// The real app, headless with the built-in player, ended in the ways a desktop ends programs:
/// <list type="bullet">
/// <item>SIGKILL at random moments: every save file and the settings store must be whole or absent afterwards
/// (kills_survived / kills_total, SIZE kills);</item>
/// <item>SIGKILL just before each rename of a save commit: after the next start's recovery the files of that
/// save must all be the old ones (killed before the commit) or all the new ones (commit_kills_consistent /
/// commit_kills_total);</item>
/// <item>SIGTERM, SIGINT and SIGHUP while the game is played: it saves and exits 0 (signal_quits_saved /
/// signal_quits_total);</item>
/// <item>the same signals every 40 ms of the first 1.2 s of a start on a saved game: exit 0 with the files as they
/// were, or saved whole once the game had loaded (early_signal_quits_clean / early_signal_quits_total); those
/// that came while the .NET runtime itself was starting, before any code of the game runs, end by the signal's
/// default (exit 128 + its number) with nothing written (early_signal_before_runtime);</item>
/// <item>a second copy on the same data directory: refused, touching nothing (second_copy_refused).</item>
/// </list>
/// </summary>
public static class KillBench
{
    private static string AppDll => Path.Combine(AppContext.BaseDirectory, "Wyrmhold.dll");

    public static void Run(string[] args)
    {
        int total = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 100;
        RandomKills(total);
        CommitKills();
        SignalQuits();
        EarlySignals();
        SecondCopy();
    }

    private static Process Start(string dir, int seed, Dictionary<string, string> env = null, bool autoplay = true, int frames = -1, string layout = null)
    {
        // The quit signals at their default disposition: a benchmark started in the background inherits SIGINT
        // ignored, and that is the shell's choice, not the game's.
        var psi = new ProcessStartInfo("env") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add("--default-signal=HUP,INT,TERM");
        psi.ArgumentList.Add("dotnet");
        psi.ArgumentList.Add(AppDll);
        foreach (var a in new[] { "--headless", "--data-dir", dir, "--seed", seed.ToString() }) psi.ArgumentList.Add(a);
        if (autoplay) psi.ArgumentList.Add("--autoplay");
        if (frames >= 0) { psi.ArgumentList.Add("--frames"); psi.ArgumentList.Add(frames.ToString()); }
        if (layout != null) { psi.ArgumentList.Add("--dump-layout"); psi.ArgumentList.Add(layout); }
        psi.Environment["WYRMHOLD_NOTIFICATIONS"] = "off";
        if (env != null) foreach (var kv in env) psi.Environment[kv.Key] = kv.Value;
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static void RandomKills(int total)
    {
        var dir = Directory.CreateTempSubdirectory("wyrmhold-kill-bench").FullName;
        var rng = new Random(1000);
        int survived = 0;
        for (int i = 0; i < total; i++)
        {
            using var p = Start(dir, i, new() { ["WYRMHOLD_AUTOSAVE_SECONDS"] = "0.5" });
            Thread.Sleep(rng.Next(200, 1500));
            try { p.Kill(); } catch (InvalidOperationException) { }
            p.WaitForExit();
            var problems = SaveFileCheck.Problems(new DataDirectory(dir));
            if (problems.Count == 0) survived++;
            else Console.Error.WriteLine($"kill {i + 1}: {string.Join("; ", problems)}");
        }
        Program.Report("kills_survived", survived);
        Program.Report("kills_total", total);
        TryDelete(dir);
    }

    private static string Hash(string path) => File.Exists(path) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))) : "-";

    private static void CommitKills()
    {
        int consistent = 0, total = 0;
        for (int killAt = 0; killAt < 12; killAt++)
        {
            var dir = Directory.CreateTempSubdirectory("wyrmhold-commit-bench").FullName;
            // A game that has saved before, so the commit replaces files that are there.
            using (var first = Start(dir, 1, frames: 600)) first.WaitForExit();
            string witness = Path.Combine(Path.GetTempPath(), $"wyrmhold-witness-{Guid.NewGuid():N}");
            using (var p = Start(dir, 2, new() { ["WYRMHOLD_AUTOSAVE_SECONDS"] = "0.5", ["WYRMHOLD_KILL_AT_RENAME"] = killAt.ToString(), ["WYRMHOLD_KILL_WITNESS"] = witness }))
            {
                if (!p.WaitForExit(60_000)) { p.Kill(); p.WaitForExit(); }
            }
            if (!File.Exists(witness)) { TryDelete(dir); continue; }
            total++;
            new DataDirectory(dir).PrepareAtStart();
            var files = File.ReadAllLines(witness).Select(l => l.Split('\t')).ToList();
            // Rename 0 commits the first save of the run; 1 to n put its files in place; n + 1 on are the next save's.
            bool allOld = files.All(f => Hash(Path.Combine(dir, f[0])) == f[1]);
            bool allNew = files.All(f => Hash(Path.Combine(dir, f[0])) == f[2]);
            if (allOld || allNew) consistent++;
            else Console.Error.WriteLine($"killed at rename {killAt}: the files come from two saves");
            File.Delete(witness);
            TryDelete(dir);
        }
        Program.Report("commit_kills_consistent", consistent);
        Program.Report("commit_kills_total", total);
    }

    private static void SignalQuits()
    {
        int saved = 0, total = 0;
        foreach (var signal in new[] { "TERM", "INT", "HUP" })
        {
            for (int i = 0; i < 3; i++)
            {
                total++;
                var dir = Directory.CreateTempSubdirectory("wyrmhold-signal-bench").FullName;
                // The signal comes while the game is played: once its counters are on screen (the saved game is
                // loaded by then), however long a busy machine takes to get there, and a little later each time.
                string layout = dir + ".layout.json";
                using var p = Start(dir, i, layout: layout);
                var sw = Stopwatch.StartNew();
                while (!Shows(layout, "LivesText") && sw.Elapsed.TotalSeconds < 90 && !p.HasExited) Thread.Sleep(50);
                Thread.Sleep(200 + 300 * i);
                Process.Start("kill", new[] { "-s", signal, p.Id.ToString() })!.WaitForExit();
                bool exited = p.WaitForExit(30_000);
                if (!exited) { p.Kill(); p.WaitForExit(); }
                var data = new DataDirectory(dir);
                bool ok = exited && p.ExitCode == 0 && SaveLoadManagerFiles(dir) && SaveFileCheck.Problems(data).Count == 0
                    && new PreferenceStore(data).HasKey(GameMaster.LeaveTimeKey);
                if (ok) saved++;
                else Console.Error.WriteLine($"SIG{signal} {i + 1}: exit {(exited ? p.ExitCode : -1)}, not saved");
                TryDelete(dir);
                try { File.Delete(layout); } catch (IOException) { }
            }
        }
        Program.Report("signal_quits_saved", saved);
        Program.Report("signal_quits_total", total);
    }

    private static void EarlySignals()
    {
        var saved = Directory.CreateTempSubdirectory("wyrmhold-early-bench").FullName;
        using (var first = Start(saved, 1, frames: 600)) first.WaitForExit();
        var files = Directory.EnumerateFiles(saved).Where(f => Path.GetFileName(f) != DataDirectoryLock.FileName).Select(Path.GetFileName).ToList();
        var signals = new[] { "TERM", "INT", "HUP" };
        // The exit code of a process ended by a signal's default: 128 plus the signal's number.
        var defaultExit = new Dictionary<string, int> { ["TERM"] = 143, ["INT"] = 130, ["HUP"] = 129 };
        int clean = 0, total = 0, beforeRuntime = 0;
        for (int ms = 0; ms <= 1200; ms += 40)
        {
            total++;
            var dir = Directory.CreateTempSubdirectory("wyrmhold-early-bench").FullName;
            foreach (var f in files) File.Copy(Path.Combine(saved, f), Path.Combine(dir, f));
            string signal = signals[total % 3];
            using var p = Start(dir, 2);
            Thread.Sleep(ms);
            Process.Start("kill", new[] { "-s", signal, p.Id.ToString() })!.WaitForExit();
            bool exited = p.WaitForExit(30_000);
            if (!exited) { p.Kill(); p.WaitForExit(); }
            bool untouched = files.All(f => Hash(Path.Combine(dir, f)) == Hash(Path.Combine(saved, f)));
            var data = new DataDirectory(dir);
            bool savedWhole = SaveFileCheck.Problems(data).Count == 0 && new PreferenceStore(data).HasKey(GameMaster.LeaveTimeKey)
                && GameStats.FromBytes(File.ReadAllBytes(Path.Combine(dir, SaveLoadManager.GameStatsFile.TrimStart('/')))).level
                   >= GameStats.FromBytes(File.ReadAllBytes(Path.Combine(saved, SaveLoadManager.GameStatsFile.TrimStart('/')))).level;
            if (exited && p.ExitCode == 0 && (untouched || savedWhole)) clean++;
            else if (exited && p.ExitCode == defaultExit[signal] && untouched) beforeRuntime++;
            else Console.Error.WriteLine($"SIG{signal} at {ms} ms: exit {(exited ? p.ExitCode : -1)}, files {(untouched ? "untouched" : savedWhole ? "saved" : "damaged")}");
            TryDelete(dir);
        }
        Program.Report("early_signal_quits_clean", clean);
        Program.Report("early_signal_quits_total", total);
        Program.Report("early_signal_before_runtime", beforeRuntime);
        TryDelete(saved);
    }

    private static bool Shows(string layout, string name)
    {
        try { return File.Exists(layout) && System.Text.RegularExpressions.Regex.IsMatch(File.ReadAllText(layout), $"\"name\":\\s*\"{name}\""); }
        catch (IOException) { return false; }
    }

    private static bool SaveLoadManagerFiles(string dir) =>
        SaveLoadManager.AllFiles.All(f => File.Exists(Path.Combine(dir, f.TrimStart('/'))));

    private static void SecondCopy()
    {
        var dir = Directory.CreateTempSubdirectory("wyrmhold-second-bench").FullName;
        using var first = Start(dir, 1);
        var sw = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(dir, PreferenceStore.DefaultFileName)) && sw.Elapsed.TotalSeconds < 60) Thread.Sleep(50);
        using var second = Start(dir, 2, autoplay: false, frames: 60);
        bool refused = second.WaitForExit(60_000) && second.ExitCode != 0;
        first.Kill();
        first.WaitForExit();
        Program.Report("second_copy_refused", refused ? 1 : 0);
        TryDelete(dir);
    }

    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
