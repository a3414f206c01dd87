using System.Diagnostics;

namespace Wyrmhold.Game.Tests.Support;

/// <summary>
/// Starts the real app (the Wyrmhold.dll next to the tests), optionally on a virtual display of its own. <c>WYRMHOLD_TEST_APP</c>
/// names another build to run the same tests against, such as the native executable of a release.
/// </summary>
public static class AppRunner
{
    public static string AppDll => Environment.GetEnvironmentVariable("WYRMHOLD_TEST_APP") is { Length: > 0 } other
        ? other : Path.Combine(AppContext.BaseDirectory, "Wyrmhold.dll");

    /// <summary>Adds the app to the command: after `dotnet` for an assembly, on its own for an executable.</summary>
    private static void AddApp(ProcessStartInfo psi)
    {
        string app = AppDll;
        bool native = !app.EndsWith(".dll", StringComparison.Ordinal);
        if (string.IsNullOrEmpty(psi.FileName)) psi.FileName = native ? app : "dotnet";
        else psi.ArgumentList.Add(native ? app : "dotnet");
        if (!native) psi.ArgumentList.Add(app);
    }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string WhyNoWindow()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }) return null;
        if (FindOnPath("Xvfb") != null) return null;
        return "neither a display (DISPLAY) nor Xvfb is available";
    }

    public static bool WindowTestsRequired => Environment.GetEnvironmentVariable("WYRMHOLD_WINDOW_TESTS") == "1";

    /// <summary>Skips a window test where no window can be opened, unless window tests are required here.</summary>
    public static void SkipWithoutWindow()
    {
        var why = WhyNoWindow();
        if (why != null && WindowTestsRequired) throw new InvalidOperationException("window tests are required but " + why);
        Skip.If(why != null, "window test skipped: " + why);
    }

    public static string FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    private static readonly List<(int Id, DateTime StartTime)> started = new();

    /// <summary>
    /// Starts a virtual X display for one run and returns its name (":N"). The server picks a free number itself
    /// and says it once it takes connections (-displayfd), so runs that start at the same time never share a
    /// display, as two <c>xvfb-run -a</c> could. Stop it with <see cref="StopDisplay"/>; the test run's end kills
    /// any left behind.
    /// </summary>
    public static string StartDisplay(out Process server, string screen = "1280x2048x24")
    {
        var psi = new ProcessStartInfo(FindOnPath("Xvfb") ?? "Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        server = Process.Start(psi)!;
        lock (started) started.Add((server.Id, server.StartTime));
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(line.Result))
        {
            StopDisplay(server);
            throw new InvalidOperationException("the virtual display did not start");
        }
        return ":" + line.Result.Trim();
    }

    public static void StopDisplay(Process server)
    {
        if (server == null) return;
        try { if (!server.HasExited) { server.Kill(true); server.WaitForExit(5000); } }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        server.Dispose();
    }

    static AppRunner()
    {
        // A test that fails between starting a game and stopping it must not leave the game running after the
        // test run: a headless autoplay game without --frames never ends by itself.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            // By id and start time: the test's own Process object is usually disposed by then.
            lock (started)
                foreach (var (id, startTime) in started)
                    try
                    {
                        using var p = Process.GetProcessById(id);
                        if (p.StartTime == startTime) p.Kill(true);
                    }
                    catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception) { }
        };
    }

    /// <summary>
    /// Starts the app without a window and returns the running process (output discarded). Whatever is still
    /// running when the test run ends is killed. With <paramref name="defaultSignals"/> the quit signals are
    /// handed to it at their default disposition: a test run started in the background inherits SIGINT ignored,
    /// which a signal test must not mistake for the app's doing.
    /// </summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string> env = null, bool defaultSignals = false)
    {
        var psi = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (defaultSignals)
        {
            psi.FileName = "env";
            psi.ArgumentList.Add("--default-signal=HUP,INT,TERM");
        }
        AddApp(psi);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // A test run never leaves return notifications on the desktop it runs on.
        psi.Environment["WYRMHOLD_NOTIFICATIONS"] = "off";
        if (env != null) foreach (var kv in env) psi.Environment[kv.Key] = kv.Value;
        var p = Process.Start(psi)!;
        lock (started) started.Add((p.Id, p.StartTime));
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// Runs the app to its end. With <paramref name="defaultSignals"/> the quit signals are at their default
    /// disposition in it (see <see cref="Start"/>).
    /// </summary>
    public static (int ExitCode, string StdOut, string StdErr) Run(IEnumerable<string> args, bool window, int timeoutSeconds = 120, IDictionary<string, string> env = null,
        bool defaultSignals = false, string workingDirectory = null)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (workingDirectory != null) psi.WorkingDirectory = workingDirectory;
        Process server = null;
        if (window && Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
            psi.Environment["DISPLAY"] = StartDisplay(out server);
        try
        {
            if (defaultSignals)
            {
                psi.FileName = "env";
                psi.ArgumentList.Add("--default-signal=HUP,INT,TERM");
            }
            AddApp(psi);
            foreach (var a in args) psi.ArgumentList.Add(a);
            // A test run never leaves return notifications on the desktop it runs on.
            psi.Environment["WYRMHOLD_NOTIFICATIONS"] = "off";
            if (env != null) foreach (var kv in env) psi.Environment[kv.Key] = kv.Value;
            using var p = Process.Start(psi)!;
            var outTask = p.StandardOutput.ReadToEndAsync();
            var errTask = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeoutSeconds * 1000)) { try { p.Kill(true); } catch { } throw new TimeoutException("the app did not finish"); }
            return (p.ExitCode, outTask.Result, errTask.Result);
        }
        finally { StopDisplay(server); }
    }
}
