using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// Gives a button its animation state machine (a resting state, a press punch and a shine), its press animation
/// component and its shrink while held. Every button of the game is made animated through here.
/// </summary>
public static class ButtonAnimations
{
    public const string IdleState = "idle";
    /// <summary>Seconds of the press punch and of the shine; our choice.</summary>
    public const float ClickSeconds = 0.25f, ShineSeconds = 0.6f;
    /// <summary>How much the press punch and the shine grow the button at their peak.</summary>
    public const float ClickGrow = 0.12f, ShineGrow = 0.05f;

    /// <summary>Adds the animator, <see cref="PlayButtonAnimation"/> and <see cref="ScaleButton"/> to a button.</summary>
    public static PlayButtonAnimation Animate(UiButton button, bool countlessClicks = false, bool activatePannel = false)
    {
        var go = button.GameObject;
        var baseScale = go.Transform.LocalScale;
        var anim = go.AddComponent(new Animator { UseRealTime = true });
        anim.AddState(new AnimationClip(IdleState, 1f, true), true);
        anim.AddState(new AnimationClip(PlayButtonAnimation.ClickState, ClickSeconds, false,
            (g, t) => g.Transform.LocalScale = baseScale * Motion.Scale(g, 1f + ClickGrow * MathF.Sin(MathF.PI * t))));
        anim.AddState(new AnimationClip(PlayButtonAnimation.ShineState, ShineSeconds, false,
            (g, t) => g.Transform.LocalScale = baseScale * Motion.Scale(g, 1f + ShineGrow * MathF.Sin(MathF.PI * t))));
        anim.AddEndTransition(PlayButtonAnimation.ClickState, IdleState);
        anim.AddEndTransition(PlayButtonAnimation.ShineState, IdleState);
        go.AddComponent<ScaleButton>();
        return go.AddComponent(new PlayButtonAnimation { animation = anim, countlessClicks = countlessClicks, activatePannel = activatePannel, button = button });
    }

    /// <summary>Plays the press animation of a button if it has one (buttons call it when their press takes effect).</summary>
    public static void Pressed(GameObject buttonObject, GameObject target = null)
    {
        var p = buttonObject == null ? null : buttonObject.GetComponent<PlayButtonAnimation>();
        if (p != null) p.PlayAnimation(target);
        else if (target != null && buttonObject != null) target.SetActive(false);
    }
}
