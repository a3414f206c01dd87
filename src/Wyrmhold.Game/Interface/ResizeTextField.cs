using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// Keeps its text box as wide as its text, at the same height, so a text that is pressed (a link) takes presses
/// on its words and not on the empty room beside them.
/// </summary>
public sealed class ResizeTextField : Component
{
    private UiRect rect;
    private UiLabel text;

    protected override void OnFirstUpdate()
    {
        rect = GetComponent<UiRect>();
        text = GetComponent<UiLabel>();
    }

    protected override void OnUpdate()
    {
        if (rect == null || text == null) return;
        float preferred = text.PreferredWidth;
        // Nothing measured yet (the text has not been drawn): leave the box as the scene made it.
        if (preferred <= 0 || rect.SizeDelta.X == preferred) return;
        rect.SizeDelta = new System.Numerics.Vector2(preferred, rect.SizeDelta.Y);
    }
}
