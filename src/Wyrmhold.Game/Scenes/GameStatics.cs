using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Promo;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// The single instances and shared flags the game keeps in static fields. A process that runs several games one
/// after another (the tests, the benchmarks) resets them before each new game, so that every game starts as in a
/// fresh process. The app builds one game per process and never calls it.
/// </summary>
/// <remarks>
/// This is the one place that resets them. A new mutable static is reset here or marked
/// <see cref="SurvivesNewGameAttribute"/> with its reason; a test fails for one that is neither.
/// </remarks>
public static class GameStatics
{
    public static void Reset()
    {
        // Shared services and the scene last built.
        GameApp.Current = null;
        AutoPlayer.Current = null;
        SoundManager.Instance = null;
        SoundList.Instance = null;
        AnalyticsManager.Instance = null;
        InitAppServices.Instance = null;
        AdScript.Instance = null;
        Ui.Skin = null;
        GameApp.ClearRestart();

        // Settings the scene reads from the store as it is built.
        Format.Notation = NumberNotation.Letters;
        Motion.Reduced = false;

        // Game master.
        GameMaster.multiplier = 1;
        GameMaster.pulsingDragons.Clear();

        // Board.

        // Combat.

        // Shop.

        // Eggs and incubator.

        // Power-ups.

        // Persistence.

        // Quests.

        // Rewards.
        DailyPresent.instance = null;
        DailyPresentTimer.instance = null;
        ComeBackNotification.instance = null;
        RateUsTimer.instance = null;

        // Promotion feeds: what an earlier game read, and its promotions.
        MoreGamesXML.Reset();
        FeedPromotions.Reset();

        // Tutorials.
    }
}
