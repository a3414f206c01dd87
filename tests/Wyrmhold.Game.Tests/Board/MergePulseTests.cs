/*
 * Checks the hints shown while a dragon is held: runes and pulses for matching dragons, the
 * visible sell spot and the merge preview beside a match. The tests hold a dragon part-way through
 * a drag, inspect the scene, then release it and check that the hints are undone.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Board;

public class MergePulseTests
{
    private static int RunesShown(MergeFixture f)
    {
        // The rune container has one child for each board slot, in slot order.
        var runes = f.Scene.FindWithTag(BoardNames.RuneTag);
        int n = 0;
        for (int i = 0; i < DragDropMerge.BoardSlots; i++) if (runes.GetChild(i).ActiveSelf) n++;
        return n;
    }

    /// <summary>
    /// A lone dragon pulses but gets no rune, as it has no partner; with two or three, the dragged
    /// one is counted too.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Dragging_shows_a_rune_and_a_pulse_under_every_dragon_of_its_level(int sameLevel, int runes)
    {
        using var f = new MergeFixture();
        // The odd dragon comes last, so its slot number equals sameLevel: 2 gives levels 4, 4, 2.
        var levels = new List<int> { 4, 4, 4 }.Take(sameLevel).Concat(new[] { 2 }).ToArray();
        f.Put(levels);
        // Taken before the pulse starts, to prove that releasing restores the exact scales.
        var scales = Enumerable.Range(0, levels.Length).Select(i => f.DragonOn(i).Transform.LocalScale).ToArray();
        var sell = f.Scene.Find(BoardNames.SellTarget).GetComponent<SpriteRenderer>();

        // A point away from the slots, so no merge preview interferes.
        f.Hold(0, new Vector2(0, -4.5f));
        f.Game.Step(10);

        Assert.True(f.Game.Ctx.somethingIsDragged);
        Assert.Equal(1f, sell.Colour.A);
        Assert.Equal(runes, RunesShown(f));
        for (int i = 0; i < sameLevel; i++) Assert.True(f.Game.Engine.Tweens.IsTweening(f.DragonOn(i)), $"dragon {i} pulses");
        Assert.False(f.Game.Engine.Tweens.IsTweening(f.DragonOn(sameLevel)));
        Assert.Equal(sameLevel, f.Game.Ctx.pulsingDragons.Count);

        f.Release();

        Assert.False(f.Game.Ctx.somethingIsDragged);
        Assert.Equal(0f, sell.Colour.A);
        Assert.Equal(0, RunesShown(f));
        for (int i = 0; i < levels.Length; i++)
        {
            Assert.False(f.Game.Engine.Tweens.IsTweening(f.DragonOn(i)));
            Assert.Equal(scales[i], f.DragonOn(i).Transform.LocalScale);
        }
    }

    [Fact]
    public void Hovering_near_a_same_level_dragon_shows_the_merge_preview_and_moving_away_undoes_it()
    {
        using var f = new MergeFixture();
        f.Put(1, 1);
        var centre = f.Slot(1).Transform.Position;
        var standing = f.DragonOn(1);
        var dragged = f.DragonOn(0);

        f.Hold(0, centre + new Vector2(0.2f, 0.2f));
        // The preview sets the pair side by side, half a unit either way from the slot's centre,
        // whatever the pointer's exact offset.
        Assert.Equal(centre + new Vector2(0.5f, 0), standing.Transform.Position);
        Assert.Equal(centre - new Vector2(0.5f, 0), dragged.Transform.Position);

        f.Game.Host.PointerMove(f.Game.Engine.Camera.WorldToScreen(new Vector2(0, -4.5f)));
        f.Game.Step();
        Assert.Equal(centre, standing.Transform.Position);
        f.Release();
        // Released away from a slot, the dragon returns home and no merge happens.
        Assert.Equal(f.Slot(0).Transform.Position, dragged.Transform.Position);
    }
}
