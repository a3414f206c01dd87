/*
 * Tests that an entry of the dragon book opens the details panel only for a discovered dragon, and
 * that the panel shows that dragon's data. Entry names count levels from 1 while the database
 * arrays count from 0, so entry 6 is checked against index 5. The panel is shared by the entries
 * and must be filled anew at each opening.
 */
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Board;

[Collection(GameSceneCollection.Name)]
public sealed class DragonDetailsTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_discovered_entry_opens_its_details_and_a_locked_one_stays_shut()
    {
        game.TapToStart();
        // The value is the highest discovered index, so 5 opens levels 1 to 6. Setting it does not
        // redraw the book, hence the update that follows.
        game.Master.lastDragonDiscovered = 5;
        DragonTree.instance.UpdateBookBetweenPlays();
        game.Ctx.Scene.Find(DragonTreeBuilder.PanelName).SetActive(true);
        game.Step(30);

        // Level 7 is not discovered: its entry does nothing.
        game.Driver.Press("DragonTreeEntry7");
        Assert.Null(game.Driver.Find(DragonDetailsBuilder.PanelName));

        Assert.True(game.Driver.Press("DragonTreeEntry6"));
        Assert.NotNull(game.Driver.Find(DragonDetailsBuilder.PanelName));
        var d = game.Driver;
        Assert.Equal(DragonsDataBase.dragonName[5], d.Label(DragonDetailsBuilder.NameName));
        Assert.Equal("6", d.Label(DragonDetailsBuilder.LevelName));
        Assert.Equal("Water", d.Label(DragonDetailsBuilder.RaceName));
        Assert.Equal("Rare", d.Label(DragonDetailsBuilder.RarityName));
        // The attack label is padding plus the formatted number, so the expected text is built
        // from the same two pieces.
        Assert.Equal(ValueTexts.AttackPadding + Format.FormatNumber(DragonsDataBase.dragonPower[5]), d.Label(DragonDetailsBuilder.AttackName));
        Assert.Same(game.Master.dragonsStats[5].DragonPng,
            game.Ctx.Scene.Find(DragonDetailsBuilder.ImageName).GetComponent<Wyrmhold.Engine.UI.UiImage>().Sprite);

        // Another entry fills the same panel with its own dragon.
        game.Ctx.Scene.Find(DragonDetailsBuilder.PanelName).SetActive(false);
        game.Step();
        Assert.True(game.Driver.Press("DragonTreeEntry1"));
        Assert.Equal(DragonsDataBase.dragonName[0], d.Label(DragonDetailsBuilder.NameName));
        Assert.Equal("Fire", d.Label(DragonDetailsBuilder.RaceName));
        Assert.Equal("Common", d.Label(DragonDetailsBuilder.RarityName));
    }
}
