using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Interface;

/// <summary>The "Tap to close" line of a panel that closes itself; its button closes the panel early.</summary>
public sealed class TapToCloseBh : Component
{
    public const string Text = "Tap to close";

    /// <summary>The object with the text.</summary>
    public GameObject tapToClose;

    public void HandleTapToClose(bool state)
    {
        var label = tapToClose == null ? null : tapToClose.GetComponent<UiLabel>();
        if (label != null) label.Text = state ? Text : "";
        var button = GetComponent<UiButton>();
        if (button != null) button.Interactable = state;
    }
}
