/*
 * Tests the colouring of the dragon book's entries and the turning of its pages. The first test
 * works on the tree directly, while the page test presses real buttons and lets each turn settle
 * before the next. Entries and pages are indexed from zero, though the button names count from
 * one.
 */
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Board;

public sealed class DragonTreeTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);

    public void Dispose() => game.Dispose();

    private void PressAndWait(string button)
    {
        Assert.True(game.Driver.Press(button), button);
        // Waits 0.2 seconds beyond the bookmark rest, so the next press does not fall within it.
        game.Driver.AdvanceRealSeconds(DragonTree.BookmarkRest + 0.2);
    }

    [Fact]
    public void Entries_marked_before_the_book_first_opens_stay_lit_and_the_rest_stay_dark_until_discovered()
    {
        var gm = game.Master;
        gm.lastDragonDiscovered = 3;
        // Marks the entries while the panel is still hidden; its first showing must not darken
        // them again.
        game.Ctx.DragonTree.UpdateBookBetweenPlays();
        game.Ctx.Scene.Find(DragonTreeBuilder.PanelName).SetActive(true);
        game.Step(2);

        Wyrmhold.Engine.Graphics.Rgba Tint(int index) => game.Ctx.DragonTree.dragons[index].GetComponent<Wyrmhold.Engine.UI.UiImage>().Colour;
        for (int i = 0; i <= 3; i++) Assert.Equal(Wyrmhold.Engine.Graphics.Rgba.White, Tint(i));
        Assert.Equal(ChangeColorDragon.Dark, Tint(4));
        // Lights the newly discovered index 4 and must leave index 5 dark.
        game.Ctx.DragonTree.UpdateBook(4);
        Assert.Equal(Wyrmhold.Engine.Graphics.Rgba.White, Tint(4));
        Assert.Equal(ChangeColorDragon.Dark, Tint(5));
    }

    /// <summary>
    /// The number is the zero-based page expected last: bookmark 2 gives page 1, and the star gives
    /// page 7, where a second press keeps it.
    /// </summary>
    public static TheoryData<string[], int> Turns => new()
    {
        { new[] { "DragonTreeBookmarkButton8", "DragonTreeBookmarkButton1", "DragonTreeTopTierButton" }, 7 },
        { new[] { "DragonTreeTopTierButton" }, 7 },
        { new[] { "DragonTreeBookmarkButton4", "DragonTreeTopTierButton", "DragonTreeBookmarkButton2" }, 1 },
        { new[] { "DragonTreeTopTierButton", "DragonTreeTopTierButton" }, 7 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Any_order_of_bookmarks_and_the_star_ends_on_one_whole_page_with_its_bookmark(string[] presses, int page)
    {
        game.TapToStart();
        Assert.True(game.Driver.Press("DragonTreeButton"));
        game.Driver.AdvanceRealSeconds(0.6);
        foreach (var p in presses) PressAndWait(p);

        var tree = game.Ctx.DragonTree;
        Assert.False(tree.Flipping);
        Assert.Equal(page, tree.CurrentPageIndex);
        for (int i = 0; i < tree.pages.Length; i++)
        {
            Assert.Equal(i == page, tree.pages[i].ActiveSelf);
            Assert.Equal(i == page, tree.bookmarks[i].ActiveSelf);
        }
        // Full width shows that the last turn ran to its end.
        Assert.Equal(1f, tree.pages[page].Transform.LocalScale.X, 3);
    }
}
