using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.App.Notifications;

/// <summary>
/// Return notifications on a Linux desktop: each is a transient systemd user timer
/// (<c>systemd-run --user --on-active=SECONDS</c>) that runs <c>notify-send</c> with the title and text as
/// arguments of their own, so it appears even after the game has quit. The units are named
/// <c>wyrmhold-KEY-ID</c>, KEY standing for the data directory, so cancelling stops exactly this game's timers.
/// Nothing runs on the caller's thread: the commands go one after another on a worker. Where there is no user
/// session manager, no notification service or no notify-send, one log line says so and nothing is scheduled.
/// </summary>
public sealed class SystemdNotifications : INotificationScheduler
{
    public const string UnitPrefix = "wyrmhold-";
    public static readonly TimeSpan CommandLimit = TimeSpan.FromSeconds(5);
    private static readonly Regex SafeId = new("^[a-z0-9-]{1,40}$");

    public const string IconFileName = "notification-icon.png";

    private readonly ICommandRunner runner;
    private readonly string iconPath;
    private readonly string? notifySend;
    private readonly object gate = new();
    private Task chain = Task.CompletedTask;
    private bool? available;

    /// <summary>The part of the unit names that stands for this game's data directory.</summary>
    public string Key { get; }

    /// <summary>Every line this scheduler logged (one at most when the desktop cannot show notifications).</summary>
    public event Action<string>? Logged;

    public SystemdNotifications(string dataDirectory, ICommandRunner? runner = null, string? notifySend = null)
    {
        this.runner = runner ?? new ProcessCommandRunner();
        // Not given: looked up on the PATH; given as empty: there is none.
        this.notifySend = notifySend == null ? FindOnPath("notify-send") : notifySend.Length == 0 ? null : notifySend;
        string dir = Path.GetFullPath(dataDirectory ?? ".");
        iconPath = Path.Combine(dir, IconFileName);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(dir));
        Key = Convert.ToHexString(hash, 0, 4).ToLowerInvariant();
    }

    public string UnitName(string id) => UnitPrefix + Key + "-" + id;

    // The command layer ----------------------------------------------------------------------------------------

    /// <summary>The timer for one notification; null when it cannot be built safely (an id or icon we do not take).</summary>
    public CommandLine? ScheduleCommand(LocalNotification? n)
    {
        if (n == null || !SafeId.IsMatch(n.Id ?? "") || notifySend == null) return null;
        long seconds = Math.Max(1, (long)Math.Ceiling(n.Delay.TotalSeconds));
        var args = new List<string>
        {
            "--user", "--quiet", "--collect",
            "--unit=" + UnitName(n.Id!),
            "--description=Wyrmhold: " + n.Id,
            "--on-active=" + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--timer-property=AccuracySec=1s",
            "--", notifySend, "--app-name=Wyrmhold",
        };
        if (n.IconPng != null && IsPlainPath(iconPath)) args.Add("--icon=" + iconPath);
        args.Add("--");
        args.Add(Plain(n.Title));
        args.Add(Plain(n.Text));
        return new CommandLine("systemd-run", args);
    }

    /// <summary>Stops this game's timers (and a notification being sent), whatever process scheduled them.</summary>
    public CommandLine CancelCommand() =>
        new("systemctl", new[] { "--user", "--quiet", "stop", "--", UnitName("*") + ".timer", UnitName("*") + ".service" });

    /// <summary>Asks the session bus whether a notification service is running.</summary>
    public static CommandLine ServiceRunningProbe() =>
        new("busctl", new[] { "--user", "call", "org.freedesktop.DBus", "/org/freedesktop/DBus", "org.freedesktop.DBus", "NameHasOwner", "s", "org.freedesktop.Notifications" });

    /// <summary>Asks the session bus which services it can start on demand.</summary>
    public static CommandLine ServiceActivatableProbe() =>
        new("busctl", new[] { "--user", "call", "org.freedesktop.DBus", "/org/freedesktop/DBus", "org.freedesktop.DBus", "ListActivatableNames" });

    // Scheduling -----------------------------------------------------------------------------------------------

    public void Schedule(LocalNotification notification) => Enqueue(() =>
    {
        if (!Available()) return;
        // The icon lives beside the save files, where the timer can still find it days later.
        if (notification?.IconPng != null && !File.Exists(iconPath)) AtomicFile.WriteAllBytes(iconPath, notification.IconPng);
        var command = ScheduleCommand(notification);
        if (command == null) { Log($"return notification {notification?.Id} not scheduled: it cannot be passed on safely"); return; }
        // A timer of the same name left by a game that died would make systemd-run refuse the new one.
        runner.Run(new CommandLine("systemctl", new[] { "--user", "--quiet", "stop", "--", UnitName(notification!.Id) + ".timer" }), CommandLimit);
        var result = runner.Run(command, CommandLimit);
        if (result.Ok) return;
        // Most often there is no systemd user manager to talk to; either way, no more tries in this run.
        available = false;
        Log($"return notifications are off: systemd-run --user failed (exit {result.ExitCode}: {result.FirstErrorLine})");
    });

    public void CancelAll() => Enqueue(() =>
    {
        if (available == false) return;
        // Nothing to stop is no fault; a desktop without a user manager is told about when scheduling.
        runner.Run(CancelCommand(), CommandLimit);
    });

    public void Flush(TimeSpan limit)
    {
        Task last;
        lock (gate) last = chain;
        try { last.Wait(limit); }
        catch (AggregateException) { }
    }

    private void Enqueue(Action work)
    {
        lock (gate)
            chain = chain.ContinueWith(_ =>
            {
                try { work(); }
                catch (Exception e) when (e is not OutOfMemoryException) { Log("return notifications: " + e.Message); }
            }, TaskScheduler.Default);
    }

    // Whether this desktop can show them: asked once, answered with one log line when it cannot.
    private bool Available()
    {
        if (available != null) return available.Value;
        string? why = null;
        if (notifySend == null) why = "notify-send is not installed";
        else
        {
            var running = runner.Run(ServiceRunningProbe(), CommandLimit);
            if (!running.Ok) why = "there is no user session bus (" + (running.FirstErrorLine.Length > 0 ? running.FirstErrorLine : "busctl exit " + running.ExitCode) + ")";
            else if (!running.Output.Contains("true"))
            {
                var activatable = runner.Run(ServiceActivatableProbe(), CommandLimit);
                if (!activatable.Ok || !activatable.Output.Contains("\"org.freedesktop.Notifications\"")) why = "there is no notification service on the session bus";
            }
        }
        available = why == null;
        if (why != null) Log("return notifications are off: " + why);
        return available.Value;
    }

    private void Log(string line)
    {
        EngineLog.Warn(line);
        Logged?.Invoke(line);
    }

    // Our texts are fixed, but nothing that systemd would expand ($, %) or that is no single line is passed on.
    private static string Plain(string s) =>
        new((s ?? "").Select(c => char.IsControl(c) ? ' ' : c == '$' || c == '%' ? '_' : c).ToArray());

    private static bool IsPlainPath(string path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) && path.All(c => !char.IsControl(c) && c != '$' && c != '%') && File.Exists(path);

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
