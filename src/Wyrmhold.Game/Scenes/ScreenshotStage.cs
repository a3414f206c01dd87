using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Promo;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// Prepares a scene worth a picture (`--stage NAME`): a board of dragons a few levels in, the first wave
/// running, and then the shop, the new-dragon panel, the dragon tree or a boss fight on screen. Used to render
/// the screenshots of the documentation; play from such a start is not saved over the player's files only if
/// the host is given a data directory of its own.
/// </summary>
public sealed class ScreenshotStage : Component
{
    /// <summary>The loading scene's privacy question (the game scene is never reached in that picture).</summary>
    public const string PrivacyStage = "privacy";
    /// <summary>The loading scene's age question, the privacy note accepted and the knob moved to an age.</summary>
    public const string AgeStage = "age";
    /// <summary>A new game at the merge lesson.</summary>
    public const string TutorialStage = "tutorial";

    /// <summary>Before the scene is built: the lessons are over, except in the picture of one.</summary>
    public static void PrepareStore(Wyrmhold.Engine.Storage.PreferenceStore prefs, string stage)
    {
        if (prefs == null || stage == null) return;
        prefs.SetInt(Tutorial.StageKey, stage == TutorialStage ? Tutorial.Merge : Tutorial.Done);
        prefs.SetString(GameMaster.TutorialShownKey, GameMaster.TutorialShownValue);
    }
    public static readonly string[] Stages = { "fight", "shop", "newdragon", "tree", "boss", "upgrades", "quests", "present", "boost", "moregames", "rate", "details", TutorialStage, PrivacyStage, AgeStage, "eggs", "diamonds", "lastlevel", "housead", "consent", "goldfish",
        LateStage, LateStage + "shop", LateStage + "upgrades", SlotUnlockStage };
    public const string SlotUnlockStage = "slotunlock";

    /// <summary>A long game: a level past the top dragon's, all fourteen slots of high dragons, amounts near the
    /// end of the tables and a boss on the path; with a suffix, the shop or the upgrades open at those amounts.</summary>
    public const string LateStage = "late";
    /// <summary>The late stage's level and coins.</summary>
    public const int LateLevel = 60;
    public const double LateCoins = 1.234e30;

    /// <summary>The loading scene's two questions, asked of a player at the window.</summary>
    public static bool AsksQuestions(string stage) => stage is PrivacyStage or AgeStage;

    public string Stage = "fight";
    public GameMaster Master;

    /// <summary>Level indexes placed on slots 0 to 9.</summary>
    private static readonly int[] Board = { 4, 3, 3, 2, 5, 1, 4, 2, 3, 3 };

    protected override void OnFirstUpdate() => StartRoutine(Prepare());

    private IEnumerator<Wait> Prepare()
    {
        yield return Wait.NextFrame;
        if (Stage == TutorialStage)
        {
            Master.money = 420;
            this.Context.Board.PlaceDragon(0, 0);
            this.Context.Board.PlaceDragon(0, 1);
            Master.GetNrOfFreeSlots();
            yield break;
        }
        Press("WelcomeClaimButton");
        if (Stage.StartsWith(LateStage, StringComparison.Ordinal))
        {
            foreach (var step in PrepareLate()) yield return step;
            yield break;
        }
        var gm = Master;
        gm.level = Stage == "boss" ? 20 : Stage == "fight" ? 7 : Stage == "lastlevel" ? EnemiesDataBase.Rows : 2;
        // The level badges as a game saved at this level shows them.
        if (gm.previousLevelText != null) gm.previousLevelText.GameObject.SetActive(gm.level > 1);
        gm.RefreshLevelTexts();
        gm.money = 48_250;
        gm.gems = 340;
        // Past level 13 the rate prompt would come up and hold the scene: a prepared scene has been rated.
        if (Stage != "rate") gm.gameWasRated = true;
        gm.lastDragonDiscovered = Stage == "tree" ? 21 : 8;
        gm.lastDragonUnlocked = 6;
        // The eggs stage leaves the back row free for the eggs of the stock and of the incubator.
        int placed = Stage == "eggs" ? 6 : Board.Length;
        for (int i = 0; i < placed; i++)
            if (this.Context.Board.Behaviour(i)?.slot.empty ?? false) this.Context.Board.PlaceDragon(Board[i], i);
        if (Stage == "eggs")
        {
            gm.lastDragonDiscovered = 12;
            Master.Context.Eggs.UpdateEggsQuantity(3, 1);
            Master.Context.Eggs.UpdateEggsQuantity(2, 1);
            Master.Context.Eggs.UpdateEggsQuantity(1, 1);
            gm.gems = 440;
        }
        gm.GetNrOfFreeSlots();
        UpdateShopBetweenPlays.UpdateShopItems(Master);
        Master.Context.DragonTree?.UpdateBookBetweenPlays();
        Press("TapToStart");
        yield return Wait.Seconds(Stage == "fight" ? 0f : Stage == "boss" ? 1f : Stage == "eggs" ? 4f : 3f);
        switch (Stage)
        {
            case "shop": Press("ShopButton"); break;
            case "tree": Press("DragonTreeButton"); break;
            case "details": Press("DragonTreeButton"); yield return Wait.RealSeconds(0.6f); Press("DragonTreeEntry6"); break;
            case "quests": Press("QuestsButton"); break;
            case "moregames": Press(MoreGamesBuilder.ButtonName); break;
            case "rate": gm.ratePanel?.SetActive(true); break;
            case "present": Press("DailyPresentButton"); yield return Wait.RealSeconds(0.5f); Press("DailyPresentOpenButton"); break;
            case "housead":
                // The gold boost's advertisement, a second into its countdown.
                Press(GoldBoostBuilder.ButtonName);
                yield return Wait.RealSeconds(0.5f);
                Press(GoldBoostBuilder.AdButtonName);
                break;
            case "goldfish":
                Press(GoldFishBuilder.FishName);
                yield return Wait.RealSeconds(0.6f);
                Press(GoldFishBuilder.PrizeName + 2);
                break;
            case "boost": Press("GoldBoostButton"); yield return Wait.RealSeconds(0.5f); Press("GoldBoostDiamondButton"); Press("GoldBoostDiamondButton"); break;
            case "upgrades":
                Press("UpgradesButton");
                yield return Wait.RealSeconds(0.5f);
                Press("RootUpgradeBuyButton"); Press("DoubleDamageUpgradeBuyButton"); Press("BuySlot10");
                yield return Wait.RealSeconds(3f);
                Press("UpgradesCloseButton");
                break;
            case SlotUnlockStage:
                // A bought slot's unlock, held as it bursts open in the panel (a slow first frame of the window
                // would otherwise step over the whole of it).
                Press("UpgradesButton");
                yield return Wait.RealSeconds(0.5f);
                Press("BuySlot10");
                var unlock = Scene.Find(UpgradesPanelBuilder.SlotUnlockPrefix + 10);
                var unlockAnim = unlock?.GetComponent<Animator>();
                unlock?.GetComponent<SlotsAnimations>()?.StopAllRoutines();
                if (unlockAnim != null)
                {
                    unlock.GetChild(0).SetActive(true);
                    unlockAnim.Enabled = true;
                    unlockAnim.Play(UpgradesPanelBuilder.UnlockState, 0.55f);
                    unlockAnim.Speed = 0;
                }
                break;
            case "eggs":
                // Three eggs from the stock lie on the board by now; buy the incubator and let it lay a fourth.
                Press("UpgradesButton");
                yield return Wait.RealSeconds(0.5f);
                Press("IncubatorUpgradeBuyButton");
                Press("UpgradesCloseButton");
                yield return Wait.RealSeconds(0.6f);
                Press(EggsSceneBuilder.IncubatorButtonName);
                // Two more prize eggs find the board full and wait in stock.
                Master.Context.Eggs.UpdateEggsQuantity(2, 2);
                yield return Wait.Seconds(0.6f);
                break;
            case "diamonds": Press(DiamondShopBuilder.OpenButtonName); break;
            case "newdragon":
                gm.lastDragonDiscovered = 9;
                Master.Context.RaiseFireMergeEvent();
                break;
            case "boss":
                Press("CallBossButton");
                break;
            case "lastlevel":
                // The last level's boss called and beaten: the victory panel as it shows after level 96.
                Press("CallBossButton");
                yield return Wait.Seconds(gm.TimeBetweenWaves + 1f);
                foreach (var enemy in Scene.FindComponents<EnemyBehaviour>()) enemy.TakeDamage(enemy.enemy.hp);
                break;
        }
    }

    /// <summary>Level indexes of the late board, fourteen slots.</summary>
    private static readonly int[] LateBoard = { 47, 47, 46, 47, 45, 47, 46, 44, 47, 47, 46, 45, 47, 43 };

    private IEnumerable<Wait> PrepareLate()
    {
        var gm = Master;
        gm.level = LateLevel;
        if (gm.previousLevelText != null) gm.previousLevelText.GameObject.SetActive(true);
        gm.RefreshLevelTexts();
        gm.gems = 1_000_000;
        // The four extra slots, bought as a player buys them.
        var slots = Scene.FindComponent<UpgradeSlots>();
        for (int i = 0; i <= UpgradeSlots.totalSlots - UpgradeSlots.numberOfFreeSlots; i++) slots?.BuySlot(i);
        gm.gems = 98_765;
        gm.money = LateCoins;
        gm.lastDragonDiscovered = MergePairs.TopLevel - 1;
        gm.lastDragonUnlocked = MergePairs.TopLevel - 4;
        for (int i = 0; i < LateBoard.Length; i++)
            if (this.Context.Board.Behaviour(i)?.slot.empty ?? false) this.Context.Board.PlaceDragon(LateBoard[i], i);
        gm.GetNrOfFreeSlots();
        UpdateShopBetweenPlays.UpdateShopItems(Master);
        Master.Context.DragonTree?.UpdateBookBetweenPlays();
        Press("TapToStart");
        yield return Wait.Seconds(1f);
        switch (Stage[LateStage.Length..])
        {
            case "shop": Press("ShopButton"); yield break;
            case "upgrades": Press("UpgradesButton"); yield break;
        }
        Press("CallBossButton");
    }

    private void Press(string name)
    {
        var go = Scene.Find(name);
        if (go != null && go.ActiveInHierarchy) go.GetComponent<UiButton>()?.Click();
    }
}
