/*
 * Tests the components that copy game state into HUD labels. The counters are driven by stepping
 * frames after the master's fields change, while the level texts are filled by calling
 * InitLevelText directly. Expected counter texts come from the same Format call the display is
 * meant to match, so these tests check the link, not the number format.
 */
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Core;

public sealed class ValueTextComponentsTests : IDisposable
{
    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    private UiLabel Label(string name) => game.Ctx.Hud.FindDeep(name).GetComponent<UiLabel>();

    [Fact]
    public void Steady_frames_do_not_rewrite_the_counters()
    {
        // These frames let the labels settle first, so that their initial writes are not counted
        // as rewrites.
        game.Step(3);
        var names = new[] { "MoneyText", "DiamondText", "LevelText", "WaveText" };
        var before = names.Select(n => Label(n).Rewrites).ToArray();
        game.Step(30);
        Assert.Equal(before, names.Select(n => Label(n).Rewrites).ToArray());
    }

    [Theory]
    [InlineData(999999.0, 5, 7)]
    [InlineData(1500000.0, 1234567, 12)]
    [InlineData(2.5e9, 0, 96)]
    public void The_counters_follow_the_game_state(double money, int gems, int level)
    {
        var gm = game.Master;
        gm.money = money;
        gm.gems = gems;
        gm.level = level;
        game.Step();
        Assert.Equal(Format.FormatNumber(money, NumberNotation.Letters), Label("MoneyText").Text);
        Assert.Equal(Format.FormatNumber(gems, NumberNotation.Letters), Label("DiamondText").Text);
        Assert.Equal(level.ToString(), Label("LevelText").Text);
    }

    [Fact]
    public void The_level_texts_take_their_offsets()
    {
        var root = game.Ctx.Scene.Create("TestLevels", game.Ctx.Hud);
        // The label starts empty, so any text found later was written by the component; the offset
        // also keeps the object names apart.
        GetLevelText Make(int offset)
        {
            var go = Ui.Label(root, "TestLevel" + offset, "", 40, Ui.Centre, default, new(100, 50)).GameObject;
            return go.AddComponent(new GetLevelText { index = offset });
        }
        game.Master.level = 9;
        var texts = new[] { Make(0), Make(1), Make(-1) };
        // The master's level must be set before this call. With level 9, the offsets 0, 1 and -1
        // give 9, 10 and 8.
        foreach (var t in texts) t.InitLevelText();
        Assert.Equal(new[] { "9", "10", "8" }, texts.Select(t => t.currentLevel.Text));
    }
}
