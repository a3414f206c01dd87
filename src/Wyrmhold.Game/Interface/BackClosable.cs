using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// What the back key does to a panel while it is open: press its close (or cancel, or plain claim) button, as the
/// player would. It sits on the object that is shown exactly while the panel is open; <see cref="KeyCommands"/>
/// closes the topmost open one. A panel with no <see cref="button"/> swallows the back key (a lesson that must be
/// answered).
/// </summary>
public sealed class BackClosable : Component
{
    public UiButton button;
    /// <summary>For panels that stay shown while they slide shut: whether the panel is open (null: while shown).</summary>
    public Func<bool> isOpen;

    public bool IsOpen => IsActiveAndEnabled && (isOpen == null || isOpen());

    /// <summary>Closes the panel as its button would.</summary>
    public void Close()
    {
        if (button != null && button.IsActiveAndEnabled && button.Interactable) button.Click();
    }

    public static BackClosable On(GameObject panel, UiButton button, Func<bool> isOpen = null)
    {
        var b = panel.GetComponent<BackClosable>() ?? panel.AddComponent(new BackClosable());
        b.button = button;
        b.isOpen = isOpen;
        return b;
    }
}
