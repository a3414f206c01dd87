using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;

namespace Wyrmhold.Game.PowerUps;

/// <summary>
/// What the two power-up buttons share: the cooldown after a press, drawn by a fill that grows back from empty to
/// full one sixtieth a second, and its resumption when the player comes back within a minute. Each power-up keeps
/// its own "under way" flag in a static (so it outlives a reload of the scene) and in the store.
/// </summary>
public abstract class PowerUpCooldown : Wyrmhold.Engine.Scene.Component
{
    /// <summary>The full cooldown a press starts; the fill scale and the resume rule count on it.</summary>
    public const int CooldownSeconds = 60;
    /// <summary>Game seconds after a press until the button's animation state machine rests.</summary>
    public const float AnimatorOffDelay = 0.3f;

    public UiButton button;
    public UiImage fill;
    /// <summary>The button's press animation (played with no object).</summary>
    public PlayButtonAnimation pressAnimation;
    /// <summary>The duration of the use under way, in seconds.</summary>
    public float time;

    /// <summary>True from the start of a cooldown to its end.</summary>
    protected abstract bool CdWasSet { get; set; }

    // Each cooldown's own routines stop when a newer cooldown has begun: a fill still waiting for its last tick
    // must not fill the next cooldown twice as fast.
    private int cooldownNumber;

    /// <summary>True while the button waits out its cooldown.</summary>
    public bool CoolingDown { get; private set; }

    public abstract void PowerUp();

    /// <summary>The press: plays the press animation and starts a cooldown of <paramref name="time"/> seconds.</summary>
    public void StartCd(float time)
    {
        if (pressAnimation != null) pressAnimation.PlayAnimation(null);
        CdWasSet = true;
        CoolingDown = true;
        if (button != null) button.Interactable = false;
        if (fill != null) fill.FillAmount = 1f - time / CooldownSeconds;
        int number = ++cooldownNumber;
        StartRoutine(FillUp(number));
        StartRoutine(AnimatorOff());
        StartRoutine(EndCd(time, number));
    }

    /// <summary>The press bound to the button: the full cooldown.</summary>
    public void StartFullCd() => StartCd(CooldownSeconds);

    /// <summary>Resumes a cooldown that was under way when the game was left, counted from the moment of leaving.</summary>
    public void RestartCd()
    {
        var gm = this.gameMaster;
        if (gm == null || !CdWasSet) return;
        if (gm.HasCdPassed(CooldownSeconds))
        {
            // The cooldown ran out while the player was away: it is over, and a later short absence must not
            // bring it back.
            CdWasSet = false;
            return;
        }
        // The seconds part of the time away: exactly a minute away reads 0, a full cooldown.
        StartCd(CooldownSeconds - gm.timeDiff.Seconds);
    }

    private IEnumerator<Wait> FillUp(int number)
    {
        while (fill != null && number == cooldownNumber)
        {
            if (fill.FillAmount >= 1f) { fill.FillAmount = 1f; yield break; }
            fill.FillAmount = Math.Min(1f, fill.FillAmount + 1f / CooldownSeconds);
            yield return Wait.Seconds(1f);
        }
    }

    private IEnumerator<Wait> AnimatorOff()
    {
        yield return Wait.Seconds(AnimatorOffDelay);
        var anim = Animator;
        if (anim != null) anim.Enabled = false;
    }

    private IEnumerator<Wait> EndCd(float time, int number)
    {
        yield return Wait.Seconds(time);
        if (number != cooldownNumber) yield break;
        if (button != null) button.Interactable = true;
        if (fill != null) fill.FillAmount = 1f;
        var anim = Animator;
        if (anim != null) anim.Enabled = true;
        CdWasSet = false;
        CoolingDown = false;
    }

    private Animator Animator => button == null ? null : button.GameObject.GetComponent<Animator>();

    protected static void SaveFlag(PreferenceStore prefs, string key, bool value)
    {
        if (prefs == null) return;
        prefs.SetInt(key, value ? 1 : 0);
        prefs.Save();
    }

    protected static bool LoadFlag(PreferenceStore prefs, string key)
    {
        return prefs != null && prefs.HasKey(key) && prefs.GetInt(key, 0) == 1;
    }
}
