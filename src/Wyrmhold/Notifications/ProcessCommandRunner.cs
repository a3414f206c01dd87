/*
 * Blocks the calling thread until the process ends or the limit passes, and folds a failed start,
 * a timeout and a normal exit into one CommandResult, so SystemdNotifications can test Ok.
 */
using System.Diagnostics;

namespace Wyrmhold.App.Notifications;

/// <summary>Runs commands as processes of their own, arguments as a list, without a shell; one that runs past its limit is killed.</summary>
public sealed class ProcessCommandRunner : ICommandRunner
{
    public CommandResult Run(CommandLine command, TimeSpan limit)
    {
        var psi = new ProcessStartInfo(command.Program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in command.Arguments) psi.ArgumentList.Add(a);
        Process? p;
        try { p = Process.Start(psi); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return new CommandResult(127, "", e.Message);
        }
        if (p == null) return new CommandResult(127, "", "not started");
        using (p)
        {
            // A command that reads its input gets end-of-file at once instead of waiting until the
            // limit.
            p.StandardInput.Close();
            // Both reads start before the wait: a child that filled an undrained pipe would block
            // and look like a timeout.
            var output = p.StandardOutput.ReadToEndAsync();
            var error = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(limit))
            {
                // The process may end by itself just before the kill.
                try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                return new CommandResult(-1, "", $"no answer within {limit.TotalSeconds:0.#} s");
            }
            p.WaitForExit();
            return new CommandResult(p.ExitCode, output.Result, error.Result);
        }
    }
}
