namespace Wyrmhold.Game.Scenes;

/// <summary>
/// The single instances and shared flags the game keeps in static fields. A process that runs several games one
/// after another (the tests, the benchmarks) resets them before each new game.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManagerStatic.gameMaster = null;
        SoundManager.Instance = null;
        SoundList.Instance = null;
        AnalyticsManager.Instance = null;
        InitAppServices.Instance = null;
        AdScript.Instance = null;
        OfflineEarnings.wonAmount = 0;
        GetRewarOnBossDefeat.wonAmount = 0;
        GameMaster.multiplier = 1;
        GameMaster.pulsingDragons.Clear();
        DragDropMerge.somethingIsDragged = false;
        DragDropMerge.ClearFireMergeEvent();
        DragonSlotsRef.dragonSlots = new Wyrmhold.Engine.Scene.GameObject[DragonSlotsRef.Count];
        Tutorial.tutorial = false;
        SaveLoadManager.slotProgress = 10;
        SaveLoadManager.rootProgress = 0;
        SaveLoadManager.doubleDamageProgress = 0;
        SaveLoadManager.incubatorProgress = 0;
        SaveLoadManager.infoLoaded = false;
        ManageQuestsStatic.manageQuests = null;
        QuestProgress.notification = false;
    }
}
