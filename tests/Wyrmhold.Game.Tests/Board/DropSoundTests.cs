/*
 * Drags a dragon to one of several destinations and compares the effects source's play count and
 * last clip with the expected outcome.
 */
using System.Numerics;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Board;

/// <summary>Every way a drop can end makes its own sound, one per drop.</summary>
public class DropSoundTests
{
    /// <summary>
    /// A target of -1 means the sell spot and -2 a point away from the slots; other values are slot
    /// numbers.
    /// </summary>
    [Theory]
    [InlineData("merge", 1, 0, "mergeSound")]
    [InlineData("move", 0, 3, "waterDropSound")]
    [InlineData("swap", 0, 2, "swapDragonSound")]
    [InlineData("sell", 2, -1, "sellDragonSound")]
    [InlineData("nowhere", 0, -2, "dragonBackSound")]
    [InlineData("two of the last level", 4, 5, "dragonBackSound")]
    public void A_drop_plays_the_sound_of_its_outcome(string outcome, int from, int to, string clip)
    {
        // Levels already discovered: a merge is not also the new-dragon fanfare.
        using var f = new MergeFixture(gm => { gm.lastDragonDiscovered = 10; gm.lastDragonUnlocked = 5; });
        int last = f.Gm.MaxLevelDragons - 1;
        // Slots 0 and 1 match for a merge, slot 2 differs for a swap, slot 3 is free, and slots 4
        // and 5 hold the unmergeable last level.
        f.Put(0, 0, 3, -1, last, last);
        var effects = f.Game.Ctx.Sound.effectsSource;
        // Read after the dragons are placed, so the difference counts the drop alone.
        int before = effects.PlayCount;

        Vector2 target = to switch
        {
            -1 => f.Game.Ctx.Board.Slot(DragDropMerge.SellSpot).Transform.Position,
            -2 => f.Game.Engine.Camera.ScreenToWorld(new Vector2(20, 20)),
            _ => f.Slot(to).Transform.Position,
        };
        f.Drag(from, target);

        Assert.True(effects.PlayCount - before == 1, $"{outcome}: {effects.PlayCount - before} sounds");
        Assert.Same(typeof(SoundList).GetField(clip)!.GetValue(f.Game.Ctx.SoundList), effects.LastOneShot);
    }
}
