using System.Diagnostics;
using System.Globalization;

namespace Wyrmhold.Bench;

/// <summary>
/// The quiet background: the real app shows a prepared fight in a window (under xvfb-run when there is no
/// display) in the foreground, unfocused and minimised (told so by WYRMHOLD_BACKGROUND, since a display without a
/// window manager cannot minimise a window), and the CPU it uses is read from /proc over a few seconds after it
/// settled. Figures are per cent of one core. Target: under 2 minimised.
/// </summary>
public static class BackgroundBench
{
    public static void Run(string[] args)
    {
        double seconds = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 ? s : 10;
        foreach (var mode in new[] { "foreground", "unfocused", "minimised" })
        {
            double? cpu = Measure(mode, seconds);
            if (cpu != null) Program.Report("cpu_percent_" + mode, Math.Round(cpu.Value, 2));
            else Console.Error.WriteLine($"background: the app could not be measured {mode}");
        }
    }

    private static double? Measure(string mode, double seconds)
    {
        var dir = Directory.CreateTempSubdirectory("wyrmhold-background").FullName;
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            psi.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x2048x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        else psi.FileName = "dotnet";
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Wyrmhold.dll"), "--stage", "fight", "--window-size", "540x960", "--data-dir", dir })
            psi.ArgumentList.Add(a);
        if (mode != "foreground") psi.Environment["WYRMHOLD_BACKGROUND"] = mode;
        Process p = null;
        try
        {
            p = Process.Start(psi)!;
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            // Start-up, the first frames of the fight and the runtime's own warming up (its compiler works on for
            // several seconds) are not what is measured.
            Thread.Sleep(15_000);
            int game = FindGame(dir);
            if (game <= 0 || p.HasExited) return null;
            long before = CpuTicks(game);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            long after = CpuTicks(game);
            if (before < 0 || after < 0) return null;
            return (after - before) / TicksPerSecond / clock.Elapsed.TotalSeconds * 100;
        }
        catch (Exception e) { Console.Error.WriteLine("background: " + e.Message); return null; }
        finally
        {
            if (p != null) { try { p.Kill(entireProcessTree: true); p.WaitForExit(10_000); } catch { } p.Dispose(); }
            try { Directory.Delete(dir, true); } catch { }
        }
    }

    // The kernel's clock ticks per second, in which /proc reports CPU time (100 on every Linux we run on).
    private const double TicksPerSecond = 100;

    /// <summary>The game's own process (under xvfb-run it is a grandchild): the one whose command line names our data directory.</summary>
    private static int FindGame(string dir)
    {
        foreach (var proc in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(proc), out int pid)) continue;
            try
            {
                var cmd = File.ReadAllText(Path.Combine(proc, "cmdline")).Split('\0');
                if (cmd.Length > 0 && Path.GetFileName(cmd[0]) == "dotnet" && cmd.Contains(dir) && cmd.Any(a => a.EndsWith("Wyrmhold.dll"))) return pid;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return -1;
    }

    /// <summary>User and system CPU time of a process, in clock ticks, or -1.</summary>
    private static long CpuTicks(int pid)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/{pid}/stat");
            // The fields after the command name, which is in parentheses and may hold spaces.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException) { return -1; }
    }
}
