/*
 * Follows a discovery from the merge that causes it, through the pausing panel, to the entry lit
 * in the dragon book. A merge opens the panel and stops the game clock; closing it resumes play
 * and marks the book, unless something else still holds a pause. Other tests compare the strength
 * shown in the two panels and check the book's starting colours and page turns.
 */
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Board;

public class MergeDiscoveryPanelTests
{
    private static void Close(MergeFixture f)
    {
        Assert.True(f.Game.Driver.Press(DiscoveryPanelBuilder.CloseName));
        // Advances real time because the game clock may stand at zero while the panel is up.
        f.Game.Driver.AdvanceRealSeconds(0.6);
    }

    [Fact]
    public void Each_discovery_opens_the_paused_panel_and_each_close_resumes_and_marks_the_book()
    {
        using var f = new MergeFixture();
        var panel = f.Scene.Find(DiscoveryPanelBuilder.PanelName);
        var unlock = panel.GetComponent<UnlockDragon>();
        // Two dragons of index 0 merge into index 1, which then matches the dragon on slot 2 for a
        // second discovery.
        f.Put(0, 0, 1);

        f.DragTo(1, 0);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(0f, f.Game.Engine.Clock.Scale);
        Assert.Equal(1, f.Gm.gameIsPaused);
        Assert.Equal("Zoey", f.Game.Driver.Label("UnlockDragonName"));
        // The entry stays dark while the panel is open; closing marks it.
        Assert.False(f.Game.Ctx.DragonTree.IsDiscovered(1));
        Close(f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, f.Game.Engine.Clock.Scale);
        Assert.Equal(0, f.Gm.gameIsPaused);
        Assert.True(f.Game.Ctx.DragonTree.IsDiscovered(1));
        Assert.Equal("Zoey", f.Scene.Find("DragonTreeName2").GetComponent<UiLabel>().Text);

        // Slot 0 now holds index 1, so this merge makes index 2.
        f.DragTo(2, 0);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal("Rebyx", f.Game.Driver.Label("UnlockDragonName"));
        Close(f);
        Assert.Equal(2, unlock.TimesShown);
        Assert.True(f.Game.Ctx.DragonTree.IsDiscovered(2));
        Assert.False(f.Game.Ctx.DragonTree.IsDiscovered(3));
        Assert.Equal(1f, f.Game.Engine.Clock.Scale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    public void The_new_dragon_panel_and_the_details_show_one_figure_for_the_dragon_s_strength(int index)
    {
        // Progress stops one short of the tested index, so merging two dragons of index - 1
        // discovers it. With 16, two of index 15 make index 16.
        using var f = new MergeFixture(beforeLoad: gm => { gm.lastDragonDiscovered = index - 1; gm.lastDragonUnlocked = index - 1; });
        f.Game.Ctx.Board.PlaceDragon(index - 1, 0);
        f.Game.Ctx.Board.PlaceDragon(index - 1, 1);
        f.Game.Step();
        f.DragTo(1, 0);
        string shown = f.Game.Driver.Label("UnlockDragonPower");
        Assert.Equal(Format.FormatNumber(DragonStats.ShownPower(f.Gm.dragonsStats[index].Attack), NumberNotation.Letters), shown);
        Close(f);

        f.Game.Ctx.DragonTree.UpdateBookBetweenPlays();
        f.Scene.Find(DragonTreeBuilder.PanelName).SetActive(true);
        f.Game.Step(30);
        var entry = f.Scene.Find("DragonTreeEntry" + (index + 1)).GetComponent<UnicornDetails>();
        entry.DetailsPanel();
        f.Game.Step();
        // The details label carries leading padding that the discovery panel lacks, so it is
        // trimmed before comparing.
        Assert.Equal(shown, f.Game.Driver.Label(DragonDetailsBuilder.AttackName).Trim());
    }

    [Fact]
    public void Closing_while_paused_twice_neither_resumes_nor_marks_the_book()
    {
        using var f = new MergeFixture();
        f.Put(0, 0);
        f.DragTo(1, 0);
        // Pauses are counted: the panel holds one and this adds a second, so a single close must
        // not restart the clock.
        f.Gm.PauseTime();
        Assert.Equal(2, f.Gm.gameIsPaused);
        Close(f);
        Assert.Equal(0f, f.Game.Engine.Clock.Scale);
        Assert.Equal(2, f.Gm.gameIsPaused);
        // The book entry waits as well, although the panel's close button was pressed.
        Assert.False(f.Game.Ctx.DragonTree.IsDiscovered(1));
    }

    [Fact]
    public void The_book_starts_with_every_discovered_entry_in_colour_and_turns_its_pages()
    {
        using var f = new MergeFixture(beforeLoad: gm => gm.lastDragonDiscovered = 5);
        var tree = f.Game.Ctx.DragonTree;
        // Of the 48 entries, indexes 0 to 5 are lit and the rest are dark.
        for (int i = 0; i < 48; i++) Assert.Equal(i <= 5, tree.IsDiscovered(i));
        Assert.Equal("Daisy", f.Scene.Find("DragonTreeName6").GetComponent<UiLabel>().Text);
        Assert.Equal("???", f.Scene.Find("DragonTreeName7").GetComponent<UiLabel>().Text);

        Assert.True(f.Game.Driver.Press(MainScreenButtons.TreeButtonName));
        f.Game.Driver.AdvanceRealSeconds(0.5);
        // Asking for the page already shown starts no turn.
        tree.ChangeTo(0);
        Assert.False(tree.Flipping);
        Assert.True(f.Game.Driver.Press("DragonTreeBookmarkButton3"));
        Assert.True(tree.Flipping);
        f.Game.Driver.AdvanceRealSeconds(0.5);
        // Bookmark 3 leads to page index 2.
        Assert.Equal(2, tree.CurrentPageIndex);
        Assert.True(f.Scene.Find("DragonTreePage3").ActiveSelf);
        Assert.False(f.Scene.Find("DragonTreePage1").ActiveSelf);
        Assert.True(f.Scene.Find("DragonTreeBookmark3").ActiveSelf);
        Assert.False(f.Scene.Find("DragonTreeBookmark1").ActiveSelf);
        // Lets the pause between turns run out before asking for the next page.
        f.Game.Driver.AdvanceRealSeconds(1);
        tree.ChangeTo(1);
        f.Game.Driver.AdvanceRealSeconds(0.5);
        Assert.Equal(1, tree.CurrentPageIndex);
        Assert.False(f.Scene.Find("DragonTreePage3").ActiveSelf);
        // The page turned away must get its full scale back even though it is hidden, ready to be
        // shown again.
        Assert.Equal(System.Numerics.Vector2.One, f.Scene.Find("DragonTreePage3").Transform.LocalScale);
    }
}
