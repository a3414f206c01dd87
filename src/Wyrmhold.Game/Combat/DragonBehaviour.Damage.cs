using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Combat;

// The part of a board dragon that the game master reads for the board's total power.
public partial class DragonBehaviour : Component
{
    /// <summary>Damage of one bullet (doubled while the double-damage power-up runs).</summary>
    public double damage;
}
