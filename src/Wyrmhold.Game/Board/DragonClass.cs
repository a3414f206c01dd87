using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Board;

/// <summary>Where a dragon stands, with two flags kept in the record.</summary>
[Serializable]
public class DragonClass
{
    /// <summary>The board slot the dragon stands on.</summary>
    public GameObject slot;
    public bool locked;
    public bool discoverd;
}
