using System.Diagnostics;
using System.Globalization;

namespace Wyrmhold.Bench;

/// <summary>
/// The quiet background: the real app shows a prepared fight in a window on a virtual display of the benchmark's
/// own (Xvfb, Mesa's software renderer) under a real window manager (twm), and the CPU it uses is read from /proc
/// over a few seconds in each state, after start-up has settled: in front with the focus (the pointer on the
/// window), unfocused (twm gives the focus to what the pointer is over: the pointer is moved off the window) and
/// minimised (iconified through the window manager with xdotool, as a player's click on the title bar's button
/// would). Figures are per cent of one core. Target: under 2 minimised. Needs Xvfb, twm and xdotool.
/// </summary>
public static class BackgroundBench
{
    public static void Run(string[] args)
    {
        double seconds = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 ? s : 10;
        foreach (var tool in new[] { "Xvfb", "twm", "xdotool" })
            if (!OnPath(tool)) { Console.Error.WriteLine($"background: {tool} is not installed; nothing measured"); return; }
        var dir = Directory.CreateTempSubdirectory("wyrmhold-background").FullName;
        Process xvfb = null, wm = null, app = null;
        try
        {
            xvfb = Start("Xvfb", null, "-displayfd", "1", "-screen", "0", "1280x2048x24", "-nolisten", "tcp");
            string display = ":" + xvfb.StandardOutput.ReadLine()?.Trim();
            // New windows placed at once (not by hand), and the one core font every X server has for the titles:
            // twm quits at start when its default fonts are not installed.
            string rc = Path.Combine(dir, "twmrc");
            File.WriteAllText(rc, "RandomPlacement\nUsePPosition \"on\"\n" + string.Concat(
                new[] { "TitleFont", "ResizeFont", "MenuFont", "IconFont", "IconManagerFont" }.Select(f => f + " \"fixed\"\n")));
            wm = Start("twm", display, "-f", rc);
            wm.StandardError.ReadToEndAsync();
            Thread.Sleep(500);
            if (wm.HasExited) { Console.Error.WriteLine("background: twm did not start"); return; }
            app = Start("dotnet", display, Path.Combine(AppContext.BaseDirectory, "Wyrmhold.dll"), "--stage", "fight", "--window-size", "540x960", "--data-dir", Path.Combine(dir, "data"));
            app.StandardOutput.ReadToEndAsync();
            app.StandardError.ReadToEndAsync();
            string window = null;
            var give = Stopwatch.StartNew();
            while (window == null && give.Elapsed.TotalSeconds < 60 && !app.HasExited)
            {
                Thread.Sleep(500);
                window = Tool(display, "search", "--onlyvisible", "--name", "^Wyrmhold$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            }
            if (window == null) { Console.Error.WriteLine("background: the app's window never appeared"); return; }
            // Start-up, the first frames of the fight and the runtime's own warming up (its compiler works on for
            // several seconds) are not what is measured.
            Thread.Sleep(15_000);
            int game = FindGame(Path.Combine(dir, "data"));
            if (game <= 0 || app.HasExited) { Console.Error.WriteLine("background: the app ended early"); return; }

            Tool(display, "mousemove", "--window", window, "270", "480");
            Tool(display, "windowfocus", window);
            Report("foreground", game, seconds);
            Tool(display, "mousemove", "1270", "2040"); // off the window, onto the bare root: twm takes the focus away
            Report("unfocused", game, seconds);
            Tool(display, "windowminimize", window);
            Thread.Sleep(500);
            string shown = Tool(display, "search", "--onlyvisible", "--name", "^Wyrmhold$");
            if (shown.Contains(window)) Console.Error.WriteLine("background: the window manager did not minimise the window");
            Report("minimised", game, seconds);
        }
        catch (Exception e) { Console.Error.WriteLine("background: " + e.Message); }
        finally
        {
            foreach (var p in new[] { app, wm, xvfb })
                if (p != null) { try { p.Kill(entireProcessTree: true); p.WaitForExit(10_000); } catch { } p.Dispose(); }
            try { Directory.Delete(dir, true); } catch { }
        }
    }

    private static void Report(string mode, int game, double seconds)
    {
        Thread.Sleep(1000); // the app sees its new state at its next frame
        long before = CpuTicks(game);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        long after = CpuTicks(game);
        if (before < 0 || after < 0) { Console.Error.WriteLine($"background: the app could not be measured {mode}"); return; }
        Program.Report("cpu_percent_" + mode, Math.Round((after - before) / TicksPerSecond / clock.Elapsed.TotalSeconds * 100, 2));
    }

    private static Process Start(string file, string display, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display != null) psi.Environment["DISPLAY"] = display;
        psi.Environment["WYRMHOLD_NOTIFICATIONS"] = "off";
        return Process.Start(psi)!;
    }

    private static string Tool(string display, params string[] args)
    {
        using var p = Start("xdotool", display, args);
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    // The kernel's clock ticks per second, in which /proc reports CPU time (100 on every Linux we run on).
    private const double TicksPerSecond = 100;

    /// <summary>The game's own process: the one whose command line names our data directory.</summary>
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
