using System.Diagnostics;
using System.Text.Json;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Tests.Persistence;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.App.Tests.Window;

/// <summary>
/// The window game and its display: a logout with the game minimised (SIGTERM to an iconified window) and the X
/// server going away mid-game each end the game with its quit save. Each test has an X server of its own (with a
/// window manager, so the window can be minimised) that it can take away.
/// </summary>
[Collection(AppCollections.DisplayEvents)]
public sealed class DisplayEventsTests : IDisposable
{
    private readonly string dir = PlayedGameFiles.Write(Directory.CreateTempSubdirectory("wyrmhold-display").FullName, store: false);
    private readonly List<Process> started = new();
    private Process xserver;
    private string display;

    public DisplayEventsTests()
    {
        // A returning player who answered the first start's questions long ago and has no lesson left.
        File.WriteAllText(Path.Combine(dir, PreferenceStore.DefaultFileName),
            "{\"int\": {\"FirstTime\": 1, \"RudareRariPrivacyPolicy\": 1, \"PlayerAge\": 30, \"TutorialStage\": 13}, "
            + "\"string\": {\"RudareRariTutorialShown\": \"TutorialDone\", \"AdConsent\": \"not-personalised\"}}");
    }

    public void Dispose()
    {
        foreach (var p in started)
            try { if (!p.HasExited) p.Kill(true); p.Dispose(); } catch (InvalidOperationException) { }
        try { Directory.Delete(dir, true); File.Delete(dir + ".twmrc"); File.Delete(Layout); } catch (IOException) { }
    }

    private string Layout => dir + ".layout.json";

    private static string Why()
    {
        foreach (var tool in new[] { "Xvfb", "twm", "xdotool", "xprop" })
            if (AppRunner.FindOnPath(tool) == null) return tool + " is not installed";
        return null;
    }

    private void StartDisplay()
    {
        var why = Why();
        if (why != null && AppRunner.WindowTestsRequired) throw new InvalidOperationException("window tests are required but " + why);
        Skip.If(why != null, "display test skipped: " + why);
        display = AppRunner.StartDisplay(out xserver, "1300x2000x24");
        started.Add(xserver);
        // twm's own fonts are not on every machine, and it gives up without them: the core "fixed" font always is.
        string rc = dir + ".twmrc";
        File.WriteAllText(rc, string.Join("\n", "RandomPlacement", "UsePPosition \"on\"", "TitleFont \"fixed\"", "ResizeFont \"fixed\"",
            "MenuFont \"fixed\"", "IconFont \"fixed\"", "IconManagerFont \"fixed\"") + "\n");
        var wm = new ProcessStartInfo("twm") { Environment = { ["DISPLAY"] = display }, RedirectStandardError = true, RedirectStandardOutput = true };
        wm.ArgumentList.Add("-f");
        wm.ArgumentList.Add(rc);
        var twm = Process.Start(wm)!;
        started.Add(twm);
        twm.ErrorDataReceived += (_, _) => { };
        twm.BeginErrorReadLine();
        Thread.Sleep(500);
        Assert.False(twm.HasExited, "the window manager did not start");
    }

    private Process StartGame()
    {
        var game = AppRunner.Start(new[] { "--data-dir", dir, "--dump-layout", Layout }, new Dictionary<string, string>
        {
            ["DISPLAY"] = display, ["WYRMHOLD_AUTOSAVE_SECONDS"] = "3600",
        }, defaultSignals: true);
        started.Add(game);
        // Past "Tap to continue": the game scene, whose first frame loads the saved game.
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < TimeSpan.FromSeconds(120) && !game.HasExited)
        {
            var objects = Objects();
            if (objects.Any(o => o.Name == "LivesText")) return game;
            var button = objects.FirstOrDefault(o => o.Name == "LoadingContinueButton");
            if (button.Name != null) Xdotool(game, "mousemove", "--window", "%1", ((int)(button.X + button.W / 2)).ToString(), ((int)(button.Y + button.H / 2)).ToString(), "click", "1");
            Thread.Sleep(300);
        }
        Assert.Fail(game.HasExited ? "the game ended early" : "the game scene never came");
        return null;
    }

    private List<(string Name, double X, double Y, double W, double H)> Objects()
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Layout));
            return doc.RootElement.GetProperty("objects").EnumerateArray().Select(o =>
            {
                var r = o.GetProperty("rect");
                return (o.GetProperty("name").GetString(), r.GetProperty("x").GetDouble(), r.GetProperty("y").GetDouble(),
                    r.GetProperty("width").GetDouble(), r.GetProperty("height").GetDouble());
            }).ToList();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException) { return new(); }
    }

    // xdotool with the game's window put in for "%1" (searched by its process, as a command of its own: a search
    // chained with further commands would take the next command's name for the window name it looks for).
    private void Xdotool(Process game, params string[] command)
    {
        string window = Run("search", "--onlyvisible", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        if (window == null) return;
        Run(command.Select(a => a == "%1" ? window : a).ToArray());
    }

    private string Xprop(Process game)
    {
        string window = Run("search", "--onlyvisible", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()
            ?? Run("search", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return window == null ? "" : Run(new[] { "-id", window, "WM_STATE" }, "xprop");
    }

    private string Run(params string[] args) => Run(args, "xdotool");

    private string Run(string[] args, string tool)
    {
        var psi = new ProcessStartInfo(tool) { Environment = { ["DISPLAY"] = display }, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        p.WaitForExit(20_000);
        return output.Wait(1000) ? output.Result : "";
    }

    // The leave time the quit save stores, or null when no save after the start stored one.
    private DateTime? LeaveTime()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, PreferenceStore.DefaultFileName)));
        return doc.RootElement.TryGetProperty("string", out var s) && s.TryGetProperty("RudareRariLeaveTime", out var t)
            ? DateTime.Parse(t.GetString()!, null, System.Globalization.DateTimeStyles.RoundtripKind).ToUniversalTime() : null;
    }

    [SkippableFact]
    public void A_minimised_game_quits_on_SIGTERM_at_once_and_saves()
    {
        StartDisplay();
        using var game = StartGame();
        Xdotool(game, "windowminimize", "%1");
        Thread.Sleep(1500);
        Assert.Contains("Iconic", Xprop(game), StringComparison.Ordinal);
        var asked = DateTime.UtcNow;

        Process.Start("kill", new[] { "-TERM", game.Id.ToString() })!.WaitForExit();

        Assert.True(game.WaitForExit(20_000), "a minimised game did not quit on SIGTERM");
        Assert.Equal(0, game.ExitCode);
        Assert.True(LeaveTime() >= asked.AddSeconds(-2), "the quit did not save");
    }

    [SkippableFact]
    public void The_X_server_going_away_mid_game_saves_before_the_game_ends()
    {
        StartDisplay();
        using var game = StartGame();
        Thread.Sleep(1000);
        var lost = DateTime.UtcNow;

        xserver.Kill();

        Assert.True(game.WaitForExit(30_000), "the game did not end when its display went away");
        Assert.Equal(1, game.ExitCode);
        Assert.True(LeaveTime() >= lost.AddSeconds(-2), "the game ended without its quit save");
    }
}
