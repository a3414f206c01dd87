using System.Numerics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.UI;

/// <summary>
/// A horizontal slider: the pointer sets <see cref="Value"/> (0..1), its fill image follows, and its knob
/// (<see cref="Handle"/>, a child of the slider) stands where the fill ends. A press on the track moves the value
/// there; a press on the knob picks it up where it was touched, so dragging it moves it with the pointer without
/// a jump. With <see cref="Steps"/> the value snaps to that many equal steps.
/// </summary>
public sealed class Slider : Component, IPointerHandler
{
    private float value;
    private float grabOffset;
    public UiImage? FillImage;
    /// <summary>The knob: its centre is kept on the track at the value (its anchors are set by the slider).</summary>
    public UiRect? Handle;
    /// <summary>Number of equal steps between the ends (0 for a smooth slider).</summary>
    public int Steps;
    public bool Interactable = true;
    public event Action<float>? ValueChanged;
    /// <summary>
    /// A press on the slider, whether or not it changes the value: a knob picked up where it stands leaves the value
    /// as it was, yet the player has answered with it.
    /// </summary>
    public event Action? Touched;

    public float Value
    {
        get => value;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (Steps > 0) v = MathF.Round(v * Steps) / Steps;
            if (v == this.value) return;
            this.value = v;
            Show();
            ValueChanged?.Invoke(v);
        }
    }

    private void Show()
    {
        if (FillImage != null) FillImage.FillAmount = value;
        if (Handle != null)
        {
            Handle.AnchorMin = Handle.AnchorMax = new Vector2(value, 0.5f);
            Handle.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>
    /// Moves the value by <paramref name="steps"/> of its steps (a twentieth of the track for a smooth slider), as the
    /// arrow keys do; it counts as a touch.
    /// </summary>
    public void Nudge(int steps)
    {
        if (!Interactable || steps == 0) return;
        Value += steps / (float)(Steps > 0 ? Steps : 20);
        Touched?.Invoke();
    }

    private void SetFromPointer(PointerEvent e)
    {
        if (!Interactable) return;
        var r = GameObject.GetComponent<UiRect>()!.ScreenRect;
        if (r.Width > 0) Value = (e.ScreenPosition.X + grabOffset - r.X) / r.Width;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (!Interactable) return;
        // The knob as last laid out: a press on it keeps its distance from the knob's centre while it is dragged.
        grabOffset = Handle != null && Handle.ScreenRect.Contains(e.ScreenPosition) ? Handle.ScreenRect.Center.X - e.ScreenPosition.X : 0f;
        SetFromPointer(e);
        Touched?.Invoke();
    }

    void IPointerHandler.OnDrag(PointerEvent e) => SetFromPointer(e);

    /// <summary>Enter or Space on the focused slider: the player answers with the value it shows.</summary>
    internal void KeyTouch() { if (Interactable) Touched?.Invoke(); }

    protected internal override void OnEnabled() => Show();
}
