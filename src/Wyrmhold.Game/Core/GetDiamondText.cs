using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Scenes;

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
        if (gm == null || diamondText == null || gm.gems == shown && shownIn == this.NotationVersion) return;
        shown = gm.gems;
        shownIn = this.NotationVersion;
        diamondText.Text = ValueTexts.Diamonds(shown, this.Notation);
    }
}
