using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

// The pulses: while a dragon is dragged every dragon of its level grows and shrinks over its shown rune.
public partial class DragDropMerge
{
    /// <summary>How much a pulsing dragon grows at the top of its pulse.</summary>
    public const float PulseGrowth = 1.3f;

    private void StartPulses()
    {
        var own = SlotRecord(OwnSlot);
        if (own == null) return;
        int matched = 0, lastMatch = -1;
        for (int i = 0; i < BoardSlots; i++)
        {
            var s = SlotAt(i);
            var rec = SlotRecord(s);
            if (rec == null || rec.index != own.index || s.ChildCount == 0) continue;
            var dragon = s.GetChild(s.ChildCount - 1);
            currentLocalScale = dragon.Transform.LocalScale;
            // With reduced motion the runes alone mark the dragons of the level.
            if (!GameObject.ReducedMotion) Engine.Tweens.Scale(dragon, currentLocalScale * PulseGrowth, effectStepDuration).SetLoops(-1);
            this.Context.pulsingDragons.Add(dragon);
            RuneUnder(i)?.SetActive(true);
            matched++;
            lastMatch = i;
        }
        if (matched == 1) RuneUnder(lastMatch)?.SetActive(false);
    }

    private void EndPulses()
    {
        isDragged = false;
        var pulsing = this.Context.pulsingDragons;
        foreach (var d in pulsing)
            if (d != null) Engine.Tweens.KillAllOf(d, false);
        pulsing.Clear();
        var own = SlotRecord(OwnSlot);
        for (int i = 0; i < BoardSlots; i++)
        {
            var s = SlotAt(i);
            var rec = SlotRecord(s);
            if (own != null && rec != null && rec.index == own.index && s.ChildCount > 0)
                s.GetChild(s.ChildCount - 1).Transform.LocalScale = currentLocalScale;
        }
        for (int i = 0; i < BoardSlots; i++) RuneUnder(i)?.SetActive(false);
    }
}
