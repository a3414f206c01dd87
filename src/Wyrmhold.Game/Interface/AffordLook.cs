using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// A buy button that shows whether the player can pay: its own colour while the price is within reach, grey while
/// it is not. The press still does what it does (a short purchase says why, the quick buy opens the shop).
/// </summary>
public sealed class AffordLook : Component
{
    public Func<bool> affordable;
    public UiImage image;
    public NineSlice canPay, cannotPay;

    private int shown = -1;

    /// <summary>Whether the button shows the price as within reach.</summary>
    public bool LooksAffordable => shown != 0;

    protected override void OnEnabled() { shown = -1; Refresh(); }

    protected override void OnUpdate() => Refresh();

    public void Refresh()
    {
        if (image == null || affordable == null) return;
        int now = affordable() ? 1 : 0;
        if (now == shown) return;
        shown = now;
        var look = now == 1 ? canPay : cannotPay;
        if (look == null) return;
        image.Sprite = look.Sprite;
        image.SliceBorder = look.Border;
    }

    /// <summary>Puts the look on a button made in <paramref name="colour"/>.</summary>
    public static AffordLook On(UiButton button, ButtonColour colour, Func<bool> affordable)
    {
        var look = button.GameObject.AddComponent(new AffordLook
        {
            affordable = affordable, image = button.GameObject.GetComponent<UiImage>(),
            canPay = Ui.Skin?.Button(colour), cannotPay = Ui.Skin?.Button(ButtonColour.Grey),
        });
        return look;
    }
}
