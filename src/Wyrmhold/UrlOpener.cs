using System.Diagnostics;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.App;

/// <summary>
/// Opens an address with the desktop's opener (xdg-open). Only what the link policy allows (http, https and the
/// store prefix) is handed over, as one argument and never through a shell. The opener is not waited for on the
/// calling thread: a worker watches it, and when the desktop has no program for the address (the opener fails)
/// that is said in one log line per kind of address; the game goes on either way.
/// </summary>
public sealed class UrlOpener
{
    /// <summary>How long the worker waits for the opener to say whether it found a program.</summary>
    public static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(20);

    private readonly LinkPolicy policy;
    private readonly string program;

    public UrlOpener(LinkPolicy policy, string program = "xdg-open")
    {
        this.policy = policy ?? new LinkPolicy();
        this.program = program;
    }

    /// <summary>What would be run for <paramref name="url"/>: the opener with the address as its only argument.</summary>
    public ProcessStartInfo StartInfo(string url)
    {
        var psi = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(url);
        return psi;
    }

    /// <summary>Hands the address over; false when it was refused or the opener could not be started.</summary>
    public bool Open(string url) => OpenAndWatch(url) != null;

    /// <summary>As <see cref="Open"/>, returning the worker that watches the opener (null when nothing was started).</summary>
    public Task? OpenAndWatch(string url)
    {
        if (!policy.IsAllowed(url))
        {
            EngineLog.WarnOnce("refused-open:" + url, $"refused to open an address that is not http, https or {policy.StorePrefix}");
            return null;
        }
        Process? p;
        try
        {
            p = Process.Start(StartInfo(url));
            if (p == null) return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.WarnOnce("no-opener", $"cannot open addresses on this desktop ({program}: {e.Message})");
            return null;
        }
        string scheme = LinkPolicy.SchemeOf(url);
        return Task.Run(async () => await Watch(p, scheme).ConfigureAwait(false));
    }

    private async Task Watch(Process p, string scheme)
    {
        using (p)
        {
            p.StandardInput.Close();
            var err = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            using var limit = new CancellationTokenSource(ExitWait);
            try { await p.WaitForExitAsync(limit.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; } // still running: a program took the address
            if (p.ExitCode == 0) return;
            // A program the opener started may hold its output open; the reason is read for a moment only.
            await Task.WhenAny(err, Task.Delay(TimeSpan.FromSeconds(2))).ConfigureAwait(false);
            string? why = err.IsCompletedSuccessfully
                ? err.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault()
                : null;
            EngineLog.WarnOnce("no-handler:" + scheme,
                $"this desktop has no program for {scheme} addresses ({program} exit {p.ExitCode}{(why != null ? ": " + why : "")}); the address was not opened");
        }
    }
}
