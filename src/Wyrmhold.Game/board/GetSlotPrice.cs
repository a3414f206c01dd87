using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>The price of a closed slot, on its lock sign.</summary>
public sealed class GetSlotPrice : Component
{
    public static readonly double[] slotPrices = { 100, 250, 500, 1000, 0 };
    public int index;

    private int shownIn = -1;

    // Written again when the player picks another notation.
    protected override void OnUpdate()
    {
        if (shownIn == Format.Version) return;
        shownIn = Format.Version;
        var t = GetComponent<TextRenderer>();
        if (t != null) t.Text = Format.FormatNumber(slotPrices[index]);
    }
}
