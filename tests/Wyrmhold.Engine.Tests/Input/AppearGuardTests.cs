using System.Numerics;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Tests.Input;

/// <summary>A tap meant for a button never lands on a panel that opened under the waiting pointer a moment before.</summary>
public class AppearGuardTests
{
    private sealed class Stage
    {
        public readonly EngineFixture F = new();
        public readonly UiButton Below, Cover;

        public Stage()
        {
            Below = F.Button("Below", F.Canvas("Low", 0), new Vector2(540, 960), new Vector2(300, 200));
            Cover = F.Button("Cover", F.Canvas("High", 10), new Vector2(540, 960), new Vector2(600, 400));
            Cover.GameObject.SetActive(false);
            F.Step();
        }

        public Vector2 Point => F.Driver.ScreenPointOf(Below.GameObject);

        /// <summary>The pointer rests on the lower button; the cover appears over it.</summary>
        public void CoverUnderStillPointer()
        {
            F.Host.PointerMove(Point);
            F.Step(3);
            Cover.GameObject.SetActive(true);
            F.Step();
        }

        public void Tap() { F.Host.QuickTap(Point); F.Step(); }
    }

    [Theory]
    // Real seconds between the cover's appearing and the tap, and whether the cover takes it.
    [InlineData(0.0, false)]
    [InlineData(0.2, false)]
    [InlineData(0.5, true)]
    public void What_appears_under_the_still_pointer_takes_a_tap_only_after_the_guard(double after, bool coverClicked)
    {
        var s = new Stage();
        s.CoverUnderStillPointer();
        s.F.Driver.AdvanceRealSeconds(after);
        s.Tap();
        Assert.Equal(coverClicked ? 1 : 0, s.Cover.Clicks);
        // The swallowed tap never reaches what lies under the cover either.
        Assert.Equal(0, s.Below.Clicks);
    }

    [Fact]
    public void A_pointer_moved_onto_a_new_element_presses_it_at_once()
    {
        var s = new Stage();
        s.F.Host.PointerMove(s.Point + new Vector2(0, 300));
        s.F.Step();
        s.Cover.GameObject.SetActive(true);
        s.F.Step();
        s.Tap();
        Assert.Equal(1, s.Cover.Clicks);
    }

    [Fact]
    public void What_a_closing_panel_uncovers_is_no_new_element()
    {
        var s = new Stage();
        s.CoverUnderStillPointer();
        s.F.Driver.AdvanceRealSeconds(0.5);
        s.Cover.GameObject.SetActive(false);
        s.F.Step();
        s.Tap();
        Assert.Equal(1, s.Below.Clicks);
    }
}
