using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Board;

/// <summary>
/// Keeps a dragon picture dark until it is told otherwise (a dragon not yet discovered). A picture lit before its
/// object was first shown (the book marks its entries at load, before the book is ever opened) stays lit.
/// </summary>
public class ChangeColorDragon : Component
{
    public static readonly Rgba Dark = new(0f, 0f, 0f, 0.5f);

    public UiImage dragonImg;
    private bool lit;

    protected override void OnCreated() { if (dragonImg != null && !lit) dragonImg.Colour = Dark; }

    public void ChangeColor()
    {
        lit = true;
        if (dragonImg != null) dragonImg.Colour = Rgba.White;
    }
}
