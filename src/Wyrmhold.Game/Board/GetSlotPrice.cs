using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

/// <summary>The price of a closed slot in diamonds, on its lock sign, with its shadow and the diamond before it.</summary>
public sealed class GetSlotPrice : Component
{
    public static readonly double[] slotPrices = { 100, 250, 500, 1000, 0 };
    /// <summary>World units the price stands right of the sign's middle, leaving room for the diamond.</summary>
    public const float TextShift = 0.14f;
    /// <summary>About the width of one character of the price, in world units (the diamond stands before the first).</summary>
    private const float CharWidth = 0.165f;

    public int index;
    public TextRenderer shadow;
    public Transform diamond;

    private int shownIn = -1;

    // Written again when the player picks another notation.
    protected override void OnUpdate()
    {
        if (shownIn == this.NotationVersion) return;
        shownIn = this.NotationVersion;
        var t = GetComponent<TextRenderer>();
        string text = Format.FormatNumber(slotPrices[index], this.Notation);
        if (t != null) t.Text = text;
        if (shadow != null) shadow.Text = text;
        if (diamond != null) diamond.LocalPosition = new Vector2(TextShift - text.Length * CharWidth / 2 - 0.2f, -0.11f);
    }
}
