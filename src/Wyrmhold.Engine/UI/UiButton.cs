using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.UI;

/// <summary>
/// A pressable interface element. A click (press and release over it, without a drag) runs first the ordered
/// scene-bound actions that are switched on, then the listeners added at run time. A button that is not
/// <see cref="Interactable"/> still blocks the pointer but does nothing, and shows its disabled look on the
/// image of its object.
/// </summary>
public class UiButton : Component, IPointerHandler
{
    /// <summary>An action bound to the button when the scene is built; it can be switched off and on by index.</summary>
    public sealed class BoundAction : ICopiedWithObject
    {
        public string Name = "";
        public Action Call = null!;
        public bool Enabled = true;

        // A copied button gets its own actions, calling into the copied tree (a row's Buy calls the copied row).
        object ICopiedWithObject.CopyForCopiedObject(Func<object?, object?> copyValue) =>
            new BoundAction { Name = Name, Enabled = Enabled, Call = (Action)copyValue(Call)! };
    }

    private readonly List<Action> listeners = new();
    public readonly List<BoundAction> Actions = new();
    public bool Interactable = true;
    public Rgba PressedTint = new(0.82f, 0.82f, 0.82f, 1f);
    public Rgba DisabledTint = new(0.6f, 0.6f, 0.6f, 0.85f);
    public bool Pressed { get; private set; }
    /// <summary>Number of clicks handled (tests and scripted players read it).</summary>
    public int Clicks { get; private set; }

    bool IPointerHandler.AcceptsPointer => true;

    public void AddListener(Action a) { if (a != null) listeners.Add(a); }
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public BoundAction Bind(string name, Action call)
    {
        var b = new BoundAction { Name = name, Call = call };
        Actions.Add(b);
        return b;
    }

    public void SetActionEnabled(int index, bool enabled)
    {
        if (index >= 0 && index < Actions.Count) Actions[index].Enabled = enabled;
    }

    /// <summary>Runs the click as a press would (used by code paths that "press" a button).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Clicks++;
        // Snapshot: an action may add or remove listeners.
        var bound = Actions.Count == 0 ? Array.Empty<BoundAction>() : Actions.ToArray();
        // Each action is the game's own code: one that throws is reported and the others still run.
        foreach (var b in bound)
        {
            if (!b.Enabled || b.Call == null) continue;
            try { b.Call(); } catch (Exception e) { FrameFaults.Report(this, $"click action {b.Name}", e); }
        }
        if (listeners.Count > 0)
            foreach (var l in listeners.ToArray())
            {
                try { l(); } catch (Exception e) { FrameFaults.Report(this, "click listener", e); }
            }
    }

    void IPointerHandler.OnPointerDown(PointerEvent e) { if (Interactable) Pressed = true; }
    void IPointerHandler.OnPointerUp(PointerEvent e) => Pressed = false;
    void IPointerHandler.OnPointerClick(PointerEvent e) => Click();

    protected internal override void OnDisabled() => Pressed = false;

    protected internal override void OnUpdate()
    {
        // Components leave only with their object: the image found once is the image.
        var img = image is not null ? image : image = GameObject.GetComponent<UiImage>();
        if (img != null) img.StateTint = !Interactable ? DisabledTint : Pressed ? PressedTint : Rgba.White;
    }

    private UiImage? image;

    protected internal override void OnCopied(Component original)
    {
        image = null;
        // Run-time listeners belong to the original; scene-bound actions are copied with the object.
        listeners.Clear();
        Pressed = false;
        Clicks = 0;
    }
}
