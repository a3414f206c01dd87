/*
 * Tests the details panel that opens from an entry of the dragon book, both what it shows and what
 * its buy button does. Each test sets the discovery progress on the game master, refreshes the
 * book, shows it and lets frames run before pressing an entry. Entry names count from one while
 * the data tables and progress fields count from zero, so entry 6 shows index 5.
 */
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Board;

public sealed class DragonDetailsTests : IDisposable
{
    private readonly GameHarness game = new(welcomeSeen: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_discovered_entry_opens_its_details_and_a_locked_one_stays_shut()
    {
        game.TapToStart();
        // Index 5 is the highest discovered, so entries 1 to 6 open and entry 7 does not.
        game.Master.lastDragonDiscovered = 5;
        game.Ctx.DragonTree.UpdateBookBetweenPlays();
        game.Ctx.Scene.Find(DragonTreeBuilder.PanelName).SetActive(true);
        game.Step(30);

        // Level 7 is not discovered: its entry does nothing.
        game.Driver.Press("DragonTreeEntry7");
        // The press result is left unchecked; the missing panel is the proof.
        Assert.Null(game.Driver.Find(DragonDetailsBuilder.PanelName));

        Assert.True(game.Driver.Press("DragonTreeEntry6"));
        Assert.NotNull(game.Driver.Find(DragonDetailsBuilder.PanelName));
        var d = game.Driver;
        Assert.Equal(DragonsDataBase.dragonName[5], d.Label(DragonDetailsBuilder.NameName));
        Assert.Equal("6", d.Label(DragonDetailsBuilder.LevelName));
        Assert.Equal("Water", d.Label(DragonDetailsBuilder.RaceName));
        Assert.Equal("Rare", d.Label(DragonDetailsBuilder.RarityName));
        // The label is the padding followed by the shown power in letter notation, not the raw
        // attack value.
        Assert.Equal(ValueTexts.AttackPadding + Format.FormatNumber(DragonStats.ShownPower(game.Master.dragonsStats[5].Attack), NumberNotation.Letters), d.Label(DragonDetailsBuilder.AttackName));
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
    /// <summary>
    /// A null notice means the buy button must be absent; an empty one means the purchase succeeds
    /// and no notice is checked.
    /// </summary>
    [Theory]
    [InlineData(2, 10_000.0, true, "")] // unlocked: one more on the first free slot, for its price
    [InlineData(2, 10.0, false, "Not Enough Money")]
    [InlineData(4, 10_000.0, false, null)] // discovered above what coins buy: no buy button
    public void The_details_panel_buys_one_more_of_a_dragon_the_coins_can_buy(int index, double money, bool bought, string notice)
    {
        game.TapToStart();
        game.Master.lastDragonDiscovered = 5;
        // Index 2 is the highest that coins buy, so index 4 is discovered but has no buy button.
        game.Master.lastDragonUnlocked = 2;
        game.Ctx.DragonTree.UpdateBookBetweenPlays();
        game.Ctx.Scene.Find(DragonTreeBuilder.PanelName).SetActive(true);
        game.Step(30);
        Assert.True(game.Driver.Press("DragonTreeEntry" + (index + 1)));
        game.Step();
        // Set after the panel has opened, so the purchase must go by the balance at the press.
        game.Master.money = money;
        int boughtBefore = game.Master.nrOfDragonsBought[index];

        bool shown = game.Driver.Find(DragonDetailsBuilder.BuyName) != null;
        Assert.Equal(notice != null, shown);
        if (!shown) return;
        Assert.True(game.Driver.Press(DragonDetailsBuilder.BuyName));
        game.Step();
        // The board holds no dragons yet, so a bought one lands on slot 0.
        var slot = game.Ctx.Board.Behaviour(0).slot;
        Assert.Equal(bought, !slot.empty && slot.index == index);
        // A refused purchase must leave both the coins and the bought count as they were.
        Assert.Equal(bought ? money - DragonsDataBase.dragonPrice[index] : money, game.Master.money);
        Assert.Equal(boughtBefore + (bought ? 1 : 0), game.Master.nrOfDragonsBought[index]);
        if (!bought) Assert.Equal(notice, game.Master.animatorUICanvas.CurrentState);
    }
}
