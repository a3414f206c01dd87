using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Core;

/// <summary>Shows the diamonds; the text is rebuilt only when the count (or the notation) changed.</summary>
public class GetDiamondText : Component
{
    public UiLabel diamondText;
    private int shown = int.MinValue;
    private int shownIn = -1;

    protected override void OnCreated() => diamondText ??= GetComponent<UiLabel>();

    protected override void OnUpdate()
    {
        var gm = this.gameMaster;
        if (gm == null || diamondText == null || gm.gems == shown && shownIn == Format.Version) return;
        shown = gm.gems;
        shownIn = Format.Version;
        diamondText.Text = ValueTexts.Diamonds(shown);
    }
}
