using System.Diagnostics;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game;

namespace Wyrmhold.Bench;

/// <summary>
/// Starts the real app headless with the built-in player and kills it with SIGKILL at random moments; after each
/// kill every save file and the settings store must be whole or absent. Prints kills_survived / kills_total.
/// </summary>
public static class KillBench
{
    public static void Run(string[] args)
    {
        int total = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 100;
        var dir = Directory.CreateTempSubdirectory("wyrmhold-kill-bench").FullName;
        var rng = new Random(1000);
        int survived = 0;
        for (int i = 0; i < total; i++)
        {
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Wyrmhold.dll"), "--headless", "--autoplay", "--data-dir", dir, "--seed", i.ToString() })
                psi.ArgumentList.Add(a);
            psi.Environment["WYRMHOLD_AUTOSAVE_SECONDS"] = "0.5";
            using var p = Process.Start(psi)!;
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            Thread.Sleep(rng.Next(200, 1500));
            try { p.Kill(); } catch (InvalidOperationException) { }
            p.WaitForExit();
            var problems = SaveFileCheck.Problems(new DataDirectory(dir));
            if (problems.Count == 0) survived++;
            else Console.Error.WriteLine($"kill {i + 1}: {string.Join("; ", problems)}");
        }
        Program.Report("kills_survived", survived);
        Program.Report("kills_total", total);
        try { Directory.Delete(dir, true); } catch { }
    }
}
