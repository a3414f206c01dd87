using System.Globalization;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Hatchery;

/// <summary>
/// The incubator's button on the board: a press lays a one-star egg of its own on the first free slot (only while
/// the egg stock is empty, so stocked eggs go out first) and starts a cooldown of as many seconds as its label
/// shows. The fill climbs back in sixty steps; when the wait is over the button glows and can be pressed again.
/// The cooldown is not kept: after a restart the button is ready.
/// </summary>
public class IncubatorPowerUp : Component
{
    public const string QuestKey = "IncubatorUse";
    public const int FillSteps = 60, EggStars = 1;
    /// <summary>Game seconds after a press until the button's animation state machine rests.</summary>
    public const float AnimatorOffDelay = 0.6f;
    /// <summary>The cooldown used when the label holds no number (it always should).</summary>
    public const float FallbackSeconds = 120f;

    public UiButton button;
    public UiImage fill;
    public GameObject glow;
    /// <summary>The cooldown of the last use, in seconds.</summary>
    public float time;
    /// <summary>The cooldown in whole seconds; the upgrade track lowers it by ten a step.</summary>
    public UiLabel seconds;
    /// <summary>The seconds left of a cooldown, shown (with its backing, the label's parent) only while it runs.</summary>
    public UiLabel countdown;
    public SlotBehaviour availableSlot;
    public PlayButtonAnimation pressAnimation;

    private RepeatHandle fillSteps;
    private double cooldownEnds;
    private int shownLeft = -1;

    /// <summary>True from a use until the end of its cooldown.</summary>
    public bool CoolingDown { get; private set; }
    /// <summary>The board slot of the last egg laid, or -1.</summary>
    public int LastEggSlot { get; private set; } = -1;
    /// <summary>Uses in this scene (the long-play benchmark reports them).</summary>
    public int Uses { get; private set; }

    /// <summary>One use: the press bound to the button.</summary>
    public void StartCd()
    {
        var gm = this.gameMaster;
        if (gm == null || CoolingDown) return;
        if (!this.Context.Eggs.IsEmpty) return;
        int i = this.Context.Board.FindFreeSlot();
        if (i < 0) { gm.PlayNotEnoughSpace(gm.animatorUICanvas); return; }

        Quests.UpdateQuest(Engine.Prefs, QuestKey, 1);
        Uses++;
        if (pressAnimation != null) pressAnimation.PlayAnimation(null);
        time = ReadSeconds();
        StartCooldown(time);
        // A save that names an incubator step without the discoveries behind it would put the egg below level 1.
        int k = Math.Max(0, gm.lastDragonDiscovered - EggSlots.EggLevel(EggStars));
        availableSlot = this.Context.Board.Behaviour(i);
        LastEggSlot = i;
        EggSlots.LayEgg(this.Context, i, k, EggStars);
    }

    /// <summary>Shows the cooldown the upgrade track has reached.</summary>
    public void SetCooldownText(string text)
    {
        if (seconds != null && text != null && seconds.Text != text) seconds.Text = text;
    }

    /// <summary>The label's number; a label without a positive number counts as the full cooldown (logged once).</summary>
    public float ReadSeconds()
    {
        if (seconds != null && float.TryParse(seconds.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 && float.IsFinite(s))
            return s;
        EngineLog.WarnOnce("incubator-seconds", $"incubator: cooldown label '{seconds?.Text}' is no number of seconds; using {FallbackSeconds}");
        return FallbackSeconds;
    }

    /// <summary>Whole seconds left of the cooldown (0 when ready).</summary>
    public int SecondsLeft => CoolingDown ? Math.Max(0, (int)Math.Ceiling(cooldownEnds - Engine.Clock.Time - 1e-6)) : 0;

    protected override void OnUpdate()
    {
        if (countdown == null) return;
        int left = SecondsLeft;
        if (left == shownLeft) return;
        shownLeft = left;
        countdown.GameObject.Parent.SetActive(left > 0);
        if (left > 0) countdown.Text = left.ToString(CultureInfo.InvariantCulture) + "s";
    }

    private void StartCooldown(float wait)
    {
        CoolingDown = true;
        cooldownEnds = Engine.Clock.Time + wait;
        if (button != null) button.Interactable = false;
        if (glow != null) glow.SetActive(false);
        if (fill != null) fill.FillAmount = 0f;
        CancelRepeats();
        // Repeating calls, not routines: the wait must end even if the button is hidden meanwhile.
        float step = wait / FillSteps;
        FillStep();
        fillSteps = Repeat(FillStep, step, step);
        Invoke(() => SetAnimator(false), AnimatorOffDelay);
        Invoke(EndCooldown, wait);
    }

    private void FillStep()
    {
        if (fill == null) { fillSteps?.Cancel(); return; }
        if (fill.FillAmount >= 1f) { fill.FillAmount = 1f; fillSteps?.Cancel(); return; }
        fill.FillAmount = Math.Min(1f, fill.FillAmount + 1f / FillSteps);
    }

    private void EndCooldown()
    {
        fillSteps?.Cancel();
        if (fill != null) fill.FillAmount = 1f;
        if (button != null) button.Interactable = true;
        if (glow != null) glow.SetActive(true);
        SetAnimator(true);
        CoolingDown = false;
    }

    private void SetAnimator(bool on)
    {
        var anim = button == null ? null : button.GameObject.GetComponent<Animator>();
        if (anim != null) anim.Enabled = on;
    }
}
