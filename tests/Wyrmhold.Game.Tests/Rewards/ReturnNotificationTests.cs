/*
 * Checks which reminders the game leaves with the platform when the player goes away, and that
 * they are withdrawn on return. The harness's engine carries a NotificationRecorder, whose Pending
 * list and ScheduleCalls count the tests read after a pause, a lost focus, a minimise or a quit.
 * Most tests first start the daily present's timer some hours in the past, since the present's
 * reminder depends on how much of its day is left. The last two look at the icon and at reminders
 * left over from an earlier run.
 */
using Wyrmhold.Engine.Platform;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Rewards;

public class ReturnNotificationTests
{
    /// <summary>
    /// Goes through the game's current engine. The cast throws if the platform holds another kind
    /// of notifications.
    /// </summary>
    private static NotificationRecorder Recorder(GameHarness game) => (NotificationRecorder)game.Engine.Platform.Notifications;

    /// <summary>
    /// Keeps the order of Pending, which the tests compare as well: it is the order of scheduling,
    /// not of delay, as a reminder due in 4 hours can stand before one due in about two minutes.
    /// </summary>
    private static string[] Titles(GameHarness game) => Recorder(game).Pending.Select(n => n.Title).ToArray();

    [Fact]
    public void Quitting_schedules_the_three_once_per_absence_and_coming_back_cancels_them()
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        // A present claimed a while ago: the reminder comes when its day is over.
        game.Ctx.DailyPresentTimer.StartTimer(game.Host.WallClock.UtcNow - TimeSpan.FromHours(20));
        Assert.Empty(Recorder(game).Pending);

        // Two pauses, a lost focus and a quit all belong to one absence. Three schedule calls in
        // total show that no reminder was set twice.
        game.Engine.SendPause(true);
        game.Engine.SendPause(true);
        game.Engine.SendFocus(false);
        game.Quit();
        var pending = Recorder(game).Pending;
        Assert.Equal(3, Recorder(game).ScheduleCalls);
        Assert.Equal(new[]
        {
            ("Daily present", "Your Daily Present awaits you!"),
            ("Offline earnings", "Whoo! That's a lot of money! Let's Collect it."),
            ("Come back", "Dragons need your Help!"),
        }, pending.Select(n => (n.Title, n.Text)));
        // The present's 24 hours less the 20 gone leave 4. The offline delay below is the time to
        // fill the earnings: 100 / 46.666667 = 2.142857 minutes, which is 128.57 seconds.
        Assert.Equal(TimeSpan.FromHours(4), pending[0].Delay);
        // Level 1: 100 coins at 46.666667 a minute.
        Assert.Equal(128.57, pending[1].Delay.TotalSeconds, 0.01);
        Assert.Equal(TimeSpan.FromDays(2), pending[2].Delay);
        Assert.True(game.Master.notificationSetted);

        game.Engine.SendPause(false);
        Assert.Empty(Recorder(game).Pending);
        Assert.False(game.Master.notificationSetted);
    }

    public enum Moment { Minimised, FocusLost, Quit, MinimisedThenQuit, MinimisedAndBack }

    /// <summary>
    /// The titles stand in the order they are scheduled. A quit alone puts the offline earnings
    /// first, while after a minimise the present's reminder is already there and leads.
    /// </summary>
    public static TheoryData<Moment, string[]> Moments() => new()
    {
        // Minimised the game plays on and its autosave moves the leave time: only the present's reminder is true.
        { Moment.Minimised, new[] { ComeBackNotification.DailyTitle } },
        { Moment.FocusLost, new string[0] },
        { Moment.Quit, new[] { ComeBackNotification.OfflineTitle, ComeBackNotification.DailyTitle, ComeBackNotification.ComeBackTitle } },
        // The reminder set while minimised is kept, not scheduled twice.
        { Moment.MinimisedThenQuit, new[] { ComeBackNotification.DailyTitle, ComeBackNotification.OfflineTitle, ComeBackNotification.ComeBackTitle } },
        { Moment.MinimisedAndBack, new string[0] },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_moment_of_leaving_schedules_only_what_is_true_then(Moment moment, string[] titles)
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        game.Ctx.DailyPresentTimer.StartTimer(game.Host.WallClock.UtcNow - TimeSpan.FromHours(20));
        if (moment != Moment.Quit && moment != Moment.FocusLost)
        {
            // The window's minimise, seen by the engine at the next frame; the game plays on for a while.
            game.Host.Minimised = true;
            game.Driver.AdvanceRealSeconds(180);
        }
        switch (moment)
        {
            case Moment.FocusLost: game.Engine.SendFocus(false); break;
            case Moment.Quit: case Moment.MinimisedThenQuit: game.Quit(); break;
            // The step is needed because the engine notices the window's state only at a frame.
            case Moment.MinimisedAndBack: game.Host.Minimised = false; game.Step(); break;
        }
        Assert.Equal(titles, Titles(game));
        // Calls are counted besides titles to catch a reminder that is replaced by its equal.
        // After coming back no title is left, but the one call made while minimised still counts,
        // hence 1 - 1 = 0.
        Assert.Equal(titles.Length, Recorder(game).ScheduleCalls - (moment == Moment.MinimisedAndBack ? 1 : 0));
    }

    /// <summary>
    /// At 20 hours the day has 4 left, so there is something to remind of; at 25 it is over and the
    /// present is already due.
    /// </summary>
    [Theory]
    [InlineData(true, 20, true)]
    [InlineData(false, 20, false)]
    [InlineData(true, 25, false)]
    public void The_present_reminder_follows_the_remind_me_box_and_a_running_day(bool remind, double hoursSinceClaim, bool daily)
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        game.Ctx.DailyPresentTimer.StartTimer(game.Host.WallClock.UtcNow - TimeSpan.FromHours(hoursSinceClaim));
        if (!remind)
        {
            // The player unticks "Remind me" in the present's panel.
            Assert.True(game.Driver.Press(DailyPresentBuilder.ButtonName));
            game.Driver.AdvanceRealSeconds(0.6);
            // The box starts ticked, so one press clears it.
            Assert.True(game.Driver.Press(DailyPresentBuilder.CheckBoxName));
            Assert.False(game.Master.sendDailyPresentNotification);
        }
        game.Quit();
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

        game.Quit();

        // One distinct icon must remain, so the pending notifications all carry the same picture.
        var icons = Recorder(game).Pending.Select(n => n.IconPng).Distinct().ToList();
        var icon = Wyrmhold.Engine.Graphics.PngDecoder.Decode(Assert.Single(icons), 256, 1 << 16);
        Assert.Equal((ComeBackNotification.IconSize, ComeBackNotification.IconSize), (icon.Width, icon.Height));
        var px = icon.Pixels;
        int opaque = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            // Each pixel takes four bytes with alpha last. Fully transparent pixels are skipped,
            // as their colour is never seen.
            if (px[i + 3] == 0) continue;
            Assert.True(px[i] == 255 && px[i + 1] == 255 && px[i + 2] == 255, $"pixel {i / 4} is not white");
            // Faint edge pixels must be white too but do not count as shape. The solid ones must
            // cover between a tenth and four fifths of the icon: of 4096 pixels, 409 to 3276. This
            // rules out both an empty picture and a filled square.
            if (px[i + 3] > 200) opaque++;
        }
        // The dragon's shape, on a transparent ground.
        Assert.InRange(opaque, px.Length / 4 / 10, px.Length / 4 * 4 / 5);
        // The alpha of the first pixel: the corner lies outside the shape.
        Assert.Equal(0, px[3]);
    }

    [Fact]
    public void A_new_start_cancels_what_an_earlier_run_left_scheduled()
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.Quit();
        var left = Recorder(game);
        Assert.NotEmpty(left.Pending);
        // The new run is given the old recorder before it starts, so its start has to cancel
        // entries that it did not schedule itself.
        game.Restart(TimeSpan.FromMinutes(5), beforeStart: e => e.Platform.Notifications = left);
        Assert.Empty(left.Pending);
    }
}
