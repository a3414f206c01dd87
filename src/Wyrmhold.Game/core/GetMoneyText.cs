using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game;

/// <summary>Shows the coins in the big-number form; the text is rebuilt only when the amount changed.</summary>
public class GetMoneyText : Component
{
    public UiLabel moneyText;
    private double shown = double.NaN;

    protected override void OnCreated() => moneyText ??= GetComponent<UiLabel>();

    protected override void OnUpdate()
    {
        var gm = GameManagerStatic.gameMaster;
        if (gm == null || moneyText == null || gm.money.Equals(shown)) return;
        shown = gm.money;
        moneyText.Text = ValueTexts.Money(shown);
    }
}
