using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Board;

// What the game master fills on the new-dragon panel when a dragon level is discovered.
public partial class UnlockDragon : Component
{
    public UiImage dragonImage;
    public UiLabel dragonName, power, rarity;

    /// <summary>One mark, one egg picture and one level frame (with its number text inside) per race, 8 each.</summary>
    public GameObject[] dragonType = new GameObject[8], eggType = new GameObject[8], levelHolder = new GameObject[8];

    /// <summary>The four lineage rows: element 0 is the cover, element 1 the dragon picture.</summary>
    public GameObject[] egg1 = new GameObject[2], egg2 = new GameObject[2], egg3 = new GameObject[2], egg4 = new GameObject[2];

    /// <summary>The four rows in order; filled from egg1..egg4 when the panel is created, if not set before.</summary>
    public List<GameObject[]> eggs = new();

    public List<GameObject[]> Rows()
    {
        if (eggs.Count == 0) { eggs.Add(egg1); eggs.Add(egg2); eggs.Add(egg3); eggs.Add(egg4); }
        return eggs;
    }
}
