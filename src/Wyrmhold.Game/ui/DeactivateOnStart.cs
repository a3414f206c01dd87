using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>Hides its object on its first update.</summary>
public sealed class DeactivateOnStart : Component
{
    protected override void OnFirstUpdate() => GameObject.SetActive(false);
}
