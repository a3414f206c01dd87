using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// The keyboard of the desktop, in one place. Every key that went down this frame runs its command, in the order
/// pressed. Escape is the back key: it closes the topmost open panel (the layers top first, the later panel of a
/// layer first), cancels the exit question when that is what is up, and asks "Leave the game?" when nothing is open.
/// Other keys are bound with <see cref="Bind"/>.
/// </summary>
public sealed class KeyCommands : Component
{
    /// <summary>The layers' canvases, top first.</summary>
    public List<GameObject> layersTopFirst = new();
    /// <summary>What the back key does with nothing open.</summary>
    public Action openExitPanel;
    /// <summary>Asked first at each back key: true when it took the key (a dragon carried by keys went back).</summary>
    public Func<bool> backFirst;

    private readonly Dictionary<InputKey, Action> commands = new();

    public void Bind(InputKey key, Action command) { if (key != InputKey.Back) commands[key] = command; }

    protected override void OnUpdate()
    {
        var events = Engine.Input.Events;
        if (events == null || events.Keys.Count == 0)
        {
            if (Engine.BackPressed) Back();
            return;
        }
        var keys = events.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i] == InputKey.Back) Back();
            // Typing into a text field is not pressing hotkeys.
            else if (Engine.TextEntryActive) continue;
            else if (commands.TryGetValue(keys[i], out var command)) command?.Invoke();
        }
    }

    /// <summary>One press of the back key.</summary>
    public void Back()
    {
        if (backFirst != null && backFirst()) return;
        var top = TopmostOpen();
        if (top != null) { top.Close(); return; }
        openExitPanel?.Invoke();
    }

    /// <summary>The open panel the back key would close, or null with nothing open.</summary>
    public BackClosable TopmostOpen()
    {
        foreach (var layer in layersTopFirst)
        {
            var hit = TopmostIn(layer);
            if (hit != null) return hit;
        }
        return null;
    }

    // Last drawn first: later children before earlier ones, a child before its parent.
    private static BackClosable TopmostIn(GameObject go)
    {
        if (go == null || !go.ActiveSelf || go.IsDestroyed) return null;
        for (int i = go.ChildCount - 1; i >= 0; i--)
        {
            var hit = TopmostIn(go.GetChild(i));
            if (hit != null) return hit;
        }
        var own = go.GetComponent<BackClosable>();
        return own != null && own.IsOpen ? own : null;
    }
}
