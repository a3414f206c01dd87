using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Rewards;

/// <summary>Swims the fish from side to side of its pond on game time, facing the way it goes.</summary>
public sealed class GoldFishSwim : Component
{
    /// <summary>Canvas pixels either side of the pond's middle, and seconds of one length of the pond.</summary>
    public float range = 110f, lengthSeconds = 3.2f;
    public UiImage image;
    public Sprite facingRight, facingLeft;

    private UiRect rect;
    private Vector2 home;
    private float t;

    protected override void OnCreated()
    {
        rect = GetComponent<UiRect>();
        if (rect != null) home = rect.AnchoredPosition;
    }

    protected override void OnUpdate()
    {
        if (rect == null) return;
        t += Engine.Clock.Delta;
        float phase = t / lengthSeconds * MathF.PI;
        rect.AnchoredPosition = home + new Vector2(MathF.Sin(phase) * range, MathF.Sin(phase * 2.3f) * 8f);
        var facing = MathF.Cos(phase) >= 0 ? facingRight : facingLeft;
        if (image != null && facing != null && !ReferenceEquals(image.Sprite, facing)) image.Sprite = facing;
    }
}
