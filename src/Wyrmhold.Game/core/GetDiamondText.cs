using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game;

/// <summary>Shows the diamonds; the text is rebuilt only when the count changed.</summary>
public class GetDiamondText : Component
{
    public UiLabel diamondText;
    private int shown = int.MinValue;

    protected override void OnCreated() => diamondText ??= GetComponent<UiLabel>();

    protected override void OnUpdate()
    {
        var gm = GameManagerStatic.gameMaster;
        if (gm == null || diamondText == null || gm.gems == shown) return;
        shown = gm.gems;
        diamondText.Text = ValueTexts.Diamonds(shown);
    }
}
