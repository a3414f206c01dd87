namespace Wyrmhold.Game;

// The dragon shop's part of the game master's load and save.
public partial class GameMaster
{
    partial void UpdateShopItems() => UpdateShopBetweenPlays.UpdateShopItems();
    partial void LoadShopPrices() => DragonShopContent.LoadPrice();
    partial void SaveShopPrices() => DragonShopContent.SavePrice();
}
