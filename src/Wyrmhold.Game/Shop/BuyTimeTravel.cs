using System.Globalization;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

/// <summary>
/// Time travel: diamonds for the coins of a number of hours of play, at the coin rate of the level two above the
/// current one, chosen from eight offers with the arrows. No coin multiplier applies.
/// </summary>
public class BuyTimeTravel : Component
{
    public const string HoursSuffix = " HOURS", HourSuffix = " HOUR";
    /// <summary>Minutes in an hour, times five: what the coins-per-minute rate is multiplied by for one hour.</summary>
    public const int RateFactor = 5 * 60;

    public int[] diamondsQuantity = { 50, 70, 100, 150, 250, 500, 800, 1000 };
    public int[] timeQuantity = { 1, 2, 4, 6, 12, 24, 48, 72 };
    /// <summary>The offer shown.</summary>
    public int i;
    public UiLabel diamondPrice, quantity;
    /// <summary>Ours: the coins the offer shown pays at the current level.</summary>
    public UiLabel coins;
    public Animator animatorUICanvas;
    public PlayButtonAnimation pressAnimation;

    protected override void OnCreated() => Show();
    // The level may have risen since the shop was last open.
    protected override void OnEnabled() => Show();

    /// <summary>Shows the next (+1) or previous (-1) offer; the offers wrap around.</summary>
    public void ChangeIndex(int index)
    {
        int n = diamondsQuantity.Length;
        i = ((i + index) % n + n) % n;
        Show();
    }

    /// <summary>Buys the offer shown, or says "Not enough diamonds" and changes nothing.</summary>
    public void BuyTimeWithDiamonds()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        int price = diamondsQuantity[i];
        if (gm.gems < price) { gm.PlayNotEnoughDiamonds(animatorUICanvas); return; }
        if (pressAnimation != null) pressAnimation.PlayAnimation(null);
        gm.gems -= price;
        gm.AddMoney(Pay(gm.level, timeQuantity[i]));
        Show();
    }

    /// <summary>
    /// The coins of <paramref name="hours"/> hours at level <paramref name="level"/>: the rate of table row
    /// level + 1. On the last two levels that row lies past the table's end, and the last row's rate is paid.
    /// </summary>
    public static double Pay(int level, int hours)
    {
        var rates = EnemiesDataBase.coinsPerMinute;
        int row = Math.Clamp(level + 1, 0, rates.Length - 1);
        return rates[row] * RateFactor * hours;
    }

    private void Show()
    {
        if (diamondPrice != null) diamondPrice.Text = diamondsQuantity[i].ToString(CultureInfo.InvariantCulture);
        if (quantity != null) quantity.Text = HoursText(timeQuantity[i]);
        var gm = this.gameMaster;
        if (coins != null && gm != null) coins.Text = Format.FormatNumber(Pay(gm.level, timeQuantity[i]), this.Notation);
    }

    /// <summary>The offer's hours: "1 HOUR", "6 HOURS".</summary>
    public static string HoursText(int hours) => hours.ToString(CultureInfo.InvariantCulture) + (hours == 1 ? HourSuffix : HoursSuffix);
}
