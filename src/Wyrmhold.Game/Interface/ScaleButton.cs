using System.Numerics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Interface;

/// <summary>Shrinks a pressable button slightly while it is held.</summary>
public sealed class ScaleButton : Component, IPointerHandler
{
    public const float PressScale = 0.95f;

    /// <summary>The scale remembered at the last accepted press.</summary>
    public Vector2 originalScale = Vector2.One;
    private bool held;

    private bool Pressable
    {
        get { var b = GetComponent<UiButton>(); return b == null || b.Interactable; }
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (!Pressable) return;
        originalScale = Transform.LocalScale;
        Transform.LocalScale = originalScale * PressScale;
        held = true;
    }

    // An up without an accepted down leaves the scale as it is.
    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        if (!Pressable || !held) return;
        Transform.LocalScale = originalScale;
        held = false;
    }

    protected override void OnDisabled()
    {
        if (held) Transform.LocalScale = originalScale;
        held = false;
    }
}
