using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Lessons;

/// <summary>
/// The built-in player's way through the lessons: it does what the overlay on screen shows, by touch only. It taps
/// the control in the overlay's hole, drags the first dragon onto the second when the hand shows a merge, presses
/// the card's own button when there is no hole, and while a lesson steps aside for a panel it presses that panel's
/// way on (the present's open, claim and OK).
/// </summary>
public sealed class FollowLessons : IAutoPlayBehaviour
{
    /// <summary>Controls of panels a lesson waits for, pressed in this order when shown.</summary>
    public readonly List<string> PanelControls = new()
    {
        DailyPresentBuilder.OpenName, DailyPresentBuilder.ClaimName, DailyPresentBuilder.OkName,
    };

    private readonly GameObject holder;
    private int step;

    public FollowLessons(GameObject holder) { this.holder = holder; }

    public bool TryAct(AutoPlayer p)
    {
        if (holder == null || !holder.ActiveInHierarchy) return false;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var go = holder.GetChild(i);
            if (!go.ActiveSelf) continue;
            var overlay = go.GetComponent<TutorialOverlay>();
            if (overlay == null)
            {
                // A lesson of its own (the diamond purchase): its one button is the way on.
                var button = OwnButton(go);
                if (button != null && p.Tap(button.GameObject)) return true;
                continue;
            }
            if (overlay.Holding) return PressPanelControl(p);
            if (overlay.dragTo != null && overlay.target != null) return DragOnto(p, overlay.target, overlay.dragTo);
            if (overlay.autoplaySteps is { Length: > 0 } steps)
            {
                // Each decision presses the next of the panel's controls that takes a press.
                for (int k = 0; k < steps.Length; k++)
                {
                    var name = steps[(step + k) % steps.Length];
                    if (p.Pressable(name) == null) continue;
                    step = (step + k + 1) % steps.Length;
                    return p.Tap(name);
                }
                return false;
            }
            if (overlay.target != null) return p.Tap(overlay.target);
            var own = OwnButton(go);
            return own != null && p.Tap(own.GameObject);
        }
        return false;
    }

    private bool PressPanelControl(AutoPlayer p)
    {
        foreach (var name in PanelControls)
            if (p.Pressable(name) != null && p.Tap(name)) return true;
        return false;
    }

    private static bool DragOnto(AutoPlayer p, GameObject fromSlot, GameObject toSlot)
    {
        if (fromSlot.ChildCount < 2) return false;
        var dragon = fromSlot.GetChild(1);
        var at = p.Engine.Camera.WorldToScreen(dragon.Transform.Position);
        return p.Drag(dragon, at, toSlot.Transform.Position);
    }

    private static UiButton OwnButton(GameObject go)
    {
        var b = go.GetComponent<UiButton>();
        if (b != null && b.IsActiveAndEnabled && b.Interactable) return b;
        for (int i = 0; i < go.ChildCount; i++)
        {
            var hit = OwnButton(go.GetChild(i));
            if (hit != null) return hit;
        }
        return null;
    }
}
