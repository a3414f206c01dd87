using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// Closes (or opens) a panel: after a short real-time wait, a closing panel plays its opening animation
/// backwards, and after a further delay the panel is shown or hidden as <see cref="enable"/> says.
/// </summary>
public partial class PanelAnimation : Component
{
    public const string State = "PanelAnimation", DirectionParameter = "Direction";

    /// <summary>The panel's animation state machine; may be null.</summary>
    public Animator anim;
    /// <summary>The object shown or hidden; may be null.</summary>
    public GameObject panel;
    /// <summary>Real seconds before anything happens (the press animation plays first).</summary>
    public float waitForButton = 0.3f;
    /// <summary>Real seconds between the backwards animation and the switch of the panel.</summary>
    public float timeDelay;
    /// <summary>The panel's state at the end.</summary>
    public bool enable;

    public void PlayPanelAnimation()
    {
        if (!GameObject.IsLive) { Finish(); return; }
        StartRoutine(Play());
    }

    private IEnumerator<Wait> Play()
    {
        yield return Wait.RealSeconds(waitForButton);
        if (!enable)
        {
            if (anim != null)
            {
                anim.SetFloat(DirectionParameter, -1f);
                anim.Play(State, 1f);
            }
            if (panel == null) yield break;
        }
        yield return Wait.RealSeconds(timeDelay);
        Finish();
    }

    private void Finish() { if (panel != null) panel.SetActive(enable); }
}
