using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game;

/// <summary>Keeps a dragon picture dark until it is told otherwise.</summary>
public class ChangeColorDragon : Component
{
    public static readonly Rgba Dark = new(0f, 0f, 0f, 0.5f);
    public UiImage dragonImg;

    protected override void OnCreated() { if (dragonImg != null) dragonImg.Colour = Dark; }

    public void ChangeColor() { if (dragonImg != null) dragonImg.Colour = Rgba.White; }
}
