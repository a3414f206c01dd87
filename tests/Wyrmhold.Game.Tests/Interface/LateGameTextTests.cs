using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

/// <summary>
/// A long game's amounts (coins past 10^30, fourteen dragons near the top level, a level past 48) on the main
/// screen, in the shop and in the upgrades panel: every text shown fits its box, shrinking little if at all.
/// </summary>
public sealed class LateGameTextTests
{
    /// <summary>The smallest share of its size a text may be shrunk to before it counts as not fitting.</summary>
    private const float LeastShrink = 0.7f;

    [Theory]
    [InlineData(ScreenshotStage.LateStage, null)]
    [InlineData(ScreenshotStage.LateStage + "shop", ShopSceneBuilder.ShopWindowName)]
    [InlineData(ScreenshotStage.LateStage + "upgrades", UpgradesPanelBuilder.WindowName)]
    public void Every_text_of_a_late_game_fits_its_box(string stage, string panel)
    {
        using var game = new GameHarness(welcomeSeen: true, options: new GameStartOptions { Stage = stage });
        // The boss is called a second in and walks after the three-second countdown.
        game.Step(9 * 60);
        var gm = game.Master;
        Assert.True(gm.level > MergePairs.TopLevel, $"level {gm.level}");
        Assert.True(gm.money >= 1e30, $"coins {gm.money}");
        Assert.Equal(BoardSlots.Count, Enumerable.Range(0, BoardSlots.Count).Count(i => game.Ctx.Board.Behaviour(i) is { slot.empty: false }));
        if (panel != null) Assert.True(game.Ctx.Scene.Find(panel).ActiveInHierarchy, $"{panel} is not open");
        else Assert.Contains(game.Ctx.Scene.FindComponents<EnemyBehaviour>(), e => e.enemy.type == "Boss" && e.GameObject.ActiveInHierarchy);

        var misfits = new List<string>();
        int measured = 0;
        foreach (var root in game.Engine.ActiveScene.Roots)
        {
            var canvas = root.GetComponent<Canvas>();
            if (canvas == null || !root.ActiveInHierarchy) continue;
            canvas.LayoutIncludingHidden(game.Engine.Camera);
            foreach (var label in root.GetComponentsInChildren<UiLabel>())
            {
                var go = label.GameObject;
                if (label.Wrap || string.IsNullOrEmpty(label.Text) || go.HierarchyAlpha < 0.05f) continue;
                float width = go.GetComponent<UiRect>().ScreenRect.Width;
                if (width <= 0) continue;
                float needed = Ui.EstimatedWidth(label.Text, label.FontSize) * game.Engine.Camera.CanvasScale;
                measured++;
                float shrink = width / needed;
                if (shrink >= 1) continue;
                if (!label.ShrinkToFit || shrink < LeastShrink) misfits.Add($"{go.Path}: \"{label.Text}\" at {shrink:P0} of its size");
            }
        }
        Assert.True(measured > 20, $"only {measured} texts measured");
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }
}
