using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// Tells the player, as the game starts, that their data folder cannot be written, so nothing they do will be
/// kept: they play on knowing it, or quit to put it right.
/// </summary>
public sealed class ReadOnlyDataNotice : Component
{
    public GameObject panel;
    public UiLabel text;

    public static string Text(string folder) =>
        $"Your progress cannot be saved: the folder {folder} cannot be written. You can play on, but nothing you do will be kept. "
        + "To keep it, quit and make the folder writable, or start the game with --data-dir and another folder.";

    protected override void OnFirstUpdate()
    {
        var data = Engine.Data;
        if (data == null || data.CanWrite || panel == null) return;
        if (text != null) text.Text = Text(data.Path);
        panel.SetActive(true);
    }

    public void PlayOn() { if (panel != null) panel.SetActive(false); }

    public void Quit() => Engine.Quit();
}
