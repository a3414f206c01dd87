using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>The common panel closer, with its timed automatic close.</summary>
public partial class ExitShop : Component
{
}
