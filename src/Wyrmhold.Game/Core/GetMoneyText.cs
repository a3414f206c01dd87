using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Core;

/// <summary>Shows the coins in the big-number form; the text is rebuilt only when the amount (or the notation) changed.</summary>
public class GetMoneyText : Component
{
    public UiLabel moneyText;
    private double shown = double.NaN;
    private int shownIn = -1;

    protected override void OnCreated() => moneyText ??= GetComponent<UiLabel>();

    protected override void OnUpdate()
    {
        var gm = this.gameMaster;
        if (gm == null || moneyText == null || gm.money.Equals(shown) && shownIn == this.NotationVersion) return;
        shown = gm.money;
        shownIn = this.NotationVersion;
        moneyText.Text = ValueTexts.Money(shown, this.Notation);
    }
}
