/*
 * Checks which reminders are pending once the player has left, and that coming back or starting
 * again clears them. Each test starts a GameHarness, sends pause, focus or quit through the
 * engine, and reads the outcome from the NotificationRecorder that serves as the platform's
 * notification service. Pending shows what is still scheduled, while ScheduleCalls also reveals
 * repeated scheduling. Where the present matters, its timer is started before the pause, because
 * the reminder's delay is worked out from the claim time on leaving.
 */
using Wyrmhold.Engine.Platform;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Rewards;

[Collection(GameSceneCollection.Name)]
public class ReturnNotificationTests
{
    /// <summary>
    /// The cast throws if the harness runs with another notification service, so a test cannot pass
    /// against the wrong one.
    /// </summary>
    private static NotificationRecorder Recorder(GameHarness game) => (NotificationRecorder)game.Engine.Platform.Notifications;

    private static string[] Titles(GameHarness game) => Recorder(game).Pending.Select(n => n.Title).ToArray();

    [Fact]
    public void Leaving_schedules_the_three_once_per_absence_and_coming_back_cancels_them()
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        // A present claimed a while ago: the reminder comes when its day is over.
        DailyPresentTimer.instance.StartTimer(game.Host.WallClock.UtcNow - TimeSpan.FromHours(20));
        Assert.Empty(Recorder(game).Pending);

        // Two pauses and a loss of focus are one absence. The call count of 3 below proves that
        // the later signals schedule nothing, which the pending list alone would not show if they
        // replaced entries.
        game.Engine.SendPause(true);
        game.Engine.SendPause(true);
        game.Engine.SendFocus(false);
        var pending = Recorder(game).Pending;
        Assert.Equal(3, Recorder(game).ScheduleCalls);
        Assert.Equal(new[]
        {
            ("Offline earnings", "Whoo! That's a lot of money! Let's Collect it."),
            ("Daily present", "Your Daily Present awaits you!"),
            ("Come back", "Unicorns need your Help!"),
        }, pending.Select(n => (n.Title, n.Text)));
        // Level 1: 100 coins at 46.666667 a minute.
        Assert.Equal(128.57, pending[0].Delay.TotalSeconds, 0.01);
        // A claim 20 hours ago leaves 24 - 20 = 4 hours. The comparison is exact, so the wall
        // clock must not move between StartTimer and the pause.
        Assert.Equal(TimeSpan.FromHours(4), pending[1].Delay);
        Assert.Equal(TimeSpan.FromDays(2), pending[2].Delay);
        Assert.True(game.Master.notificationSetted);

        // Ending the pause is enough to cancel, although a loss of focus was sent too. The flag
        // must drop with it, or the next absence would count as already scheduled.
        game.Engine.SendPause(false);
        Assert.Empty(Recorder(game).Pending);
        Assert.False(game.Master.notificationSetted);

        // The next absence schedules afresh; so does quitting.
        game.Engine.SendPause(true);
        Assert.Equal(3, Recorder(game).Pending.Count);
        // This time the return is told by focus alone, after a pause.
        game.Engine.SendFocus(true);
        Assert.Empty(Recorder(game).Pending);
        game.Quit();
        Assert.Equal(3, Recorder(game).Pending.Count);
    }

    /// <summary>
    /// At 20 hours the day still has 4 to run, so the box decides. At 25 hours it ended an hour ago
    /// and there is nothing left to wait for, even with the box ticked.
    /// </summary>
    [Theory]
    [InlineData(true, 20, true)]
    [InlineData(false, 20, false)]
    [InlineData(true, 25, false)]
    public void The_present_reminder_follows_the_remind_me_box_and_a_running_day(bool remind, double hoursSinceClaim, bool daily)
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        DailyPresentTimer.instance.StartTimer(game.Host.WallClock.UtcNow - TimeSpan.FromHours(hoursSinceClaim));
        if (!remind)
        {
            // The player unticks "Remind me" in the present's panel.
            Assert.True(game.Driver.Press(DailyPresentBuilder.ButtonName));
            // The panel gets time to open before its check box is pressed.
            game.Driver.AdvanceRealSeconds(0.6);
            Assert.True(game.Driver.Press(DailyPresentBuilder.CheckBoxName));
            Assert.False(game.Master.sendDailyPresentNotification);
        }
        game.Engine.SendPause(true);
        // A present already due, or no reminder wished: only the other two.
        var expected = daily
            ? new[] { ComeBackNotification.OfflineTitle, ComeBackNotification.DailyTitle, ComeBackNotification.ComeBackTitle }
            : new[] { ComeBackNotification.OfflineTitle, ComeBackNotification.ComeBackTitle };
        Assert.Equal(expected, Titles(game));
    }

    [Fact]
    public void They_show_the_game_icon_a_white_dragon_even_after_its_picture_went_to_the_gpu()
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        // In the window the first dragon is on the atlas long before anyone leaves: its unpacked pixels are gone.
        Wyrmhold.Game.Scenes.GameAssets.Art.Dragons.Body(0).Image.ReleasePixels();

        game.Engine.SendPause(true);

        // Distinct followed by Assert.Single demands that the pending reminders share one icon.
        var icons = Recorder(game).Pending.Select(n => n.IconPng).Distinct().ToList();
        var icon = Wyrmhold.Engine.Graphics.PngDecoder.Decode(Assert.Single(icons), 256, 1 << 16);
        Assert.Equal((ComeBackNotification.IconSize, ComeBackNotification.IconSize), (icon.Width, icon.Height));
        var px = icon.Pixels;
        int opaque = 0;
        // Each pixel takes four bytes with alpha last, so i + 3 is its opacity. Fully transparent
        // pixels are skipped because their colour is never seen, but half-transparent edges must
        // be white too. Only alpha above 200 counts as opaque, and the range below rejects both an
        // empty picture and a filled square.
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] == 0) continue;
            Assert.True(px[i] == 255 && px[i + 1] == 255 && px[i + 2] == 255, $"pixel {i / 4} is not white");
            if (px[i + 3] > 200) opaque++;
        }
        // The dragon's shape, on a transparent ground.
        Assert.InRange(opaque, px.Length / 4 / 10, px.Length / 4 * 4 / 5);
        Assert.Equal(0, px[3]);
    }

    [Fact]
    public void A_new_start_cancels_what_an_earlier_run_left_scheduled()
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.Engine.SendPause(true);
        // Kept in a variable because the restart brings a new engine, through which Recorder(game)
        // might find another recorder.
        var left = Recorder(game);
        Assert.NotEmpty(left.Pending);
        // The old recorder is handed over before the new run starts, so the cancelling at start
        // meets the entries left by the first run.
        game.Restart(TimeSpan.FromMinutes(5), beforeStart: e => e.Platform.Notifications = left);
        Assert.Empty(left.Pending);
    }
}
