using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Combat;

// A hit shows: the enemy blushes red for a moment each time a bullet lands.
public partial class EnemyBehaviour
{
    /// <summary>Seconds a hit stays visible: long enough to see at 60 frames a second, short enough not to blur.</summary>
    public const float HitFlashSeconds = 0.09f;
    public static readonly Rgba HitTint = new(1f, 0.45f, 0.45f, 1f);

    private SpriteRenderer body;
    private float flashLeft;

    private void Flash()
    {
        body ??= GetComponent<SpriteRenderer>();
        if (body == null) return;
        flashLeft = HitFlashSeconds;
        body.Colour = HitTint;
    }

    private void FadeFlash(float dt)
    {
        if (flashLeft <= 0) return;
        flashLeft -= dt;
        if (flashLeft <= 0 && body != null) body.Colour = Rgba.White;
    }
}
