using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>The press animation of a button, with a short lock on the pressed button.</summary>
public partial class PlayButtonAnimation : Component
{
}
