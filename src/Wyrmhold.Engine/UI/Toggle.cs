using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; <see cref="OnGraphic"/> is shown while on.</summary>
public sealed class Toggle : Component, IPointerHandler
{
    private bool isOn;
    public GameObject? OnGraphic;
    public GameObject? OffGraphic;
    public bool Interactable = true;
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) { Show(); return; }
            isOn = value;
            Show();
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without telling the listeners (restoring a saved switch).</summary>
    public void SetWithoutNotify(bool value) { isOn = value; Show(); }

    private void Show()
    {
        OnGraphic?.SetActive(isOn);
        OffGraphic?.SetActive(!isOn);
    }

    void IPointerHandler.OnPointerClick(PointerEvent e) { if (Interactable) IsOn = !IsOn; }

    protected internal override void OnEnabled() => Show();
}
