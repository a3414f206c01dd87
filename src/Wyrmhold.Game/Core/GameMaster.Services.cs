using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Core;

// The small shared services that controls and other subsystems call.
public partial class GameMaster
{
    /// <summary>Board slots that hold dragons (the sell spot is not one of them).</summary>
    public const int BoardSlots = 14;

    /// <summary>Store key of the tutorial panel's one showing, and the text stored under it.</summary>
    public const string TutorialShownKey = "RudareRariTutorialShown", TutorialShownValue = "TutorialDone";

    /// <summary>The price of dragon level <paramref name="index"/> + 1.</summary>
    public double GetCostOfDragon(int index) => DragonsDataBase.dragonPrice[index];

    /// <summary>
    /// Counts the board slots that are empty and open (their own shown flag: a slot stays counted while the
    /// board above it is hidden behind a panel). A full board keeps the previous count, so
    /// <see cref="emptySlotsNumber"/> never becomes 0.
    /// </summary>
    public void GetNrOfFreeSlots()
    {
        int free = 0;
        for (int i = 0; i < BoardSlots; i++)
        {
            var go = i < this.Context.Board.dragonSlots.Length ? this.Context.Board.dragonSlots[i] : null;
            var s = go == null ? null : go.GetComponent<SlotBehaviour>();
            if (s != null && s.slot.empty && go.ActiveSelf) free++;
        }
        if (free > 0) emptySlotsNumber = free;
    }

    /// <summary>True when the time away is strictly longer than <paramref name="cdTime"/> seconds.</summary>
    public bool HasCdPassed(int cdTime) => timeDiff.TotalSeconds > cdTime;

    public bool HasCdPassed() => timeDiff.TotalSeconds > cdTime;

    /// <summary>Stops game time; every call counts.</summary>
    public void PauseTime()
    {
        Engine.Clock.Scale = 0f;
        gameIsPaused++;
    }

    /// <summary>Resumes game time at once, however many pauses came before (the counter is reset, not lowered).</summary>
    public void UnPauseTime()
    {
        Engine.Clock.Scale = 1f;
        if (!this.Context.tutorial && !gameRunning) gameRunning = true;
        gameIsPaused = 0;
    }

    /// <summary>Plays the eggs' hurt animation from its start.</summary>
    public void PlayEggsTakesDamage()
    {
        if (eggAnimator != null) eggAnimator.Play("egg_life", 0f);
    }

    /// <summary>Asks the dragon shop to refresh its items.</summary>
    public void SetShopInfo() => UpdateShopBetweenPlays.UpdateShopItems(this);

    /// <summary>Shows the tutorial panel the first time only.</summary>
    public void LoadTutorial()
    {
        var prefs = Engine.Prefs;
        if (prefs == null || prefs.HasKey(TutorialShownKey)) return;
        prefs.SetString(TutorialShownKey, TutorialShownValue);
        SetShown(tutorialPanel, true);
    }

    public void ShowExitPanel() => SetShown(exitPanel, true);

    /// <summary>Ends the application (the quit hooks save the game).</summary>
    public void QuitGame() => Engine.Quit();

    public void MoreGamesOpen() => SendAnalytics(AnalyticsManager.AnalyticsType.MoreGames);

    public void UpgradesOpen() => SendAnalytics(AnalyticsManager.AnalyticsType.Upgrades);

    private void SendAnalytics(AnalyticsManager.AnalyticsType type)
    {
        if (this.Context?.Analytics is { } analytics) analytics.SendAnalytics(type, -1);
    }

    /// <summary>Shows or hides a scene object that may not exist in this scene.</summary>
    private static void SetShown(GameObject go, bool shown)
    {
        if (go != null) go.SetActive(shown);
    }
}
