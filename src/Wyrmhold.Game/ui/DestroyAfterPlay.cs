using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Game;

/// <summary>Removes its object a second after an animation asks for it.</summary>
public sealed class DestroyAfterPlay : Component
{
    public const float Delay = 1f;
    public void DestroyAfterPlayMethod() => StartRoutine(DestroyLater());

    private IEnumerator<Wait> DestroyLater()
    {
        yield return Wait.Seconds(Delay);
        Destroy(GameObject);
    }
}
