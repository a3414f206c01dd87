using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// The player's "Reduced motion" choice and the few ways the game's movements give way to it: a panel that slides
/// or springs in fades instead, a shake stands still, and a pulse of size becomes a soft fade in and out of
/// strength, so what it points at still shows. What a movement tells (a life lost, a present waiting) is told by
/// the picture it moves, which stays.
/// </summary>
/// <remarks>Each game scene keeps the choice (<see cref="Scenes.SceneContext.reducedMotion"/>): the object moved decides.</remarks>
public static class Motion
{
    /// <summary>Opacity a pulse of strength falls to at its lowest, under reduced motion.</summary>
    public const float FadeLow = 0.6f;

    /// <summary>A scale of <paramref name="full"/> (1 at rest), or rest under reduced motion.</summary>
    public static float Scale(GameObject go, float full) => go.ReducedMotion ? 1f : full;

    /// <summary>An offset, or none under reduced motion.</summary>
    public static Vector2 Offset(GameObject go, Vector2 full) => go.ReducedMotion ? Vector2.Zero : full;

    /// <summary>
    /// One moment (<paramref name="t"/> 0..1 of a loop) of a breathing pulse: the object grows by
    /// <paramref name="amount"/> and back; under reduced motion it keeps its size and fades softly instead.
    /// </summary>
    public static void Breathe(GameObject go, Vector2 rest, float amount, float t)
    {
        float wave = MathF.Sin(t * MathF.PI * 2f);
        if (!go.ReducedMotion)
        {
            go.Transform.LocalScale = rest * (1f + amount * wave);
            if (go.Alpha != 1f) go.Alpha = 1f;
            return;
        }
        go.Transform.LocalScale = rest;
        go.Alpha = 1f - (1f - FadeLow) * (0.5f - 0.5f * MathF.Cos(t * MathF.PI * 2f));
    }
}
