/*
 * Measures whether text can be read against what lies behind it, first across the built scene and
 * then for the race and rarity colours the shop items use. The scene audit sees only what is on
 * screen, so the test opens the shop and shows a banner and a toast before it collects the labels.
 * Both colour tests hold ratios from Contrast against Contrast.MinimumForText, and the theory at
 * the end pins that ratio to known values.
 */
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

public sealed class LegibilityTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_label_of_the_built_scene_stands_out_from_what_is_behind_it()
    {
        // The shop sets its cards up (race, rarity, level colours) when it first opens.
        game.TapToStart();
        Assert.True(game.Driver.Press("ShopButton"));
        game.Driver.AdvanceRealSeconds(0.5);
        // A banner and a toast, as they show.
        game.Master.ShowBossIsComing();
        game.Master.PlayNotEnoughDiamonds();
        game.Step(20);
        Assert.NotNull(game.Driver.Find("BossIsComingPanelBanner"));
        Assert.NotNull(game.Driver.Find("NoticeToast"));
        var all = InterfaceAudit.Contrasts(game.Engine, asShown: true);
        var poor = all.Where(c => c.Ratio < Contrast.MinimumForText)
            .Select(c => $"{c.Path} \"{c.Text}\" {c.Ratio:0.0}:1 ({c.TextColour} on {c.Background})").ToList();

        // A floor on the count keeps an audit that found few or no labels from passing with an
        // empty list of poor ones.
        Assert.True(all.Count > 100, $"only {all.Count} labels were measured");
        // The notices are measured too (over a translucent backing, on both a dark and a light world).
        Assert.Contains(all, c => c.Path.EndsWith("BossIsComingPanelText"));
        Assert.Contains(all, c => c.Path.EndsWith("NoticeText"));
        Assert.True(poor.Count == 0, $"{poor.Count} of {all.Count} labels are hard to read:\n" + string.Join("\n", poor));
    }

    [Fact]
    public void The_colours_texts_take_in_play_read_on_their_badges_and_cards()
    {
        var scenery = game.Ctx.Art.Scenery;
        var ink = ShopItemBuilder.LevelTextColours(scenery);
        for (int race = 0; race < 8; race++)
        {
            // Each ink is held against the middle colour of its own race's badge. A badge without
            // a middle colour throws here and fails the test.
            var badge = Contrast.MiddleColour(scenery.LevelBadges[race], Wyrmhold.Engine.Graphics.Rgba.White)!.Value;
            Assert.True(Contrast.Ratio(ink[race], badge) >= Contrast.MinimumForText, $"race {race}: {Contrast.Ratio(ink[race], badge):0.0}:1");
        }
        var card = Contrast.MiddleColour(game.Ctx.Art.Ui.PanelInner.Sprite, Wyrmhold.Engine.Graphics.Rgba.White)!.Value;
        for (int rarity = 0; rarity < 3; rarity++)
            Assert.True(Contrast.Ratio(ShopItemBuilder.RarityInk(rarity, game.Ctx.Art.Ui.PanelInner.Sprite), card) >= Contrast.MinimumForText);
    }

    /// <summary>
    /// Ratios run from 1 for equal colours to 21 for white on black, (1 + 0.05) / (0 + 0.05). The
    /// grey row sits just above 4.5. Both sides are compared to one decimal.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.4627f, 0.4627f, 0.4627f, 1f, 1f, 1f, 4.54f)]
    public void The_measure_is_the_usual_one(float r1, float g1, float b1, float r2, float g2, float b2, float ratio) =>
        Assert.Equal(ratio, Contrast.Ratio(new(r1, g1, b1), new(r2, g2, b2)), 1);
}
