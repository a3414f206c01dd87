/*
 * Drives panels through button presses, the back key and pointer input, then checks which one is
 * on top and which one answers. The first class works on a started game and shares two helpers:
 * OpenWithButton brings a panel up and waits for it, and Open tells whether it counts as open. The
 * second class uses MergeFixture instead, because it needs a dragon on the board and a drag under
 * way when the panel appears.
 */
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Board;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

/// <summary>The interface's layers, the back key and a drag that a panel interrupts, as a player meets them.</summary>
public sealed class PanelOrderTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);
    private GameMaster Gm => game.Master;

    public PanelOrderTests()
    {
        game.TapToStart();
        game.Step(2);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A panel that has a BackClosable is judged by its IsOpen, so it can count as closed while its
    /// object is still found. Other panels count as open while active in the hierarchy, and an
    /// object that Find does not return counts as closed.
    /// </summary>
    private bool Open(string panelObject) => game.Driver.Find(panelObject) is { } go && (go.GetComponent<BackClosable>()?.IsOpen ?? go.ActiveInHierarchy);

    private void OpenWithButton(string button, string panelObject)
    {
        Gm.gems = 10_000;
        // Panels the game opens by itself (the fish caught in the pond, the rate prompt) are shown as it shows them.
        if (button == null) game.Ctx.Scene.Find(panelObject).SetActive(true);
        else Assert.True(game.Driver.Press(button), button + " could not be pressed");
        // Opening may take several frames, so up to 120 steps are allowed. The 0.6 real seconds
        // that follow let the panel settle before a caller presses anything.
        Assert.True(game.Driver.StepUntil(() => Open(panelObject), 120), panelObject + " did not open");
        game.Driver.AdvanceRealSeconds(0.6);
    }

    public static TheoryData<string, string, string> OpenedPanels => new()
    {
        { "ShopButton", "ShopWindow", "time away" },
        { "ShopButton", "ShopWindow", "boss defeat" },
        { "QuestsButton", "QuestsPanel", "time away" },
        { "UpgradesButton", "UpgradesWindow", "boss defeat" },
        { "DragonTreeButton", "DragonTreePanel", "time away" },
        { "DragonTreeButton", "DragonTreePanel", "boss defeat" },
        { "GoldBoostButton", "GoldBoostPanel", "time away" },
    };

    [Theory]
    [MemberData(nameof(OpenedPanels))]
    public void A_result_panel_opens_over_any_open_panel_and_takes_the_press(string button, string panel, string result)
    {
        OpenWithButton(button, panel);

        string claim;
        if (result == "time away")
        {
            // The panels hold the fight, so no victory comes under them; a return from a time away still can.
            Gm.SaveTime();
            // The clock has to move between SaveTime and LoadTime, since the ten minutes between
            // the two are the time away. Advancing it before the save would leave no absence to
            // reward.
            game.Host.WallClock.Advance(TimeSpan.FromMinutes(10));
            Gm.LoadTime();
            claim = RewardsSceneBuilder.OfflineClaimName;
        }
        else
        {
            Gm.ShowDefeatPanelRestartLevel();
            claim = "BossDefeatClaimButton";
        }
        Assert.True(game.Driver.StepUntil(() => game.Driver.Find(claim) != null, 300));
        game.Driver.AdvanceRealSeconds(0.5);

        // Finding the claim button only shows that it exists. The press must also succeed, which
        // is what fails when the open panel lies over the result.
        Assert.True(game.Driver.Press(claim), claim + " is covered by " + panel);
    }

    [Fact]
    public void The_layers_stand_in_one_order_bottom_to_top()
    {
        var order = UiLayers.BottomToTop.Select(l => game.Ctx.Layer(l).GetComponent<Canvas>().SortOrder).ToArray();
        // Equality with the sorted copy proves that the orders never fall, but it lets ties
        // through: 1, 2, 2 equals its own sorted copy. The count of distinct values on the next
        // line rules ties out.
        Assert.Equal(order.OrderBy(o => o), order);
        Assert.Equal(order.Length, order.Distinct().Count());
        Assert.Same(game.Ctx.Layer(UiLayer.ExitPanel), Gm.exitPanel.Parent);
        Assert.Same(game.Ctx.ResultPanels, Gm.victoryPanel.Parent);
        Assert.Equal(UiLayer.Panels, UiLayers.Of(DragonTreeBuilder.SortOrder));
    }

    [Theory]
    [InlineData("ShopButton", "ShopWindow")]
    [InlineData("QuestsButton", "QuestsPanel")]
    [InlineData("UpgradesButton", "UpgradesWindow")]
    [InlineData("DragonTreeButton", "DragonTreePanel")]
    [InlineData("SettingsButton", "SettingsPanel")]
    [InlineData("GoldBoostButton", "GoldBoostPanel")]
    [InlineData("MoreGamesButton", "MoreGamesPanel")]
    [InlineData(null, "GoldFishPanel")]
    [InlineData(null, "RatePanel")]
    public void The_back_key_closes_the_open_panel_then_asks_to_leave_then_cancels(string button, string panel)
    {
        OpenWithButton(button, panel);
        // The fish offers its way out a moment after the prizes; the back key takes that way.
        if (panel == GoldFishBuilder.PanelName) Assert.True(game.Driver.StepUntil(() => game.Driver.Find(GoldFishBuilder.ExitName) != null, 120));

        // Three presses are told apart here. The first closes the panel and must not bring up the
        // exit panel as well, the second opens the exit panel, and the third closes it without a
        // request to quit.
        game.Host.PressBack();
        game.Step();
        Assert.True(game.Driver.StepUntil(() => !Open(panel), 120), panel + " stayed open");
        Assert.False(Gm.exitPanel.ActiveSelf);
        game.Driver.AdvanceRealSeconds(0.5);

        game.Host.PressBack();
        game.Step();
        Assert.True(Gm.exitPanel.ActiveSelf);

        game.Host.PressBack();
        game.Step();
        Assert.False(Gm.exitPanel.ActiveSelf);
        Assert.False(game.Engine.QuitRequested);
    }

    [Fact]
    public void An_instant_back_press_reaches_the_game_every_time()
    {
        // Presses alternate: numbers 0, 2 and 4 open the exit panel and 1, 3 and 5 close it. A
        // single lost or doubled press leaves the panel in the wrong state for its turn and fails
        // at once.
        for (int i = 0; i < 6; i++)
        {
            game.Host.PressKey(InputKey.Back);
            game.Step();
            Assert.Equal(i % 2 == 0, Gm.exitPanel.ActiveSelf);
        }
    }

    [Fact]
    public void A_quick_tap_on_buy_buys_and_one_on_shop_opens_it()
    {
        Gm.money = 1e6;
        // Counts the filled slots among the 14 on the board. The check for exactly one more
        // catches a tap that is missed as well as one that buys twice.
        int Dragons() => Enumerable.Range(0, 14).Count(i => !game.Ctx.Board.Behaviour(i).slot.empty);
        int before = Dragons();
        game.Host.QuickTap(game.Driver.ScreenPointOf(game.Driver.Find(MainScreenButtons.QuickBuyName)));
        game.Step(2);
        Assert.Equal(before + 1, Dragons());

        game.Host.QuickTap(game.Driver.ScreenPointOf(game.Driver.Find("ShopButton")));
        game.Step();
        Assert.True(game.Driver.StepUntil(() => Open("ShopWindow"), 60));
    }
}

/// <summary>
/// Interrupts a drag with the exit panel and checks that the board is left as it was before the
/// drag. MergeFixture brings its own game, so nothing is shared with the tests above.
/// </summary>
public sealed class PanelOverDragTests : IDisposable
{
    private readonly MergeFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_panel_opening_during_a_drag_ends_it_and_the_dragon_goes_back_to_its_slot()
    {
        f.Put(0, 1);
        var dragon = f.DragonOn(0);
        f.Hold(0, f.Slot(5).Transform.Position);
        Assert.True(dragon.GetComponent<DragDropMerge>().isDragged);

        f.Game.Host.PressBack();
        f.Game.Step();
        Assert.True(f.Gm.exitPanel.ActiveSelf);
        // The pointer moves on to slot 7 after the panel has opened and is released there. Slot 5,
        // where the drag was cut short, and slot 7, where the finger lifted, must therefore both
        // stay empty.
        f.Game.Host.PointerMove(f.Game.Engine.Camera.WorldToScreen(f.Slot(7).Transform.Position));
        f.Game.Step();
        f.Release();

        // The same dragon object must be back, not a new one of the same kind, and exactly on its
        // slot's position. The shared drag flag must be cleared as well.
        Assert.Same(dragon, f.DragonOn(0));
        Assert.Equal(f.Slot(0).Transform.Position, dragon.Transform.Position);
        Assert.True(f.Record(5).empty && f.Record(7).empty);
        Assert.False(f.Game.Ctx.somethingIsDragged);
    }
}
