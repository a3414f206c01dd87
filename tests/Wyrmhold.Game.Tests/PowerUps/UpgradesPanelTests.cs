/*
 * Plays the upgrades panel of a running game by pressing buttons by name, then compares the panel,
 * the board, the diamonds and the saved data. OpenPanel leads from the start screen into the
 * panel; a test then sets the diamonds directly, presses, and reads the result. Several tests
 * restart the game through the harness and check the same facts again, which shows that they came
 * back from storage and not from memory. Labels and active flags can be read with the panel
 * closed, so not every check after a restart opens it again.
 */
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.PowerUps;

/// <summary>
/// xUnit creates a new instance for each test case, so each case has its own game, and Dispose ends
/// it even when an assertion fails.
/// </summary>
public sealed class UpgradesPanelTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);
    /// <summary>
    /// Asks the harness on each use instead of keeping a reference, so a test that restarts goes on
    /// with the master the harness holds by then.
    /// </summary>
    private GameMaster Gm => game.Master;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Starts from the start screen, so it must be called again after a restart. Half a second of
    /// real time passes before the window has to be visible.
    /// </summary>
    private void OpenPanel()
    {
        game.TapToStart();
        Assert.True(game.Driver.Press(PowerUpsSceneBuilder.UpgradesButtonName));
        game.Driver.AdvanceRealSeconds(0.5);
        Assert.True(game.Driver.Find(UpgradesPanelBuilder.WindowName).ActiveInHierarchy);
    }

    /// <summary>The object with this name, shown or hidden.</summary>
    private GameObject Find(string name) => game.Ctx.Scene.Find(name);

    /// <summary>
    /// The amounts sit on the edge of the price: 100 buys index 0 and 99 does not, 500 buys index 2
    /// and 499 does not. A refused purchase must leave the slot, the lock, the buy button and the
    /// diamonds as they were.
    /// </summary>
    [Theory]
    [InlineData(0, 100, true)]
    [InlineData(2, 500, true)]
    [InlineData(3, 1000, true)]
    [InlineData(2, 499, false)]
    [InlineData(0, 99, false)]
    public void Buying_a_slot_opens_it_on_the_board_only_with_enough_diamonds(int indexSlot, int gems, bool bought)
    {
        OpenPanel();
        Gm.gems = gems;
        // Slots for sale follow the board's first ten (0 to 9), so price index 2 is board slot 12.
        // The buttons are named by board index, the price table is read by index from zero.
        int board = 10 + indexSlot;
        Assert.True(game.Driver.Press(UpgradesPanelBuilder.BuySlotPrefix + board));
        game.Step();

        var slot = game.Ctx.Board.Slot(board);
        // The lock is the first child of the slot's graphic, and the graphics are children in
        // board order.
        var lockSign = Find("SlotGraphics").GetChild(board).GetChild(0);
        Assert.Equal(bought, slot.ActiveInHierarchy);
        Assert.Equal(!bought, lockSign.ActiveSelf);
        Assert.Equal(!bought, Find(UpgradesPanelBuilder.BuySlotPrefix + board).ActiveSelf);
        // With 500 diamonds and index 2, 500 - 500 leaves 0; with 499 the full 499 must remain.
        Assert.Equal(bought ? gems - UpgradeSlots.slotPrices[indexSlot] : gems, Gm.gems);
        if (!bought) Assert.Equal("Not enough diamonds", Gm.animatorUICanvas.CurrentState);

        // The board's own record keeps a bought slot open in the next game.
        game.Restart();
        Assert.Equal(bought, game.Ctx.Board.Slot(board).ActiveInHierarchy);
        Assert.Equal(!bought, game.Driver.Find("SlotGraphics").GetChild(board).GetChild(0).ActiveSelf);
    }

    [Fact]
    public void A_bought_slot_plays_its_unlock_in_the_panel_while_the_board_has_it_at_once()
    {
        OpenPanel();
        Gm.gems = 100;
        Assert.True(game.Driver.Press(UpgradesPanelBuilder.BuySlotPrefix + 10));
        game.Step();
        var unlock = Find(UpgradesPanelBuilder.SlotUnlockPrefix + 10);
        var mask = unlock.GetChild(0);
        var open = Find(UpgradesPanelBuilder.SlotOpenPrefix + 10);
        // Open, counted and kept from the press on; the animation only shows it.
        Assert.True(game.Ctx.Board.Slot(10).ActiveSelf);
        // Board slots 0 to 10 make eleven.
        Assert.Equal(11, Gm.emptySlotsNumber);
        // The unlock object is shown at once, but its mask, the first child, stays hidden until
        // the animation starts.
        Assert.True(unlock.ActiveInHierarchy);
        Assert.False(open.ActiveSelf);

        // Real time: the panel's wait runs whatever the game clock does.
        game.Engine.Clock.Scale = 0;
        // Stops 0.1 s short of the start, when the mask must still be hidden; the next 0.2 s end
        // 0.1 s past it.
        game.Driver.AdvanceRealSeconds(SlotsAnimations.startTime - 0.1);
        Assert.False(mask.ActiveSelf);
        game.Driver.AdvanceRealSeconds(0.2);
        Assert.True(mask.ActiveSelf);
        Assert.True(unlock.GetComponent<Wyrmhold.Engine.Animation.Animator>().Enabled);
        // Halfway the lock has burst open and the island shows through it.
        game.Driver.AdvanceRealSeconds(SlotsAnimations.stopTime / 2);
        // Both alphas must be strictly between hidden and full. The wide range leaves room for the
        // frame on which the time happens to land.
        Assert.InRange(unlock.Find(UpgradesPanelBuilder.SlotUnlockPrefix + 10 + "Lock").GetComponent<UiImage>().Colour.A, 0.1f, 0.9f);
        Assert.InRange(unlock.Find(UpgradesPanelBuilder.SlotUnlockPrefix + 10 + "Island").GetComponent<UiImage>().Colour.A, 0.1f, 0.9f);
        // The time since the press is now startTime + stopTime + 0.1 s, just past the end, so the
        // unlock has given way to the open picture.
        game.Driver.AdvanceRealSeconds(SlotsAnimations.stopTime / 2);
        Assert.False(unlock.ActiveSelf);
        Assert.False(mask.ActiveSelf);
        Assert.True(open.ActiveInHierarchy);
        game.Engine.Clock.Scale = 1;
    }

    [Fact]
    public void A_quit_during_the_unlock_keeps_the_slot_and_the_next_game_marks_it_open()
    {
        OpenPanel();
        // Exactly enough for two slots, 100 for slot 10 and 250 for slot 11, so the balance read
        // after the restart must be 0.
        Gm.gems = 350;
        Assert.True(game.Driver.Press(UpgradesPanelBuilder.BuySlotPrefix + 10));
        game.Driver.AdvanceRealSeconds(0.6);
        Assert.True(game.Driver.Press(UpgradesPanelBuilder.BuySlotPrefix + 11));
        game.Step();
        game.Restart();

        OpenPanel();
        for (int board = 10; board <= 11; board++)
        {
            Assert.True(game.Ctx.Board.Slot(board).ActiveSelf);
            Assert.False(Find(UpgradesPanelBuilder.SlotUnlockPrefix + board).ActiveSelf);
            Assert.True(Find(UpgradesPanelBuilder.SlotOpenPrefix + board).ActiveInHierarchy);
        }
        // Slot 12 was not bought and serves as the contrast: it must still be for sale.
        Assert.False(Find(UpgradesPanelBuilder.SlotOpenPrefix + 12).ActiveSelf);
        Assert.True(Find(UpgradesPanelBuilder.BuySlotPrefix + 12).ActiveInHierarchy);
        Assert.Equal(0, Gm.gems);
    }

    [Fact]
    public void Tracks_sell_steps_until_the_last_and_the_upgrade_file_brings_them_back()
    {
        // The incubator's row sells steps once level 9 is discovered.
        Gm.lastDragonDiscovered = 8;
        OpenPanel();
        // Two root steps (50 + 60), one double damage step (50) and four incubator steps (700
        // together), 860 in all. Ending at 0 proves that each press was charged.
        Gm.gems = 50 + 60 + 50 + 700;
        Assert.False(Find(PowerUpsSceneBuilder.RootButtonName).ActiveSelf);
        game.Driver.Press("RootUpgradeBuyButton");
        // The first step also brings the power's own button into the game; before it the button is
        // hidden.
        Assert.True(Find(PowerUpsSceneBuilder.RootButtonName).ActiveSelf);
        game.Driver.Press("RootUpgradeBuyButton");
        game.Driver.Press("DoubleDamageUpgradeBuyButton");
        for (int i = 0; i < 4; i++) game.Driver.Press("IncubatorUpgradeBuyButton");

        Assert.Equal(0, Gm.gems);
        // The value is 0.5 plus 0.5 for each step: two steps give 1.5, and the other tests expect
        // 2.5 for four and 5.5 for ten.
        Assert.Equal("1.5", game.Driver.Label("RootUpgradeValue"));
        Assert.Equal("70", game.Driver.Label("RootUpgradeCost"));
        Assert.Equal("80", game.Driver.Label("IncubatorUpgradeValue"));
        Assert.False(Find("IncubatorUpgradeBuyButton").ActiveSelf);
        Assert.True(Find("IncubatorUpgradeMaxLevel").ActiveSelf);
        Assert.False(game.Ctx.incubatorCanActivate);

        // Nothing left to buy: a further press changes nothing; too few diamonds only warns.
        game.Driver.Press("RootUpgradeBuyButton");
        Assert.Equal("Not enough diamonds", Gm.animatorUICanvas.CurrentState);
        // The next step costs 70 and 0 diamonds are left, so progress stays at 2.
        Assert.Equal(2, Gm.upgradeRoot.progress);

        game.Restart();
        // The saved order is an entry kept at zero, then root, double damage and incubator.
        Assert.Equal(new[] { 0, 2, 1, 4 }, SaveLoadManager.LoadUpgradeStats(game.Engine.Data).upgradesProgress);
        Assert.Equal(2, Gm.upgradeRoot.progress);
        Assert.Equal(1, Gm.upgradeDD.progress);
        Assert.Equal("1.5", game.Driver.Label("RootUpgradeValue"));
        Assert.Equal("1.0", game.Driver.Label("DoubleDamageUpgradeValue"));
        Assert.Equal("80", game.Driver.Label("IncubatorUpgradeValue"));
        Assert.True(Find(PowerUpsSceneBuilder.RootButtonName).ActiveSelf);
        Assert.True(Find(PowerUpsSceneBuilder.DoubleDamageButtonName).ActiveSelf);
        Assert.False(Find("IncubatorUpgradeBuyButton").ActiveSelf);
        Assert.False(game.Ctx.incubatorCanActivate);
    }

    [Fact]
    public void The_last_root_step_closes_the_track_and_a_loaded_full_track_shows_closed()
    {
        OpenPanel();
        // The exact price of all ten steps together.
        Gm.gems = 990;
        for (int i = 0; i < 10; i++) game.Driver.Press("RootUpgradeBuyButton");
        Assert.Equal(0, Gm.gems);
        Assert.Equal("5.5", game.Driver.Label("RootUpgradeValue"));
        Assert.Equal("150", game.Driver.Label("RootUpgradeCost"));
        Assert.False(Find("RootUpgradeBuyButton").ActiveSelf);
        Assert.False(Find("RootUpgradeNextLevel").ActiveSelf);
        Assert.True(Find("RootUpgradeMaxLevel").ActiveSelf);

        game.Restart();
        Assert.Equal(10, Gm.upgradeRoot.progress);
        Assert.False(Find("RootUpgradeBuyButton").ActiveSelf);
        Assert.True(Find("RootUpgradeMaxLevel").ActiveSelf);
        Assert.Equal("10", game.Driver.Label("RootUpgradeProgress"));
    }

    [Fact]
    public void Entry_zero_of_the_upgrade_file_is_written_as_zero_and_a_file_without_a_record_leaves_tracks_at_zero()
    {
        // Quitting writes the upgrade file, as the check after the second Quit shows, so the
        // prepared file must be written after this call or it would be replaced.
        game.Quit();
        // The 7 in entry zero belongs to no track and must be 0 after the next save, while the 4
        // must survive as root progress.
        SaveLoadManager.WriteUpgradeStats(game.Engine.Data, new UpgradeStats { upgradesProgress = new[] { 7, 4, 0, 0 } });
        game.CrashRestart();
        Assert.Equal(4, Gm.upgradeRoot.progress);
        Assert.Equal("2.5", game.Driver.Label("RootUpgradeValue"));
        game.Quit();
        Assert.Equal(new[] { 0, 4, 0, 0 }, SaveLoadManager.LoadUpgradeStats(game.Engine.Data).upgradesProgress);

        // Three bytes hold no record; the game must still start, with the tracks at zero.
        File.WriteAllBytes(game.Engine.Data.Resolve(SaveLoadManager.UpgradeStatsFile), new byte[] { 1, 2, 3 });
        game.CrashRestart();
        Assert.Equal(0, Gm.upgradeRoot.progress);
        Assert.False(Find(PowerUpsSceneBuilder.RootButtonName).ActiveSelf);
    }

    [Fact]
    public void The_upgrades_panel_and_the_shop_rest_each_others_button_while_open()
    {
        OpenPanel();
        Assert.False(Find(ShopSceneBuilder.ShopButtonName).GetComponent<UiButton>().Interactable);
        Assert.True(game.Driver.Press(UpgradesPanelBuilder.CloseName));
        // Gives the window time to close; only then is the shop's button usable again.
        game.Driver.AdvanceRealSeconds(1);
        Assert.False(Find(UpgradesPanelBuilder.WindowName).ActiveInHierarchy);
        Assert.True(Find(ShopSceneBuilder.ShopButtonName).GetComponent<UiButton>().Interactable);

        Assert.True(game.Driver.Press(ShopSceneBuilder.ShopButtonName));
        Assert.False(Find(PowerUpsSceneBuilder.UpgradesButtonName).GetComponent<UiButton>().Interactable);
    }
}
