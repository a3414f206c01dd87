/*
 * Runs a one-shot picture sequence and then hands its object to the pool; each enabling starts it
 * over, so a reused puff begins at its first frame.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Combat;

/// <summary>A death puff: plays its frames on game time, then goes back to the pool.</summary>
public sealed class DeathPuff : Component
{
    public Sprite[] frames;
    public float seconds = 0.4f;
    private float t;
    private SpriteRenderer look;

    protected override void OnEnabled()
    {
        t = 0;
        if (look == null) look = GetComponent<SpriteRenderer>();
        if (look != null && frames.Length > 0) look.Sprite = frames[0];
    }

    protected override void OnUpdate()
    {
        t += Engine.Clock.Delta;
        if (t >= seconds) { Pool.Return(GameObject); return; }
        // With 4 frames over 0.4 s, t = 0.25 gives 2.5, so frame 2; Min guards the last index
        // against rounding.
        int f = Math.Min(frames.Length - 1, (int)(t / seconds * frames.Length));
        if (look != null) look.Sprite = frames[f];
    }
}
