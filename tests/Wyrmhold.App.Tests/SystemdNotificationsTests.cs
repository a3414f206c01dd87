/*
 * Checks how delayed notifications become systemd user timers: first the command lines alone, then
 * the commands a worker runs against a fake runner, and last real timers where the desktop has
 * them. Schedule and CancelAll leave the commands to the worker, so each test calls Flush before
 * it reads what ran or was logged. Names built from a key per data directory keep one game's
 * timers apart from another's.
 */
using Wyrmhold.App.Notifications;
using Wyrmhold.Engine.Platform;

namespace Wyrmhold.App.Tests;

public class SystemdNotificationsTests
{
    /// <summary>Keeps every command, answers from a script by program and first words, and can hold the worker.</summary>
    private sealed class FakeRunner : ICommandRunner
    {
        /// <summary>
        /// The worker adds to this list while the test thread may read it, hence the lock; tests
        /// index it directly only after Flush.
        /// </summary>
        public readonly List<CommandLine> Ran = new();
        /// <summary>
        /// Set from the start, so commands run straight through unless a test resets it to hold the
        /// worker.
        /// </summary>
        public readonly ManualResetEventSlim Go = new(true);
        /// <summary>
        /// By default each command succeeds, and "b true" is how busctl prints a true reply, so the
        /// notification service appears to be there.
        /// </summary>
        public Func<CommandLine, CommandResult> Answer = _ => new CommandResult(0, "b true", "");

        public CommandResult Run(CommandLine command, TimeSpan limit)
        {
            // The wait comes before the command is recorded, so a held command is not yet in Ran;
            // the limit keeps a forgotten gate from blocking the worker for good.
            Go.Wait(TimeSpan.FromSeconds(30));
            lock (Ran) Ran.Add(command);
            return Answer(command);
        }

        /// <summary>
        /// Skipping whatever starts with "--" also skips the bare separator, so a systemd-run line
        /// is reduced to "systemd-run /usr/bin/notify-send" and a stop to "systemctl stop".
        /// </summary>
        public string[] Programs() { lock (Ran) return Ran.Select(c => c.Program + " " + c.Arguments.FirstOrDefault(a => !a.StartsWith("--"))).ToArray(); }
    }

    /// <summary>
    /// The delay has a fraction on purpose: 128.57 seconds must become --on-active=129, not a
    /// truncated 128.
    /// </summary>
    private static readonly LocalNotification Offline = new("offline-earnings", "Offline earnings", "Whoo! That's a lot of money! Let's Collect it.", TimeSpan.FromSeconds(128.57));

    [Fact]
    public void A_notification_is_a_user_timer_of_our_own_name_running_notify_send_with_the_texts_as_arguments()
    {
        var s = new SystemdNotifications("/data/one", new FakeRunner(), notifySend: "/usr/bin/notify-send");
        var c = s.ScheduleCommand(Offline);
        string unit = "wyrmhold-" + s.Key + "-offline-earnings";
        Assert.Equal("systemd-run", c.Program);
        // The first "--" ends systemd-run's own options and the second those of notify-send, so a
        // title that begins with a dash is still taken as text.
        Assert.Equal(new[]
        {
            "--user", "--quiet", "--collect", "--unit=" + unit, "--description=Wyrmhold: offline-earnings", "--on-active=129",
            "--timer-property=AccuracySec=1s", "--", "/usr/bin/notify-send", "--app-name=Wyrmhold", "--",
            "Offline earnings", "Whoo! That's a lot of money! Let's Collect it.",
        }, c.Arguments);
        // The patterns cover timers still waiting and services already started, but only those
        // whose names carry this key.
        Assert.Equal(new[] { "--user", "--quiet", "stop", "--", "wyrmhold-" + s.Key + "-*.timer", "wyrmhold-" + s.Key + "-*.service" }, s.CancelCommand().Arguments);

        // Another data directory is another game: its timers have other names.
        Assert.NotEqual(s.Key, new SystemdNotifications("/data/two", new FakeRunner(), "/usr/bin/notify-send").Key);
        // Names of ours only: an id that is no plain word builds nothing; texts never carry what systemd expands.
        Assert.Null(s.ScheduleCommand(Offline with { Id = "x; rm -rf ~" }));
        // "$" and "%" each become "_" and the line break becomes a space, so systemd has nothing
        // to expand in the texts.
        var odd = s.ScheduleCommand(Offline with { Title = "$HOME %h", Text = "two\nlines" });
        Assert.Equal(new[] { "_HOME _h", "two lines" }, odd.Arguments.TakeLast(2));
    }

    [Fact]
    public void Scheduling_returns_at_once_and_the_commands_run_in_order_on_a_worker()
    {
        var runner = new FakeRunner();
        // The gate must be closed before the first Schedule, or the worker could record a command
        // before the check that nothing has run.
        runner.Go.Reset();
        var dir = Directory.CreateTempSubdirectory("wyrmhold-notify-").FullName;
        var s = new SystemdNotifications(dir, runner, "/usr/bin/notify-send");
        s.Schedule(Offline with { IconPng = new byte[] { 137, 80, 78, 71 } });
        s.Schedule(Offline with { Id = "come-back", Delay = TimeSpan.FromDays(2) });
        s.CancelAll();
        Assert.Empty(runner.Programs()); // the caller's thread ran nothing
        runner.Go.Set();
        s.Flush(TimeSpan.FromSeconds(30));
        // One busctl question serves both notifications; each Schedule then gives a stop followed
        // by a systemd-run, and CancelAll the final stop. The two systemd-run commands are
        // therefore at indexes 2 and 4, which the checks below rely on.
        Assert.Equal(new[]
        {
            "busctl call", "systemctl stop", "systemd-run /usr/bin/notify-send", "systemctl stop", "systemd-run /usr/bin/notify-send", "systemctl stop",
        }, runner.Programs());
        // Two days are 2 x 86400 = 172800 seconds.
        Assert.Contains("--on-active=172800", runner.Ran[4].Arguments);
        // The icon is kept beside the save files and named to notify-send; a notification without one names none.
        string icon = Path.Combine(dir, SystemdNotifications.IconFileName);
        Assert.Contains("--icon=" + icon, runner.Ran[2].Arguments);
        Assert.Equal(new byte[] { 137, 80, 78, 71 }, File.ReadAllBytes(icon));
        Assert.DoesNotContain(runner.Ran[4].Arguments, a => a.StartsWith("--icon="));
        Directory.Delete(dir, recursive: true);
    }

    public static TheoryData<string, string> Unavailable => new()
    {
        { "no bus", "no user session bus" },
        { "no service", "no notification service" },
        { "no manager", "systemd-run --user failed" },
        { "no notify-send", "notify-send is not installed" },
    };

    [Theory]
    [MemberData(nameof(Unavailable))]
    public void A_desktop_that_cannot_show_them_gets_one_log_line_and_nothing_more(string desktop, string line)
    {
        // The last argument tells the busctl questions apart. For "no service" the name has no
        // owner and is also missing from the activatable names, since a service that is not
        // running could still be started on demand. Commands not matched here succeed.
        var runner = new FakeRunner
        {
            Answer = c => (desktop, c.Program, c.Arguments.LastOrDefault()) switch
            {
                ("no bus", "busctl", _) => new CommandResult(1, "", "Failed to connect to bus: No medium found"),
                ("no service", "busctl", "NameHasOwner" or "org.freedesktop.Notifications") => new CommandResult(0, "b false", ""),
                ("no service", "busctl", "ListActivatableNames") => new CommandResult(0, "as 2 \"org.freedesktop.DBus\" \"org.a11y.Bus\"", ""),
                ("no manager", "systemd-run", _) => new CommandResult(1, "", "Failed to connect to bus: No medium found"),
                ("no manager", "systemctl", _) => new CommandResult(1, "", "Failed to connect to bus: No medium found"),
                _ => new CommandResult(0, "b true", ""),
            },
        };
        // An empty path stands for a missing notify-send, and ScheduleCommand then builds nothing.
        var s = new SystemdNotifications("/data/one", runner, desktop == "no notify-send" ? "" : "/usr/bin/notify-send");
        if (desktop == "no notify-send") Assert.Null(s.ScheduleCommand(Offline));
        var lines = new List<string>();
        // The handler is attached before anything is scheduled, and locks because the line may
        // come from the worker.
        s.Logged += l => { lock (lines) lines.Add(l); };
        // Three different ids show that the single log line holds for the whole desktop, not for
        // each notification.
        for (int i = 0; i < 3; i++) s.Schedule(Offline with { Id = "n" + i });
        s.CancelAll();
        s.Flush(TimeSpan.FromSeconds(30));
        Assert.Contains(line, Assert.Single(lines));
        // A broken manager shows itself only when systemd-run fails, so one attempt is allowed;
        // the later notifications must not try again.
        Assert.True(runner.Programs().Count(p => p.StartsWith("systemd-run")) <= 1);
    }

    [SkippableFact]
    public void For_real_a_timer_is_scheduled_and_coming_back_stops_exactly_ours()
    {
        // A harmless timer, an hour away and named after this process, shows whether user timers
        // work here; it is stopped just below so that it does not linger in the session.
        var probe = new ProcessCommandRunner().Run(new CommandLine("systemd-run", new[] { "--user", "--quiet", "--collect", "--on-active=3600",
            "--unit=wyrmhold-probe-" + Environment.ProcessId, "true" }), TimeSpan.FromSeconds(10));
        Skip.IfNot(probe.Ok, "systemd-run --user does not work here (" + probe.FirstErrorLine + "), so no real timer can be tried");
        var runner = new ProcessCommandRunner();
        runner.Run(new CommandLine("systemctl", new[] { "--user", "stop", "wyrmhold-probe-" + Environment.ProcessId + ".timer" }), TimeSpan.FromSeconds(10));
        Skip.If(SystemdNotifications.FindOnPath("notify-send") == null, "notify-send is not installed");

        // A fresh name on each run gives keys that no earlier run's timers share.
        var dir = Path.Combine(Path.GetTempPath(), "wyrmhold-notify-" + Guid.NewGuid().ToString("N"));
        var ours = new SystemdNotifications(dir);
        var theirs = new SystemdNotifications(dir + "-other");
        var lines = new List<string>();
        ours.Logged += lines.Add;
        ours.Schedule(Offline with { Delay = TimeSpan.FromHours(1) });
        theirs.Schedule(Offline with { Delay = TimeSpan.FromHours(1) });
        ours.Flush(TimeSpan.FromSeconds(20));
        theirs.Flush(TimeSpan.FromSeconds(20));
        // This can be judged only after Flush, because the worker finds out about the service
        // while it handles the queue.
        Skip.If(lines.Any(l => l.Contains("are off")), "this desktop has no notification service: " + string.Join(" ", lines));

        string Timers() => runner.Run(new CommandLine("systemctl", new[] { "--user", "list-timers", "--all", "--no-legend" }), TimeSpan.FromSeconds(10)).Output;
        Assert.Contains(ours.UnitName("offline-earnings") + ".timer", Timers());
        ours.CancelAll();
        ours.Flush(TimeSpan.FromSeconds(20));
        var left = Timers();
        Assert.DoesNotContain(ours.UnitName("offline-earnings") + ".timer", left);
        // The other game's timer must survive; without this check, a cancel that stopped every
        // timer would pass too.
        Assert.Contains(theirs.UnitName("offline-earnings") + ".timer", left);
        // Real timers outlive the test process, so the second one has to be cancelled as well.
        theirs.CancelAll();
        theirs.Flush(TimeSpan.FromSeconds(20));
    }
}
