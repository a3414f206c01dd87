using Wyrmhold.Engine.Hosting;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

/// <summary>The shown elements of every panel keep clear of each other, measured on the layout dump.</summary>
public sealed class PanelLayoutTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Panels()
    {
        // Reading the names from BackKeyWiring means a panel wired to the back key there is
        // covered here without a change to this test.
        var data = new TheoryData<string>();
        // The last-reward panel shows only with a reward to show; the claims that open it have their own tests.
        foreach (var (panel, _) in BackKeyWiring.Panels) if (panel != RewardsSceneBuilder.LastRewardPanelName) data.Add(panel);
        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void No_two_shown_elements_of_a_panel_overlap_unless_one_is_meant_to_sit_on_the_other(string panelName)
    {
        game.TapToStart();
        var panel = game.Engine.ActiveScene.Find(panelName);
        Assert.NotNull(panel);
        panel.SetActive(true);
        game.Driver.AdvanceRealSeconds(0.6);
        var entry = LayoutDump.Collect(game.Engine).FirstOrDefault(e => e.Name == panelName);
        // When no entry has the panel's name, FirstOrDefault gives a default entry, recognised by
        // its null Path.
        Assert.False(entry.Path == null, panelName + " is not shown");

        var overlaps = InterfaceAudit.Overlaps(game.Engine, entry.Path);
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }

    [Fact]
    public void The_daily_present_while_a_day_runs_keeps_its_units_clear_of_the_figures()
    {
        // The panel opens on its waiting view only once a present was claimed, so the audit of the panel above
        // never sees it: claim one, then open the panel again.
        game.TapToStart();
        foreach (var button in new[] { DailyPresentBuilder.ButtonName, DailyPresentBuilder.OpenName, DailyPresentBuilder.ClaimName, DailyPresentBuilder.ButtonName })
        {
            Assert.True(game.Driver.Press(button), button);
            game.Driver.AdvanceRealSeconds(1);
        }
        var entry = LayoutDump.Collect(game.Engine).First(e => e.Name == "DailyPresentWaitView");

        var overlaps = InterfaceAudit.Overlaps(game.Engine, entry.Path);
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }

    [Theory]
    [InlineData("ShopButton", "ShopWindow")]
    [InlineData("UpgradesButton", "UpgradesWindow")]
    public void The_sliding_panels_keep_their_elements_clear_of_each_other(string button, string window)
    {
        game.TapToStart();
        game.Master.gameRunning = false;
        Assert.True(game.Driver.Press(button));
        // Waits for the window to finish sliding, as the rectangles are those of the moment of
        // collection.
        game.Driver.AdvanceRealSeconds(0.8);
        var entry = LayoutDump.Collect(game.Engine).First(e => e.Name == window);

        var overlaps = InterfaceAudit.Overlaps(game.Engine, entry.Path);
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }
}
