using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Core;

/// <summary>
/// One dragon level as the shop and the board see it. <see cref="Cost"/>, <see cref="Attack"/> and
/// <see cref="AttackSpeed"/> are rewritten from the balance tables by <see cref="DragonStats.Initialize"/>
/// every time the game scene is created; <see cref="level"/>, the picture and the template come with the item.
/// </summary>
public record class ShopItem
{
    /// <summary>Picture of the dragon.</summary>
    public Sprite DragonPng;
    /// <summary>Price in coins.</summary>
    public double Cost;
    /// <summary>Damage of one shot.</summary>
    public double Attack;
    /// <summary>Seconds between attacks (the inverse of the table's attacks per second), in single precision.</summary>
    public float AttackSpeed;
    /// <summary>Dragon level, counted from 1.</summary>
    public int level;
    /// <summary>The dragon object template placed on the board.</summary>
    public GameObject dragonPrefab;
}
