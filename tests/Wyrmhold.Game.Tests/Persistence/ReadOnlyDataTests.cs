using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>A data folder that cannot be written is told in the window: the player plays on knowingly, or quits.</summary>
public sealed class ReadOnlyDataTests
{
    // sysfs takes no new folders, whoever asks (permissions would not stop a test run as root).
    private static string UnwritableFolder() => "/sys/wyrmhold-test-" + Guid.NewGuid().ToString("N");

    public enum Answer { Quit, PlayOn, BackKey }

    [Theory]
    [InlineData(Answer.Quit)]
    [InlineData(Answer.PlayOn)]
    [InlineData(Answer.BackKey)]
    public void The_game_says_progress_cannot_be_saved_and_where_and_lets_the_player_choose(Answer answer)
    {
        using var g = new GameHarness(dataPath: UnwritableFolder(), throughLoadingScene: true);
        g.Step(3);

        Assert.NotNull(g.Driver.Find(SavesPanelBuilder.ReadOnlyName));
        Assert.Equal(ReadOnlyDataNotice.Text(g.DataPath), g.Driver.Label(SavesPanelBuilder.ReadOnlyTextName));
        // The back key plays on: it never quits a game the player did not ask to leave.
        if (answer == Answer.BackKey) g.Host.PressBack();
        else Assert.True(g.Driver.Press(answer == Answer.Quit ? SavesPanelBuilder.ReadOnlyQuitName : SavesPanelBuilder.ReadOnlyPlayOnName));
        g.Step(2);
        Assert.Equal(answer == Answer.Quit, g.Engine.QuitRequested);
        if (answer != Answer.Quit) Assert.Null(g.Driver.Find(SavesPanelBuilder.ReadOnlyName));
    }

    [Fact]
    public void The_built_in_player_plays_on_without_saving()
    {
        var game = HeadlessGame.Start(UnwritableFolder(), seed: 5, autoplay: true, GameHarness.StartUtc);
        var driver = new Wyrmhold.Engine.Hosting.GameDriver(game.Host);
        game.Host.Step(3);
        Assert.NotNull(driver.Find(SavesPanelBuilder.ReadOnlyName));
        Assert.True(driver.StepUntil(() => driver.Find(SavesPanelBuilder.ReadOnlyName) == null, 60 * 10));
        Assert.False(game.Engine.QuitRequested);
    }

    [Fact]
    public void A_folder_that_can_be_written_shows_no_such_notice()
    {
        using var g = new GameHarness(throughLoadingScene: true);
        g.Step(3);
        Assert.Null(g.Driver.Find(SavesPanelBuilder.ReadOnlyName));
    }
}
