using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Input;

/// <summary>
/// Makes an object the keyboard focus can rest on besides the interface's own controls (buttons, switches and
/// sliders are focusable by themselves): a world object, such as a board slot, or an interface object with a
/// press of its own. Enter or Space on it runs <see cref="Pressed"/>. On a button it only marks how the focus
/// treats it (<see cref="NeverFirst"/>, <see cref="First"/>).
/// </summary>
public sealed class Focusable : Component
{
    /// <summary>The area around a world object's position the focus frames, in world units.</summary>
    public Vector2 Size = Vector2.One;
    public Vector2 Offset;
    /// <summary>Whether the focus may come here now (null: whenever the object is shown and not covered).</summary>
    public Func<bool>? Available;
    /// <summary>Runs on Enter or Space (null on an interface control: it is clicked as usual).</summary>
    public Action? Pressed;
    /// <summary>The focus never comes here by itself (a Quit button): only when the player moves it here.</summary>
    public bool NeverFirst;
    /// <summary>When the focus comes to a screen by itself it starts here (a panel's plain way on: its claim or close).</summary>
    public bool First;

    protected internal override void OnEnabled() => Engine?.Focus.Add(this);
    protected internal override void OnDisabled() => Engine?.Focus.Remove(this);

    internal bool IsAvailable => Available == null || Available();

    /// <summary>Where the object is on the window, in pixels.</summary>
    public RectF ScreenRect(Camera2D camera)
    {
        var ui = GameObject.GetComponent<UiRect>();
        if (ui != null) return ui.ScreenRect;
        var c = camera.WorldToScreen(Transform.Position + Offset);
        var px = Size * camera.PixelsPerUnit;
        return RectF.FromCenter(c, px);
    }
}
