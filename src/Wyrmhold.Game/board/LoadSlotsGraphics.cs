using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>Writes the board record when the game leaves the foreground and rebuilds the board from it at load.</summary>
public partial class LoadSlotsGraphics : Component
{
}
