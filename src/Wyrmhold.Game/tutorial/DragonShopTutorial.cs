using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>The one-time lesson about buying a dragon with diamonds.</summary>
public partial class DragonShopTutorial : Component
{
    public static bool dragonShopTutorialNeeded;

    /// <summary>Marks the lesson as no longer needed (the shop calls it once the player has seen diamonds prices).</summary>
    public static void dragonShopNotNeeded() => dragonShopTutorialNeeded = false;
}
