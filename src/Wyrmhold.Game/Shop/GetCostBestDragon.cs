using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Shop;

/// <summary>A price text holder beside the quick buy; its operations do nothing.</summary>
public class GetCostBestDragon : Component
{
    public UiLabel text;
}
