/*
 * Lets the game's autoplay run on a headless host, without rendering or waiting, to show that the
 * economy can be progressed through, and checks the parser that turns displayed amounts back into
 * numbers.
 */
using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;
using Xunit.Abstractions;

namespace Wyrmhold.Game.Tests.Shop;

public class ShopAutoPlayTests
{
    private readonly ITestOutputHelper output;
    public ShopAutoPlayTests(ITestOutputHelper output) { this.output = output; }

    /// <summary>
    /// Commas are dropped and a K multiplies by a thousand: "1,500K" is 1500 * 1000 = 1500000.
    /// </summary>
    [Theory]
    [InlineData("12,800", 12800)]
    [InlineData("1,500K", 1500000)]
    [InlineData("609", 609)]
    public void Amounts_are_read_as_the_game_writes_them(string text, double amount) =>
        Assert.Equal(amount, AutoPlayEconomy.ParseAmount(text));

    [Fact]
    public void The_built_in_player_reaches_level_three_and_discovers_level_six_within_half_an_hour_of_game_time()
    {
        // A fresh GUID gives each run its own directory, so no saved progress leaks in.
        var path = Path.Combine(Path.GetTempPath(), "wyrmhold-tests", "autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var data = new DataDirectory(path);
            // The fixed seed keeps random choices the same from run to run.
            var engine = new EngineCore { Data = data, Prefs = new PreferenceStore(data), Random = new RandomSource(3) };
            var host = new HeadlessHost(engine, GameHarness.StartUtc);
            var ctx = GameApp.StartGameScene(engine, new GameStartOptions { Autoplay = true });
            var gm = ctx.Master;
            const double HalfHour = 30 * 60;
            // Stops at the goal or after 1800 game seconds; the cap of 216000 frames ends the loop
            // even if game time stands still. Discovery index 5 is level six.
            while (engine.Clock.Time < HalfHour && (gm.level < 3 || gm.lastDragonDiscovered < 5) && host.FramesRun < 60 * 60 * 60)
                host.Step();
            output.WriteLine($"game seconds {engine.Clock.Time:F0}, level {gm.level}, discovered {gm.lastDragonDiscovered + 1}, money {gm.money}");
            Assert.True(gm.level >= 3, $"level {gm.level}");
            Assert.True(gm.lastDragonDiscovered >= 5, $"discovered level {gm.lastDragonDiscovered + 1}");
        }
        finally
        {
            // A failed delete must not hide the test's own result.
            try { Directory.Delete(path, true); } catch (IOException) { }
        }
    }
}
