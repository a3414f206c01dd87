using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Core;

/// <summary>The info card of one dragon level in the shop: price, power, attack speed, level, name and picture.</summary>
public class GetInfo : Component
{
    /// <summary>Children of the card that carry the power (its first child's text) and the name.</summary>
    public const int PowerChild = 7, NameChild = 8;

    public ShopItem shopItem;
    public UiLabel cost, attack, attackSpeed, level;
    public UiImage dragonImage;

    protected override void OnFirstUpdate() => Fill(shopItem);

    /// <summary>Fills the card with <paramref name="item"/>'s level (a card that shows one level after another).</summary>
    public void Fill(ShopItem item)
    {
        shopItem = item;
        if (shopItem == null) return;
        var texts = ValueTexts.DragonInfo(shopItem, this.Notation);
        if (dragonImage != null) dragonImage.Sprite = shopItem.DragonPng;
        if (cost != null) cost.Text = texts.Cost;
        if (attack != null) attack.Text = texts.Attack;
        if (attackSpeed != null) attackSpeed.Text = texts.AttackSpeed;
        if (level != null) level.Text = texts.Level;
        var go = GameObject;
        if (go.ChildCount > PowerChild && go.GetChild(PowerChild).ChildCount > 0)
            SetText(go.GetChild(PowerChild).GetChild(0), texts.Power);
        if (go.ChildCount > NameChild) SetText(go.GetChild(NameChild), texts.Name);
    }

    /// <summary>Rewrites the price with the game master's current price of this level.</summary>
    public void GetNewCost()
    {
        var gm = this.gameMaster;
        if (gm == null || shopItem == null || cost == null) return;
        cost.Text = Format.FormatNumber(gm.GetCostOfDragon(shopItem.level - 1), this.Notation);
    }

    private static void SetText(GameObject go, string text)
    {
        var label = go.GetComponent<UiLabel>();
        if (label != null) label.Text = text;
    }
}
