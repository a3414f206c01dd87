using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.QuestLog;

/// <summary>
/// The five-item quest list: log in, watch a video, merge dragons, defeat bosses, use root. It keeps its counters
/// in "/QuestStats.sav", writes the progress labels and gives the counted items their claim look once reached.
/// The list is a day's list: the items claimed are stored with the local day they belong to, so a restart does not
/// offer them again, and at the next local midnight a new list begins (counters from the start, nothing claimed).
/// </summary>
public sealed class ManageQuests : Component, IPeriodicSave
{
    public const int LoginTarget = 1, WatchVideoTarget = 3, MergeDragonsTarget = 20, DefeatBossesTarget = 2, UseRootTarget = 3;
    /// <summary>Indexes of <see cref="buttonSprites"/>.</summary>
    public const int LookReady = 0, LookNotReached = 1, LookClaimed = 2;
    public const string ClaimText = "CLAIM";
    /// <summary>The local day of the list ("yyyy-MM-dd") and the items claimed that day (bit i for item i).</summary>
    public const string ListDayKey = "QuestListDay", ClaimedKey = "QuestListClaimed";
    public const int Items = 5;

    public int LoginGameProgress = 1;
    public int WatchVideoProgress;
    public int MergeDragonsProgress;
    public int DefeatBossesProgress;
    public int UseRootProgress;

    public UiLabel LoginGameProgressText, WatchVideoProgressText, MergeDragonsProgressText, DefeatBossesProgressText, UseRootProgressText;
    public UiImage watchVideoButton, mergeDragonsButton, defeatBossesButton, UseRootButton;
    public UiLabel watchVideoButtonText, mergeDragonsButtonText, defeatBossesButtonText, UseRootButtonText;
    /// <summary>The three claim-button looks: ready, not yet reached, claimed.</summary>
    public NineSlice[] buttonSprites = new NineSlice[3];

    /// <summary>Recomputes the items' coin rewards; set by the scene.</summary>
    public UpdateQuestReward rewards;
    /// <summary>The claim buttons by item (null where an item has none), with the look and text each starts a day with.</summary>
    public ManageQuestButton[] claimButtons = new ManageQuestButton[Items];
    public int[] dayStartLooks = new int[Items];
    public string[] dayStartTexts = new string[Items];

    private DateTime listDay;
    private int claimed;
    private SceneContext ctx;

    /// <summary>The local day this list belongs to.</summary>
    public DateTime ListDay => listDay;
    public bool IsClaimed(int item) => (claimed & (1 << item)) != 0;

    protected override void OnCreated()
    {
        ctx = this.Context;
        if (ctx != null) ctx.LiveQuests = this;
        var stats = SaveLoadManager.LoadQuestStats(Engine.Data);
        if (stats != null)
        {
            LoginGameProgress = stats.questStats[0];
            WatchVideoProgress = stats.questStats[1];
            MergeDragonsProgress = stats.questStats[2];
            DefeatBossesProgress = stats.questStats[3];
            UseRootProgress = stats.questStats[4];
        }
        LoadDay();
        UpdateQuestsProgress();
        ShowClaimed();
    }

    // The list is looked at while its panel is shown, and counts deeds while it is hidden: both see the new day first.
    protected override void OnUpdate() => RollOverIfNewDay();
    protected override void OnEnabled() => RollOverIfNewDay();

    private void RollOverIfNewDay()
    {
        // Only a later day starts a new list: a clock moved back keeps the list of the newest day seen (claimed
        // once), so moving the clock back and forth never hands out a day's rewards again.
        if (listDay != default && Today() > listDay) StartNewDay();
    }

    private DateTime Today() => (Engine?.WallClock.Now ?? DateTime.Now).Date;

    // A list of an earlier day is over: the new one starts. Files from before the day was kept count as today's.
    private void LoadDay()
    {
        var prefs = Engine?.Prefs;
        var today = Today();
        listDay = today;
        claimed = 0;
        if (prefs == null) return;
        string stored = prefs.HasKey(ListDayKey) ? prefs.GetString(ListDayKey) : null;
        if (stored != null && DateTime.TryParseExact(stored, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.None, out var day) && day >= today)
        {
            // Today's list, or a later day's when the clock was moved back since: that list goes on, claims and all.
            listDay = day;
            claimed = prefs.GetInt(ClaimedKey, 0) & ((1 << Items) - 1);
        }
        else if (stored != null) ResetCounters();
        StoreDay();
    }

    private void StoreDay()
    {
        var prefs = Engine?.Prefs;
        if (prefs == null) return;
        string day = listDay.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        // A returning player's start finds the same day and claims stored: nothing to write then (a write waits
        // for the disk, and this runs while the game scene is built).
        if (prefs.HasKey(ListDayKey) && prefs.GetString(ListDayKey) == day && prefs.HasKey(ClaimedKey) && prefs.GetInt(ClaimedKey, -1) == claimed)
        {
            prefs.FlushIfDirty();
            return;
        }
        prefs.SetString(ListDayKey, day);
        prefs.SetInt(ClaimedKey, claimed);
        prefs.Save();
    }

    private void ResetCounters()
    {
        LoginGameProgress = LoginTarget;
        WatchVideoProgress = 0;
        MergeDragonsProgress = 0;
        DefeatBossesProgress = 0;
        UseRootProgress = 0;
    }

    /// <summary>Local midnight has passed: a new list, nothing claimed, the buttons as a day begins.</summary>
    public void StartNewDay()
    {
        listDay = Today();
        claimed = 0;
        ResetCounters();
        for (int i = 0; i < Items; i++)
        {
            var b = claimButtons[i];
            if (b == null) continue;
            SetLook(b.button, dayStartLooks[i]);
            if (b.buttonText != null) b.buttonText.Text = dayStartTexts[i];
        }
        StoreDay();
        UpdateQuestsProgress();
        if (this.Context.infoLoaded) SaveQuestStats();
    }

    /// <summary>An item was claimed: it stays claimed for the rest of its day, restarts included.</summary>
    public void MarkClaimed(int item)
    {
        if (item < 0 || item >= Items) return;
        claimed |= 1 << item;
        StoreDay();
    }

    private void ShowClaimed()
    {
        for (int i = 0; i < Items; i++)
        {
            var b = claimButtons[i];
            if (b == null || !IsClaimed(i)) continue;
            SetLook(b.button, LookClaimed);
            if (b.buttonText != null) b.buttonText.Text = ManageQuestButton.ClaimedText;
        }
    }

    protected override void OnDestroyed()
    {
        if (ctx != null && ctx.LiveQuests == this) ctx.LiveQuests = null;
    }

    /// <summary>The list's refresh: the five progress labels, then the three claim checks.</summary>
    public void UpdateQuestsProgress()
    {
        SetText(LoginGameProgressText, LoginGameProgress, LoginTarget);
        SetText(WatchVideoProgressText, WatchVideoProgress, WatchVideoTarget);
        SetText(MergeDragonsProgressText, MergeDragonsProgress, MergeDragonsTarget);
        SetText(DefeatBossesProgressText, DefeatBossesProgress, DefeatBossesTarget);
        SetText(UseRootProgressText, UseRootProgress, UseRootTarget);
        SetWatchVideoProgressButton();
        SetMergeDragonsProgressButton();
        SetDefeatBossesProgressButton();
        SetUseRootProgressButton();
        if (rewards != null) rewards.UpdateQuestRewardMethod();
    }

    public void SetWatchVideoProgressButton() { if (WatchVideoProgress >= WatchVideoTarget) SetReady(watchVideoButton, watchVideoButtonText); }
    public void SetMergeDragonsProgressButton() { if (MergeDragonsProgress >= MergeDragonsTarget) SetReady(mergeDragonsButton, mergeDragonsButtonText); }
    public void SetDefeatBossesProgressButton() { if (DefeatBossesProgress > DefeatBossesTarget - 1) SetReady(defeatBossesButton, defeatBossesButtonText); }
    public void SetUseRootProgressButton() { if (UseRootProgress > UseRootTarget - 1) SetReady(UseRootButton, UseRootButtonText); }

    /// <summary>A boss died: counts towards the defeat-bosses item until it is reached.</summary>
    public void BossDefeated()
    {
        RollOverIfNewDay();
        if (DefeatBossesProgress > DefeatBossesTarget - 1) return;
        DefeatBossesProgress++;
        UpdateQuestsProgress();
        SetDefeatBossesProgressButton();
    }

    /// <summary>Root was used: counts towards the use-root item until it is reached.</summary>
    public void RootUsed()
    {
        RollOverIfNewDay();
        if (UseRootProgress > UseRootTarget - 1) return;
        UseRootProgress++;
        UpdateQuestsProgress();
        SetUseRootProgressButton();
    }

    /// <summary>An advertisement was watched to the end: counts towards the watch-a-video item until it is reached.</summary>
    public void VideoWatched()
    {
        if (WatchVideoProgress >= WatchVideoTarget) return;
        WatchVideoProgress++;
        UpdateQuestsProgress();
    }

    /// <summary>Two dragons merged: counts towards the merge-dragons item until it is reached.</summary>
    public void DragonsMerged()
    {
        RollOverIfNewDay();
        if (MergeDragonsProgress >= MergeDragonsTarget) return;
        MergeDragonsProgress++;
        UpdateQuestsProgress();
    }

    /// <summary>The look index of a claim button's image, -1 if it shows none of the three.</summary>
    public int LookOf(UiImage image)
    {
        if (image == null) return -1;
        for (int i = 0; i < buttonSprites.Length; i++)
            if (buttonSprites[i] != null && ReferenceEquals(image.Sprite, buttonSprites[i].Sprite)) return i;
        return -1;
    }

    public void SetLook(UiImage image, int look)
    {
        var slice = buttonSprites[look];
        if (image == null || slice == null) return;
        image.Sprite = slice.Sprite;
        image.SliceBorder = slice.Border;
    }

    private void SetReady(UiImage button, UiLabel text)
    {
        // A claimed item keeps its look until the next start.
        if (LookOf(button) == LookClaimed) return;
        SetLook(button, LookReady);
        if (text != null) text.Text = ClaimText;
    }

    private static void SetText(UiLabel label, int value, int target)
    {
        if (label != null) label.Text = "Progress: " + value + "/" + target;
    }

    public QuestStats ToStats() => new()
    {
        questStats = new[] { LoginGameProgress, WatchVideoProgress, MergeDragonsProgress, DefeatBossesProgress, UseRootProgress },
    };

    public void SaveQuestStats() => SaveLoadManager.WriteQuestStats(Engine.Data, ToStats());

    // Before the saved game is loaded the counters are a new game's: leaving then writes nothing.
    public void SaveAsOnLeave() { if (this.Context.infoLoaded) SaveQuestStats(); }

    protected override void OnDisabled() { if (this.Context.infoLoaded) SaveQuestStats(); }
    protected override void OnQuit() => SaveAsOnLeave();
    protected override void OnPause(bool paused) { if (paused) SaveAsOnLeave(); }
    protected override void OnFocus(bool focused) { if (!focused) SaveAsOnLeave(); }
}
