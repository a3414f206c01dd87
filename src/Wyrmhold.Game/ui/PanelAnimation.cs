using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>Closes (or opens) a panel by playing its opening animation backwards.</summary>
public partial class PanelAnimation : Component
{
}
