using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Hatchery;

/// <summary>The puff of a hatching egg: plays its frames on game time once each time it is shown, then rests on the last.</summary>
public sealed class EggPuff : Component
{
    public Sprite[] frames = Array.Empty<Sprite>();
    public float seconds = Egg.HideDelay;
    private float t;
    private SpriteRenderer look;

    protected override void OnEnabled()
    {
        t = 0;
        look ??= GetComponent<SpriteRenderer>();
        if (look != null && frames.Length > 0) { look.Sprite = frames[0]; look.Enabled = true; }
    }

    protected override void OnUpdate()
    {
        if (look == null || frames.Length == 0) return;
        t += Engine.Clock.Delta;
        if (t >= seconds) { look.Enabled = false; return; }
        look.Sprite = frames[Math.Min(frames.Length - 1, (int)(t / seconds * frames.Length))];
    }
}
