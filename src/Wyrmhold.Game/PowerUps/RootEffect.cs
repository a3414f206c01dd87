using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.PowerUps;

/// <summary>
/// The roots that hold an enemy: a green ring grows at its feet; when the "StartReverse" parameter is set it
/// shrinks away and removes itself. It is a child of the enemy, so it travels and dies with it.
/// </summary>
public static class RootEffect
{
    public const string GrowState = "RootGrow", HoldState = "RootHold", ReverseState = "RootReverse";
    /// <summary>Game seconds of the growth and of the shrinking; our choice, as quick as the quarter-second steps.</summary>
    public const float GrowSeconds = 0.25f;
    public const float Size = 0.9f;
    public const int SortingOrder = 45;
    public static readonly Rgba Colour = new(0.35f, 0.85f, 0.3f, 0.95f);

    /// <summary>The detached template the root power-up copies onto each held enemy.</summary>
    public static GameObject Template(Sprite ring)
    {
        var go = new GameObject("RootEffect");
        go.AddComponent(new SpriteRenderer { Sprite = ring, Colour = Colour, SortingOrder = SortingOrder });
        var anim = go.AddComponent(new Animator());
        anim.AddState(new AnimationClip(GrowState, GrowSeconds, false, (g, t) => g.Transform.LocalScale = new Vector2(Size * t, Size * t * 0.6f)), true);
        anim.AddState(new AnimationClip(HoldState, 1f, true, (g, t) => g.Transform.LocalScale = new Vector2(Size, Size * 0.6f)));
        var reverse = new AnimationClip(ReverseState, GrowSeconds, false, (g, t) => g.Transform.LocalScale = new Vector2(Size * (1 - t), Size * (1 - t) * 0.6f));
        reverse.AddEvent(0.98f, g => Component.Destroy(g));
        anim.AddState(reverse);
        anim.AddBool(RootEnemies.ReverseParameter);
        anim.AddEndTransition(GrowState, HoldState);
        anim.AddTransition(GrowState, ReverseState, a => a.GetBool(RootEnemies.ReverseParameter));
        anim.AddTransition(HoldState, ReverseState, a => a.GetBool(RootEnemies.ReverseParameter));
        return go;
    }
}
