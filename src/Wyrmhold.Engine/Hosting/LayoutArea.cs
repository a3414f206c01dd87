using System.Numerics;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Hosting;

/// <summary>
/// The area a world object stands for in the layout dump (world units around its position), for objects that
/// draw nothing themselves, such as a board slot whose picture is kept elsewhere.
/// </summary>
public sealed class LayoutArea : Component
{
    public Vector2 Size = Vector2.One;
    public Vector2 Offset;
}
