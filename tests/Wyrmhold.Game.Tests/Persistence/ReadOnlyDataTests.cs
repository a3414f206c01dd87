using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>A data folder that cannot be written is told in the window: the player plays on knowingly, or quits.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class ReadOnlyDataTests
{
    // sysfs takes no new folders, whoever asks (permissions would not stop a test run as root).
    private static string UnwritableFolder() => "/sys/wyrmhold-test-" + Guid.NewGuid().ToString("N");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_says_progress_cannot_be_saved_and_where_and_lets_the_player_choose(bool quit)
    {
        using var g = new GameHarness(dataPath: UnwritableFolder(), throughLoadingScene: true);
        g.Step(3);

        Assert.NotNull(g.Driver.Find(SavesPanelBuilder.ReadOnlyName));
        Assert.Equal(ReadOnlyDataNotice.Text(g.DataPath), g.Driver.Label(SavesPanelBuilder.ReadOnlyTextName));
        Assert.True(g.Driver.Press(quit ? SavesPanelBuilder.ReadOnlyQuitName : SavesPanelBuilder.ReadOnlyPlayOnName));
        g.Step(2);
        Assert.Equal(quit, g.Engine.QuitRequested);
        if (!quit) Assert.Null(g.Driver.Find(SavesPanelBuilder.ReadOnlyName));
    }

    [Fact]
    public void A_folder_that_can_be_written_shows_no_such_notice()
    {
        using var g = new GameHarness(throughLoadingScene: true);
        g.Step(3);
        Assert.Null(g.Driver.Find(SavesPanelBuilder.ReadOnlyName));
    }
}
