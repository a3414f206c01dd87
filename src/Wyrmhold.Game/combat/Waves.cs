using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>The wave spawner: creates the enemies of each wave and of the boss.</summary>
public partial class Waves : Component
{
    /// <summary>0 before the first wave, 1 to 4 for the ordinary waves, 5 for the boss.</summary>
    public int waveIndex;
}
