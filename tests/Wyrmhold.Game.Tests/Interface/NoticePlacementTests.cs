/*
 * Opens each of six panels by its button and then shows three notices over it in turn, checking
 * where each one lands. Positions come from LayoutDump, which is collected again after each notice
 * appears. A toast must keep clear of the panel's buttons and title, while a banner only has to
 * belong to the main screen's canvas.
 */
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

public sealed class NoticePlacementTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);
    private GameMaster Gm => game.Master;

    public void Dispose() => game.Dispose();

    public static TheoryData<string, string> Panels => new()
    {
        { "GoldBoostButton", "GoldBoostPanel" },
        { "QuestsButton", "QuestsPanel" },
        { "ShopButton", "ShopWindow" },
        { "DragonTreeButton", "DragonTreePanel" },
        { "SettingsButton", "SettingsPanel" },
        { "UpgradesButton", "UpgradesWindow" },
    };

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one ending at X
    /// 100 and another starting at X 100 are clear of each other.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [MemberData(nameof(Panels))]
    public void Notices_cover_no_control_or_title_of_the_open_panel(string button, string panel)
    {
        game.TapToStart();
        Gm.gameRunning = false;
        Assert.True(game.Driver.Press(button));
        game.Driver.AdvanceRealSeconds(0.8);
        var panelEntry = LayoutDump.Collect(game.Engine).First(e => e.Name == panel);

        foreach (var show in new Action[] { Gm.PlayNotEnoughDiamonds, Gm.ShowBossIsComing, Gm.ShowWaveCompleted })
        {
            show();
            game.Driver.AdvanceRealSeconds(0.3);
            var shown = LayoutDump.Collect(game.Engine);
            var notice = shown.Where(e => e.Name is "NoticeToast" or "BossIsComingPanelBanner" or "WaveCompletedPanelBanner").ToList();
            Assert.NotEmpty(notice);
            // The slash after the panel's path limits the list to elements inside the panel and
            // leaves out a sibling whose name merely starts the same way.
            var controls = shown.Where(e => e.Path.StartsWith(panelEntry.Path + "/")).Where(e =>
            {
                var go = game.Engine.ActiveScene.Find(e.Path);
                return go.GetComponent<UiButton>() != null || go.Name == "Title";
            }).ToList();
            Assert.NotEmpty(controls);
            // A banner may share screen area with the panel, because its canvas decides what is
            // drawn over what. Only the toast is compared rectangle by rectangle.
            foreach (var n in notice.Where(n => n.Name.EndsWith("Banner")))
                Assert.True(n.Path.StartsWith(UiLayers.CanvasName(UiLayer.MainScreen) + "/"), n.Path + " is drawn over the panels");
            foreach (var n in notice.Where(n => !n.Name.EndsWith("Banner")))
                foreach (var c in controls)
                    Assert.False(Overlap(n.Rect, c.Rect), $"{n.Name} covers {c.Path}");
            game.Driver.AdvanceRealSeconds(2.5);
        }
    }
}
