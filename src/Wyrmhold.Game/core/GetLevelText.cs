using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>A level number text (current, next or previous level).</summary>
public partial class GetLevelText : Component
{
}
