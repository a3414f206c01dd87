using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.UI;

/// <summary>Something an interface object draws inside its <see cref="UiRect"/>.</summary>
public abstract class UiElement : Component
{
    private UiRect? rect;
    /// <summary>Whether the element catches the pointer (and so blocks what lies behind it).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set { if (raycastTarget == value) return; raycastTarget = value; gameObject?.TreeChanged(); }
    }
    private bool raycastTarget = true;

    public UiRect Rect => rect ??= GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent(new UiRect());

    protected internal override void OnCopied(Component original) => rect = null;

    /// <summary>Draws into <paramref name="screen"/> (window pixels) with the hierarchy's opacity.</summary>
    protected internal abstract void Draw(IRenderBackend backend, RectF screen, float alpha, float pixelScale);
}
