using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// The opening animation of a modal panel: the dimmer fades in and the box springs up, on real time so it plays
/// while the game is paused. The "Direction" parameter (1 forwards, -1 backwards) drives the playing direction,
/// so <see cref="PanelAnimation"/> closes the panel by playing the same clip from its end.
/// </summary>
public sealed class PanelOpenAnimation : Component
{
    /// <summary>Seconds of the opening; our choice, quick enough not to delay a press.</summary>
    public const float Duration = 0.28f;
    /// <summary>The box's scale at the start of the opening.</summary>
    public const float StartScale = 0.7f;

    public Animator Animator;
    public GameObject Box;

    /// <summary>Gives a panel root (with its child "Box") the opening animation.</summary>
    public static Animator Attach(GameObject panelRoot)
    {
        var box = panelRoot.Find("Box");
        var anim = panelRoot.AddComponent(new Animator { UseRealTime = true });
        var baseScale = box?.Transform.LocalScale ?? Vector2.One;
        anim.AddState(new AnimationClip(PanelAnimation.State, Duration, false, (go, t) =>
        {
            t = Math.Clamp(t, 0f, 1f);
            go.Alpha = t;
            var b = go.Find("Box");
            if (b != null) b.Transform.LocalScale = baseScale * Motion.Scale(go, StartScale + (1f - StartScale) * EaseOutBack(t));
        }), true);
        anim.AddFloat(PanelAnimation.DirectionParameter, 1f);
        panelRoot.AddComponent(new PanelOpenAnimation { Animator = anim, Box = box });
        return anim;
    }

    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }

    protected override void OnEnabled()
    {
        if (Animator == null) return;
        Animator.SetFloat(PanelAnimation.DirectionParameter, 1f);
        Animator.Speed = 1f;
        Animator.Play(PanelAnimation.State, 0f);
    }

    protected override void OnUpdate()
    {
        if (Animator != null) Animator.Speed = Animator.GetFloat(PanelAnimation.DirectionParameter) < 0 ? -1f : 1f;
    }
}
