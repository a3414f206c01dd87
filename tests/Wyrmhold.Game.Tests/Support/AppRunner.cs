using System.Diagnostics;

namespace Wyrmhold.Game.Tests.Support;

/// <summary>Starts the real app (the Wyrmhold.dll next to the tests), optionally under xvfb-run.</summary>
public static class AppRunner
{
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "Wyrmhold.dll");

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string WhyNoWindow()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }) return null;
        if (FindOnPath("xvfb-run") != null) return null;
        return "neither a display (DISPLAY) nor xvfb-run is available";
    }

    public static bool WindowTestsRequired => Environment.GetEnvironmentVariable("WYRMHOLD_WINDOW_TESTS") == "1";

    public static string FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Starts the app without a window and returns the running process (output discarded).</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string> env = null)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // A test run never leaves return notifications on the desktop it runs on.
        psi.Environment["WYRMHOLD_NOTIFICATIONS"] = "off";
        if (env != null) foreach (var kv in env) psi.Environment[kv.Key] = kv.Value;
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    public static (int ExitCode, string StdOut, string StdErr) Run(IEnumerable<string> args, bool window, int timeoutSeconds = 120, IDictionary<string, string> env = null)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool useXvfb = window && Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 };
        if (useXvfb)
        {
            psi.FileName = FindOnPath("xvfb-run");
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x2048x24");
            psi.ArgumentList.Add("dotnet");
        }
        else psi.FileName = "dotnet";
        psi.ArgumentList.Add(AppDll);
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
}
