/*
 * Drives the settings panel's number notation and reduced motion through a running game and checks
 * what the player then sees. Each test works on one harness, whose engine preferences outlive
 * Restart, so a restart shows whether a choice was stored. OpenSettings leaves the panel open for
 * the button presses, and Caption reads back what a button says. The range test skips the panel:
 * it writes raw numbers into the preferences and restarts, because the stored values are read at
 * start.
 */
using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Interface;

/// <summary>The settings' number notation and reduced motion: what they change, that they are kept, and a bad stored value.</summary>
public sealed class DisplaySettingsTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);

    public void Dispose() => game.Dispose();

    private void OpenSettings()
    {
        game.TapToStart();
        game.Step(2);
        Assert.True(game.Driver.Press("SettingsButton"));
        game.Driver.AdvanceRealSeconds(0.5);
    }

    /// <summary>
    /// The label is looked up by the button's own name with "Text" added, so renaming either object
    /// in the builder breaks this lookup.
    /// </summary>
    private string Caption(string button) => game.Driver.Find(button + "Text").GetComponent<UiLabel>().Text;

    [Fact]
    public void The_notation_button_goes_round_and_the_counters_and_prices_follow_at_once_and_after_a_restart()
    {
        game.Master.money = 15_000;
        OpenSettings();
        Assert.Equal("15,000", game.HudText("MoneyText"));
        Assert.Equal("15,000", Caption(DisplaySettingsBuilder.NotationButtonName));

        // Three presses make one full round from the plain form: 15,000 becomes 1.50e4, then
        // 15.0e3, then 15,000 again. Caption and counter are read after the same two frames, so a
        // counter that lags behind the button fails.
        var seen = new List<(string Button, string Money)>();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(game.Driver.Press(DisplaySettingsBuilder.NotationButtonName));
            game.Step(2);
            seen.Add((Caption(DisplaySettingsBuilder.NotationButtonName), game.HudText("MoneyText")));
        }
        Assert.Equal(new[] { "1.50e4", "15.0e3", "15,000" }, seen.Select(s => s.Button));
        Assert.Equal(new[] { "1.50e4", "15.0e3", "15,000" }, seen.Select(s => s.Money));

        // Engineering is kept for the next start, and the quick buy's price is written in it there.
        Assert.True(game.Driver.Press(DisplaySettingsBuilder.NotationButtonName));
        Assert.True(game.Driver.Press(DisplaySettingsBuilder.NotationButtonName));
        game.Restart();
        game.TapToStart();
        game.Master.money = 2_500_000;
        game.Master.lastDragonUnlocked = 12;
        game.Step(40);
        // The notation itself is checked because 2.50e6 can't tell the two exponent forms apart: 6
        // is already a multiple of three.
        Assert.Equal(NumberNotation.Engineering, game.Ctx.Notation);
        Assert.Equal("2.50e6", game.HudText("MoneyText"));
        var cost = game.Driver.Find(MainScreenButtons.QuickBuyName + "Cost").GetComponent<UiLabel>().Text;
        Assert.Matches(@"^\d+(\.\d+)?e(3|6)$", cost);
    }

    /// <summary>
    /// Both preferences receive the same number. Below the range, -1 gives the first notation and
    /// motion left on; above it, 3 and int.MaxValue give the last notation and reduced motion. The
    /// notation preference must also hold the corrected number after the restart.
    /// </summary>
    [Theory]
    [InlineData(-1, NumberNotation.Letters, false)]
    [InlineData(3, NumberNotation.Engineering, true)]
    [InlineData(int.MaxValue, NumberNotation.Engineering, true)]
    public void A_stored_choice_out_of_range_reads_as_the_nearest_sound_one(int stored, NumberNotation notation, bool reduced)
    {
        game.Engine.Prefs.SetInt(DisplaySettings.NotationKey, stored);
        game.Engine.Prefs.SetInt(DisplaySettings.ReducedMotionKey, stored);
        game.Restart();
        Assert.Equal(notation, game.Ctx.Notation);
        Assert.Equal(reduced, game.Ctx.reducedMotion);
        Assert.Equal((int)notation, game.Engine.Prefs.GetInt(DisplaySettings.NotationKey));
    }

    [Fact]
    public void Reduced_motion_fades_the_sliding_panels_in_place_and_stills_the_pulses()
    {
        OpenSettings();
        Assert.Equal("Off", Caption(DisplaySettingsBuilder.MotionButtonName));
        Assert.True(game.Driver.Press(DisplaySettingsBuilder.MotionButtonName));
        Assert.Equal("On", Caption(DisplaySettingsBuilder.MotionButtonName));
        Assert.True(game.Ctx.reducedMotion);
        Assert.Equal(1, game.Engine.Prefs.GetInt(DisplaySettings.ReducedMotionKey));
        game.Host.PressBack();
        game.Driver.AdvanceRealSeconds(1);

        // The shop: a few frames into its opening the window stands in its open place, half faded in.
        var window = game.Ctx.Scene.Find(ShopSceneBuilder.ShopWindowName);
        var rect = window.GetComponent<UiRect>();
        Assert.True(game.Driver.Press(ShopSceneBuilder.ShopButtonName));
        game.Step(6);
        // The height is taken six frames into the opening and must be exactly the same a second
        // later. A window still sliding at this point would end at another height.
        float openY = rect.AnchoredPosition.Y;
        Assert.InRange(window.Alpha, 0.05f, 0.99f);
        game.Driver.AdvanceRealSeconds(1);
        Assert.Equal(openY, rect.AnchoredPosition.Y);
        Assert.Equal(1f, window.Alpha);
        game.Host.PressBack();
        game.Driver.AdvanceRealSeconds(1);

        // After a restart (the choice is kept) the pulse of "Tap to start" keeps its size and fades instead.
        game.Restart();
        Assert.True(game.Ctx.reducedMotion);
        var pulsing = game.Driver.Find("TapToStartText");
        var alphas = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            game.Step();
            Assert.Equal(Vector2.One, pulsing.Transform.LocalScale);
            alphas.Add(pulsing.Alpha);
        }
        // The fade must span more than 0.1 over the 90 frames, so a text that merely stands still
        // doesn't pass.
        Assert.True(alphas.Max() - alphas.Min() > 0.1f, "the pulse became no fade at all");

        // A merge's matching dragons keep their size while one is dragged (their runes mark them).
        game.TapToStart();
        game.Step(2);
        game.Ctx.Board.PlaceDragon(0, 3);
        game.Ctx.Board.PlaceDragon(0, 4);
        game.Step();
        var slot = game.Ctx.Board.dragonSlots[3];
        // Child 1 of a slot is the dragon standing on it. This one matches the dragon about to be
        // dragged, so it is the one that would pulse.
        var other = game.Ctx.Board.dragonSlots[4].GetChild(1);
        var scale = other.Transform.LocalScale;
        game.Host.PointerDown(game.Driver.ScreenPointOf(slot.GetChild(1)));
        game.Step();
        game.Host.PointerMove(game.Driver.ScreenPointOf(slot.GetChild(1)) + new Vector2(0, 60));
        game.Step(30);
        Assert.Equal(scale, other.Transform.LocalScale);
        // Released over its own slot, the drag ends without a merge.
        game.Host.PointerUp(game.Driver.ScreenPointOf(slot));
        game.Step();
    }
}
