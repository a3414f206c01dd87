using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.UI;

/// <summary>A horizontal slider: the pointer sets <see cref="Value"/> (0..1) and its fill image follows.</summary>
public sealed class Slider : Component, IPointerHandler
{
    private float value;
    public UiImage FillImage;
    public bool Interactable = true;
    public event Action<float> ValueChanged;

    public float Value
    {
        get => value;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == this.value) return;
            this.value = v;
            if (FillImage != null) FillImage.FillAmount = v;
            ValueChanged?.Invoke(v);
        }
    }

    private void SetFromPointer(PointerEvent e)
    {
        if (!Interactable) return;
        var r = GameObject.GetComponent<UiRect>().ScreenRect;
        if (r.Width > 0) Value = (e.ScreenPosition.X - r.X) / r.Width;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e) => SetFromPointer(e);
    void IPointerHandler.OnDrag(PointerEvent e) => SetFromPointer(e);

    protected internal override void OnEnabled() { if (FillImage != null) FillImage.FillAmount = value; }
}
