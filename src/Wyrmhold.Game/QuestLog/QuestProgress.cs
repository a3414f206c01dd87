using System.Globalization;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.QuestLog;

/// <summary>
/// One row of the quest panel: a chain of stages over one deed counter. Reaching a stage's target offers a claim
/// that pays diamonds and moves on; after the last claim the row shows a cup. While the panel is closed the row
/// checks its counter once a second and raises the scene's quest notice (<see cref="SceneContext.questNotification"/>)
/// when a stage is reached.
/// </summary>
public sealed class QuestProgress : Component
{
    /// <summary>Real seconds between a claim and the row showing its next stage.</summary>
    public const float ClaimSettleSeconds = 0.4f;
    /// <summary>Seconds between the checks of a hidden row (the first one too).</summary>
    public const float CheckSeconds = 1f;

    public string questName;
    public float[] questTargets;
    public int[] questTargetsReward;
    public string FormatPrefix = "", Prefix = "", FormatTargetNumber = "", FormatSufix = "", Sufix = "";
    public UiImage FillerBarProgress;
    public UiLabel NumberTargetProdress;
    public UiLabel CurrentTarget;
    public UiLabel DisplayedReward;
    public GameObject ClaimButton;
    public GameObject Diamonds, Cup;

    public int targetIndex;
    public int progress;
    public bool questFinished;

    private RepeatHandle check;
    private bool claiming;

    // Built once per counter name: the background check reads it every second and must not allocate.
    private string stageKey, stageKeyFor;
    private string StageKey
    {
        get
        {
            if (!ReferenceEquals(stageKeyFor, questName)) { stageKeyFor = questName; stageKey = questName + Quests.TargetSuffix; }
            return stageKey;
        }
    }
    private GameObject Bar => FillerBarProgress == null ? null : FillerBarProgress.GameObject.Parent;

    protected override void OnCreated() => QuestFinished();

    protected override void OnEnabled()
    {
        StopCheck();
        // A claim cut short by closing the panel settles here: the row is rebuilt from the store.
        claiming = false;
        if (ClaimButton != null) ClaimButton.SetActive(false);
        if (Bar != null) Bar.SetActive(true);
        QuestFinished();
        QuestsProgress();
    }

    protected override void OnDisabled()
    {
        if (questFinished || GameObject.IsDestroyed) return;
        StopCheck();
        check = Repeat(CheckInBackground, CheckSeconds, CheckSeconds);
    }

    /// <summary>Whether the hidden row is still watching its counter.</summary>
    public bool IsChecking => check != null && check.IsActive;

    /// <summary>The row refresh: the current stage's text and reward, and either its progress or its claim.</summary>
    public void QuestsProgress()
    {
        if (questFinished) return;
        targetIndex = StoredStage();
        progress = Quests.LoadQuest(Engine.Prefs, questName);
        float target = questTargets[targetIndex];
        if (CurrentTarget != null)
            CurrentTarget.Text = FormatPrefix + Prefix + FormatTargetNumber + " " + Plain(target) + " " + FormatSufix + Sufix;
        // The stage's diamonds show whether it is still counting or already reached (a row reached before a
        // restart is built straight into its claim).
        if (DisplayedReward != null) DisplayedReward.Text = questTargetsReward[targetIndex].ToString(CultureInfo.InvariantCulture);
        bool reached = target <= progress;
        // The count is written on both ways: a reached stage reads full ("50/50"), never the count of an older look.
        if (NumberTargetProdress != null)
            NumberTargetProdress.Text = Math.Min(progress, target).ToString(CultureInfo.InvariantCulture) + "/" + Plain(target);
        if (Bar != null) Bar.SetActive(!reached);
        if (ClaimButton != null) ClaimButton.SetActive(reached && !claiming);
        if (FillerBarProgress != null) FillerBarProgress.FillAmount = reached ? 1f : progress / target;
    }

    // The stored stage index of this row, within its stages (the count of stages itself means all claimed): a
    // stored value past them would read past the row's tables.
    private int StoredStage()
    {
        int stored = Quests.LoadQuest(Engine.Prefs, StageKey);
        int sound = Math.Clamp(stored, 0, Math.Min(questTargetsReward.Length, questTargets.Length));
        if (sound != stored)
        {
            EngineLog.WarnOnce("quest-stage:" + StageKey, $"settings: {StageKey} {stored} is out of range for its {questTargetsReward.Length} stages; using {sound}");
            Engine?.Prefs?.SetInt(StageKey, sound);
        }
        return sound;
    }

    /// <summary>The finished check: after the last claimed stage the row shows its cup and the last target.</summary>
    public void QuestFinished()
    {
        if (!questFinished)
        {
            targetIndex = StoredStage();
            if (targetIndex < questTargetsReward.Length) return;
            questFinished = true;
            if (Diamonds != null) Diamonds.SetActive(false);
            if (Cup != null) Cup.SetActive(true);
            if (FillerBarProgress != null) FillerBarProgress.FillAmount = 1;
            if (CurrentTarget != null) CurrentTarget.Text = Plain(questTargets[targetIndex - 1]);
        }
        if (NumberTargetProdress != null)
            NumberTargetProdress.Text = Quests.LoadQuest(Engine.Prefs, questName).ToString(CultureInfo.InvariantCulture) + "/" + Plain(questTargets[targetIndex - 1]);
    }

    /// <summary>The claim button: pays the stage's diamonds and moves the row to its next stage.</summary>
    public void ClaimQuestReward()
    {
        // A second press while the claim settles would otherwise pay the next, unreached stage.
        if (questFinished || claiming) return;
        var gm = this.gameMaster;
        if (gm == null) return;
        targetIndex = StoredStage();
        if (questTargets[targetIndex] > Quests.LoadQuest(Engine.Prefs, questName)) return;
        gm.AddGems(questTargetsReward[targetIndex]);
        Quests.UpdateQuest(Engine.Prefs, StageKey, 1);
        QuestFinished();
        claiming = true;
        StartRoutine(Settle());
    }

    private IEnumerator<Wait> Settle()
    {
        yield return Wait.RealSeconds(ClaimSettleSeconds);
        claiming = false;
        if (ClaimButton != null) ClaimButton.SetActive(false);
        if (Bar != null) Bar.SetActive(true);
        QuestsProgress();
    }

    private void CheckInBackground()
    {
        if (questFinished) return;
        targetIndex = StoredStage();
        progress = Quests.LoadQuest(Engine.Prefs, questName);
        if (targetIndex >= questTargets.Length || questTargets[targetIndex] > progress) return;
        if (this.Context is { } ctx) ctx.questNotification = true;
        StopCheck();
    }

    private void StopCheck()
    {
        if (check != null) check.Cancel();
        check = null;
    }

    /// <summary>The shortest plain form of a target: 10, not 10.0.</summary>
    public static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);
}
