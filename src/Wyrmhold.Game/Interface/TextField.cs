using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// A line of text the player types into while its panel is open: printable characters are added, Backspace takes
/// the last one away. While it is shown the letter keys type instead of acting as hotkeys. The label shows the end
/// of a long text, with a bar for the cursor.
/// </summary>
public sealed class TextField : Component
{
    public UiLabel label;
    public string Text = "";
    public int MaxLength = 1024;
    /// <summary>Characters the label shows at most (the end of the text).</summary>
    public int ShownChars = 38;

    protected override void OnEnabled()
    {
        Engine.TextEntryActive = true;
        Show();
    }

    protected override void OnDisabled() => Engine.TextEntryActive = false;

    protected override void OnUpdate()
    {
        var events = Engine.Input.Events;
        if (events == null) return;
        bool changed = false;
        foreach (int c in events.Chars)
        {
            if (c < 32 || c == 127 || Text.Length >= MaxLength) continue;
            Text += char.ConvertFromUtf32(c);
            changed = true;
        }
        foreach (var k in events.Keys)
            if (k == InputKey.Backspace && Text.Length > 0) { Text = Text[..^1]; changed = true; }
        if (changed) Show();
    }

    public void Set(string text)
    {
        Text = text ?? "";
        Show();
    }

    private void Show()
    {
        if (label == null) return;
        label.Text = (Text.Length > ShownChars ? "..." + Text[^(ShownChars - 3)..] : Text) + "|";
    }
}
