using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Game;

/// <summary>Plays a lock's press animation.</summary>
public sealed class LockAnimation : Component
{
    public Animator animation;
    public void PlayLockAnimation() { if (animation != null) animation.Play(PlayButtonAnimation.ClickState, 0f); }
}

/// <summary>Presses the button of its object with a panel as the target.</summary>
public sealed class SwitchPannelAnimation : Component
{
    public GameObject panel;
    public void PlayAnimation() { var p = GetComponent<PlayButtonAnimation>(); if (p != null) p.PlayAnimation(panel); }
}

/// <summary>Switches an animator on a moment after its object is shown, and off at once when it is hidden.</summary>
public sealed class AnimationDelay : Component
{
    public float delayAmount;
    public Animator anim;

    protected override void OnEnabled() => StartRoutine(SwitchOn());
    protected override void OnDisabled() { if (anim != null) anim.Enabled = false; }

    private IEnumerator<Wait> SwitchOn()
    {
        yield return Wait.RealSeconds(delayAmount);
        if (anim != null) anim.Enabled = true;
    }
}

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

/// <summary>Plays a named state of an animator; also shows the "Drop here to sell" notice.</summary>
public sealed class PlayAnimation : Component
{
    public Animator animator;
    public string animationName;
    public void PlayAnimationMethod() { if (animator != null) animator.Play(animationName); }
    public void PlayDropHereToSell() { var gm = GameManagerStatic.gameMaster; if (gm != null) gm.PlayDropHereToSell(); }
}

/// <summary>Hides its object on its first update.</summary>
public sealed class DeactivateOnStart : Component
{
    protected override void OnFirstUpdate() => GameObject.SetActive(false);
}

/// <summary>Turns its object 100 degrees a second of game time.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;
    public float angle;

    protected override void OnFirstUpdate() => angle = Transform.LocalRotation;

    protected override void OnUpdate()
    {
        angle += DegreesPerSecond * Engine.Clock.Delta;
        Transform.LocalRotation = angle;
    }
}

/// <summary>Opens the slide show; asks for 60 frames a second.</summary>
public sealed class SlideShow : Component
{
    public GameObject slideShow;
    protected override void OnFirstUpdate() => Engine.TargetFrameRate = 60;
    public void OpenSlideShow() { if (slideShow != null) slideShow.SetActive(true); }
}

/// <summary>Opens and closes the settings drop-down.</summary>
public sealed class OpenSettings : Component
{
    public const string Parameter = "EnterHelp";
    public Animator animator;
    public void DropDownMenu() { if (animator != null) animator.SetBool(Parameter, !animator.GetBool(Parameter)); }
}
