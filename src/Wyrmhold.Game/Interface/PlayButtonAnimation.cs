using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// The press animation of a button, with a short lock on the pressed button: after a press the button ignores
/// presses for half a second (unless <see cref="countlessClicks"/>), and a shine plays once at a random moment
/// after each showing.
/// </summary>
public partial class PlayButtonAnimation : Component
{
    public const string ClickState = "on_click", ShineState = "shine_button_animation";
    /// <summary>Real seconds until the target object is switched, and until the button is pressable again.</summary>
    public const float SwitchDelay = 0.3f, LockDuration = 0.5f;
    /// <summary>Game seconds before the random shine: drawn evenly from this range.</summary>
    public const float ShineMin = 0.5f, ShineMax = 8f;

    public Animator animation;
    /// <summary>The state given to the target object after a press.</summary>
    public bool activatePannel;
    /// <summary>True leaves the button pressable during the press animation.</summary>
    public bool countlessClicks;
    public UiButton button;

    protected override void OnCreated()
    {
        if (animation == null) animation = GetComponent<Animator>();
        if (!countlessClicks && button == null && animation != null) button = animation.GameObject.GetComponent<UiButton>();
    }

    protected override void OnEnabled()
    {
        StartRoutine(RandomShine());
        if (!countlessClicks && button != null) button.Interactable = true;
    }

    /// <summary>Plays the press; switches <paramref name="gO"/> (may be null) after a moment as <see cref="activatePannel"/> says.</summary>
    public void PlayAnimation(GameObject gO)
    {
        if (animation != null) animation.Play(ClickState, 0f);
        if (!countlessClicks && button != null) button.Interactable = false;
        if (!GameObject.IsLive) { if (gO != null) gO.SetActive(activatePannel); return; }
        StartRoutine(Press(gO));
    }

    private IEnumerator<Wait> Press(GameObject gO)
    {
        if (gO != null)
        {
            yield return Wait.RealSeconds(SwitchDelay);
            gO.SetActive(activatePannel);
            yield return Wait.RealSeconds(LockDuration - SwitchDelay);
        }
        else yield return Wait.RealSeconds(LockDuration);
        if (animation != null) animation.Play(ShineState, 0f);
        if (!countlessClicks && button != null) button.Interactable = true;
    }

    private IEnumerator<Wait> RandomShine()
    {
        yield return Wait.Seconds(Engine.Random.Range(ShineMin, ShineMax));
        if (animation != null) animation.Play(ShineState, 0f);
    }
}
