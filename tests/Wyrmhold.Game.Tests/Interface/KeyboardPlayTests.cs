/*
 * Plays the game through key and controller presses alone wherever focus is under test. The nested
 * Keys class carries this: Reach moves the focus to a named control, PressOn waits out the focus
 * guard and confirms, and Press turns the key into a controller button when the pad flag is set.
 * The theories run the same steps once per device, so the two inputs must lead to the same state.
 * The remaining tests send raw presses to the host, for buttons and screens that Keys doesn't
 * cover.
 */
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Lessons;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

/// <summary>The game played without a mouse: the keys, then the simulated controller, through the engine's input.</summary>
public sealed class KeyboardPlayTests
{
    /// <summary>Presses a key (or a controller button) and lets the frame after it run.</summary>
    private sealed class Keys
    {
        private readonly GameHarness game;
        public readonly bool pad;
        public Keys(GameHarness game, bool pad) { this.game = game; this.pad = pad; }

        public FocusNavigator Focus => game.Engine.Focus;
        /// <summary>
        /// Null while no focus is shown, which Reach treats as the case for a first waking press.
        /// </summary>
        public string Focused => Focus.Shown?.Name;

        public void Press(InputKey key)
        {
            // A key with no controller counterpart maps to None and falls through to the keyboard,
            // even in a pad run. The pad branch returns without the two steps that follow a
            // keyboard press.
            if (pad && ToPad(key) is PadButtons b and not PadButtons.None) { game.Host.PressPad(b); return; }
            game.Host.PressKey(key);
            game.Step(2);
        }

        private static PadButtons ToPad(InputKey key) => key switch
        {
            InputKey.Up => PadButtons.Up,
            InputKey.Down => PadButtons.Down,
            InputKey.Left => PadButtons.Left,
            InputKey.Right => PadButtons.Right,
            InputKey.Enter => PadButtons.A,
            InputKey.Back => PadButtons.B,
            _ => PadButtons.None,
        };

        /// <summary>
        /// Moves the focus onto the named control: Tab on the keyboard; on the controller the cross, towards the
        /// control along the longer way first, as a player looking at the screen would.
        /// </summary>
        public void Reach(string name)
        {
            var seen = new List<string>();
            // Forty moves is the limit, so an unreachable control ends in the assertion below with
            // the visited names instead of an endless loop.
            for (int i = 0; i < 40 && Focused != name; i++)
            {
                var from = Focused;
                // Tab needs no direction, so the keyboard repeats it. A controller with no focus
                // shown has no starting point to measure from, and presses Down to bring one up.
                if (!pad || from == null) Press(pad ? InputKey.Down : InputKey.Tab);
                else
                {
                    var target = game.Driver.Find(name);
                    if (target == null) break;
                    var d = Focus.RectOf(target).Center - Focus.RectOf(Focus.Shown).Center;
                    // Y grows downwards here. With the target 300 to the right and 40 higher, d is
                    // (300, -40): Right is tried first and Up is the fallback. Equal distances go
                    // vertical first, since the comparison is strict.
                    var along = MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? InputKey.Right : InputKey.Left) : (d.Y > 0 ? InputKey.Down : InputKey.Up);
                    var across = MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.Y > 0 ? InputKey.Down : InputKey.Up) : (d.X > 0 ? InputKey.Right : InputKey.Left);
                    Press(along);
                    // An unchanged focus means nothing lay that way, so the shorter direction is
                    // tried before the next round measures again.
                    if (Focused == from) Press(across);
                }
                seen.Add(Focused ?? "(none)");
            }
            Assert.True(Focused == name, $"the focus never reached {name}: {string.Join(", ", seen.Distinct())}; can reach: {string.Join(", ", Focus.Candidates().Select(g => g.Name))}");
        }

        /// <summary>Reaches the control and presses it, after the moment a control the focus came to by itself waits.</summary>
        public void PressOn(string name)
        {
            Reach(name);
            // A press inside this guard time can be ignored when the focus arrived by itself, as
            // it does on a newly opened panel, so the wait comes before each confirm.
            game.Driver.AdvanceRealSeconds(Focus.AppearGuard);
            Press(InputKey.Enter);
        }
    }

    /// <summary>
    /// False runs the test with the keyboard, true with the controller.
    /// </summary>
    public static TheoryData<bool> KeyboardAndPad => new() { false, true };

    [Theory]
    [MemberData(nameof(KeyboardAndPad))]
    public void A_new_player_plays_the_first_lessons_without_the_mouse(bool pad)
    {
        using var t = new TutorialFixture();
        var keys = new Keys(t.Game, pad);
        var gm = t.Game.Master;

        keys.PressOn(WelcomePanelBuilder.ClaimName);
        t.Wait(0.6f);
        Assert.True(t.OverlayUp(TutorialSceneBuilder.QuickBuyName));
        // The lesson's card tells the keys too, while the focus shows.
        Assert.Contains(TutorialOverlay.KeysForControl, t.Game.Driver.Label(TutorialSceneBuilder.QuickBuyName + TutorialSceneBuilder.TextSuffix));
        // Two purchases are needed: they put the matching pair on slots 0 and 1 that the merge
        // lesson asks for.
        keys.PressOn(MainScreenButtons.QuickBuyName);
        t.Wait(0.7f);
        keys.PressOn(MainScreenButtons.QuickBuyName);
        t.Wait(0.7f);
        Assert.True(t.OverlayUp(TutorialSceneBuilder.MergeName));
        Assert.Contains(TutorialOverlay.KeysForMerge, t.Game.Driver.Label(TutorialSceneBuilder.MergeName + TutorialSceneBuilder.TextSuffix));

        // The merge: pick the dragon up on one slot, carry it to the other, drop it.
        keys.PressOn("Slot0");
        Assert.True(t.Game.Ctx.somethingIsDragged);
        keys.PressOn("Slot1");
        t.Game.Step(3);
        // Dragons count from 0, so merging two of index 0 discovers index 1.
        Assert.Equal(1, gm.lastDragonDiscovered);
        Assert.True(t.Game.Ctx.Board.dragonSlots[0].GetComponent<SlotBehaviour>().slot.empty);

        keys.PressOn(DiscoveryPanelBuilder.CloseName);
        t.Wait(1f);
        keys.PressOn(QuestsSceneBuilder.DailyClaimPrefix + QuestsSceneBuilder.Login);
        t.Wait(1f);
        Assert.Equal(Wyrmhold.Game.Lessons.Tutorial.QuestExit, t.Stage);
        keys.PressOn(QuestsSceneBuilder.CloseName);
        t.Wait(1f);
        Assert.Null(t.Game.Driver.Find(QuestsSceneBuilder.PanelName));
    }

    [Theory]
    [MemberData(nameof(KeyboardAndPad))]
    public void Dragons_are_merged_sold_and_put_back_by_keys(bool pad)
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        game.Step(2);
        var keys = new Keys(game, pad);
        var gm = game.Master;
        // Slots 3 and 4 get a pair to merge, and slot 8 a different dragon that is kept for the
        // sale.
        game.Ctx.Board.PlaceDragon(0, 3);
        game.Ctx.Board.PlaceDragon(0, 4);
        game.Ctx.Board.PlaceDragon(2, 8);
        game.Step(2);
        // Looks the slot up afresh on each call, so every assertion sees the board as it is then.
        SlotClass Slot(int i) => game.Ctx.Board.dragonSlots[i].GetComponent<SlotBehaviour>().slot;

        // Picked up, then the back key puts it back and opens nothing.
        keys.PressOn("Slot3");
        Assert.True(game.Ctx.somethingIsDragged);
        keys.Press(InputKey.Back);
        Assert.False(game.Ctx.somethingIsDragged);
        Assert.Equal(0, Slot(3).index);
        Assert.Null(game.Driver.Find("ExitPanel"));
        // Clearing the drag flag isn't enough: the dragon must also stand exactly on its slot
        // again.
        Assert.Equal(game.Ctx.Board.dragonSlots[3].Transform.Position, game.Ctx.Board.dragonSlots[3].GetChild(1).Transform.Position);

        // While a dragon is carried the focus stays on the board, empty slots included.
        keys.PressOn("Slot3");
        Assert.All(keys.Focus.Candidates(), c => Assert.True(c.Name.StartsWith("Slot") || c.Name == "SellSpot", c.Name + " is off the board"));
        keys.PressOn("Slot4");
        game.Step(3);
        Assert.True(Slot(3).empty);
        Assert.Equal(1, Slot(4).index);
        // The merge may bring up the discovery panel. It has to be closed first, or slot 8 behind
        // it couldn't take the focus.
        if (game.Driver.Find(DiscoveryPanelBuilder.CloseName) != null) { keys.PressOn(DiscoveryPanelBuilder.CloseName); game.Driver.AdvanceRealSeconds(1); }

        // Read after the merge and just before the sale, so the rise checked below comes after
        // both.
        double money = gm.money;
        keys.PressOn("Slot8");
        keys.PressOn("SellSpot");
        game.Step(2);
        Assert.True(Slot(8).empty);
        Assert.True(gm.money > money);
        // With nothing carried the sell spot and the empty slots take no focus.
        Assert.DoesNotContain(keys.Focus.Candidates(), c => c.Name is "SellSpot" or "Slot8" or "Slot3");
    }

    [Fact]
    public void The_controller_buys_opens_the_settings_switches_tabs_and_goes_back()
    {
        using var game = new GameHarness(welcomeSeen: true);
        game.TapToStart();
        game.Step(2);
        game.Master.money = 1e6;
        var buy = game.Driver.Find(MainScreenButtons.QuickBuyName).GetComponent<UiButton>();

        // Y buys directly, without the focus being moved to the buy button first.
        game.Host.PressPad(PadButtons.Y);
        game.Step(2);
        Assert.Equal(1, buy.Clicks);
        game.Driver.AdvanceRealSeconds(1);

        game.Host.PressPad(PadButtons.Start);
        Assert.True(game.Driver.StepUntil(() => game.Driver.Find("SettingsPanel") != null, 120));
        game.Driver.AdvanceRealSeconds(1);
        game.Host.PressPad(PadButtons.B);
        Assert.True(game.Driver.StepUntil(() => game.Driver.Find("SettingsPanel") == null, 120));
        game.Driver.AdvanceRealSeconds(1);

        Assert.True(game.Driver.Press(QuestsSceneBuilder.ButtonName));
        game.Driver.AdvanceRealSeconds(1);
        var daily = game.Driver.Find(QuestsSceneBuilder.DailyTabName).GetComponent<UiButton>();
        var stages = game.Driver.Find(QuestsSceneBuilder.StagesTabName).GetComponent<UiButton>();
        // The stages tab is compared with its count from before the shoulder press, while the
        // daily tab must have exactly one click, the one from going back with the left shoulder.
        int before = stages.Clicks;
        game.Host.PressPad(PadButtons.RightShoulder);
        game.Driver.AdvanceRealSeconds(0.6);
        game.Host.PressPad(PadButtons.LeftShoulder);
        Assert.Equal(1, daily.Clicks);
        Assert.Equal(before + 1, stages.Clicks);
        // Y reaches nothing under the open panel.
        game.Host.PressPad(PadButtons.Y);
        Assert.Equal(1, buy.Clicks);
    }

    [Fact]
    public void Enter_passes_tap_to_start_and_the_layout_follows_the_focus()
    {
        using var game = new GameHarness(welcomeSeen: true);
        // TapToStart is deliberately not called on the harness, since passing that screen by Enter
        // is what is tested.
        game.Step(2);
        Assert.NotNull(game.Driver.Find("TapToStart"));
        game.Host.PressKey(InputKey.Enter);
        game.Step(2);
        Assert.Null(game.Driver.Find("TapToStart"));

        game.Host.PressKey(InputKey.Tab);
        game.Step(2);
        var shown = game.Engine.Focus.Shown;
        Assert.NotNull(shown);
        var marked = Wyrmhold.Engine.Hosting.LayoutDump.Collect(game.Engine).Where(e => e.Focused).ToList();
        // Single fails on no marked entry as well as on two, so the layout must mark exactly the
        // control that the navigator shows.
        Assert.Equal(shown.Name, Assert.Single(marked).Name);
        Assert.True(game.Driver.Find(FocusFrame.FrameName) != null, "the focus frame is not drawn");
    }
}
