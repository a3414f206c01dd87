using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Rewards;

namespace Wyrmhold.Game.Core;

/// <summary>
/// The one controller of the game scene: it holds the game state every subsystem reads and changes, restores
/// it when the scene is created, runs the wave cycle every frame and offers the small shared services (notices,
/// pausing, free-slot count, dragon prices, board power). The class is split over several files by concern.
/// </summary>
public partial class GameMaster : Component
{
    // Game state -----------------------------------------------------------------------------------------------
    public double money;
    public int gems = 100;
    public int level = 1;
    public int lives = 3;
    public Waves waves;
    public int enemiesCount;
    public int enemiesKilled = 5;
    public int totalAmountOfEnemies = 6;
    public int addEnemies;
    public float countdown = 5f;
    private float timeBetweenWaves = 3f;
    public bool gameRunning = true;
    public bool okBoss;
    /// <summary>Set when the last level's boss dies (the level stays), until the victory panel has shown it.</summary>
    public bool lastLevelWon;
    public int lastDragonUnlocked;
    public int lastDragonDiscovered;
    public int[] nrOfDragonsBought = new int[48];
    public ShopItem[] dragonsStats = new ShopItem[96];
    public Sprite[] enemyAvatars = new Sprite[96];
    /// <summary>The coin multiplier: 2 while a gold boost runs, else 1 (never stored doubled).</summary>
    public ulong multiplier = 1;
    public LastReward lastReward = new();
    public bool powerUpIsActive;
    public int emptySlotsNumber = 1;
    public double ProcentRemainiglifeOfBoss;
    public int gameIsPaused;
    public float cdTime = 60f;
    public TimeSpan timeDiff = TimeSpan.Zero;
    public bool gameWasRated;
    public bool firstOccurrenceOfRatePanel = true;
    public bool sendDailyPresentNotification = true;
    public bool notificationSetted;
    public bool SetScrollShop;
    public int maxFibboGemsValue;
    private int maxLevelDragons = 48;
    private int secondIterationOfDragons = 49;
    public float timeForTest = 1f;

    public int MaxLevelDragons => maxLevelDragons;
    public int SecondIterationOfDragons => secondIterationOfDragons;
    public float TimeBetweenWaves => timeBetweenWaves;


    // Scene references -------------------------------------------------------------------------------------------
    public GameObject spawnPoint;
    public UiImage fillProgressBar;
    public UiLabel fillHealthBar;
    public UiLabel totalPowerText, powerMultiplier;
    public GameObject bossDefeatPanel, victoryPanel, normalDefeatPanel, offlineEarningsPanel, bossDarkLayer,
        tutorialPanel, ratePanel, exitPanel, unlockDragonPanel, shopContent;
    public Animator animatorDefeatPanel, waveCompletedPanel, bossIsComingPanel, showCallBossButton, animatorUICanvas, eggAnimator;
    public SpriteRenderer blackHole, portalFx, portalGlowFx;
    public GameObject victoryClaimButton, defeatClaimButton, currentLevelPanel, lastLevelWonText;
    /// <summary>The victory panel's "Level completed", which the last-level line replaces.</summary>
    public GameObject levelCompletedCaption;
    public GetLevelText currentLevelText, nextLevelText, previousLevelText;
    public GameObject[] mergeRunes = new GameObject[14];
    public SlotBehaviour[] slots = new SlotBehaviour[14];
    public UiLabel coinsShowTest;
    public LoadSlotsGraphics loadSlotsGraphics;
    /// <summary>The gold boost of this scene (set by its builder); its time left is kept with the game.</summary>
    public Add2Min goldBoost;
    /// <summary>The upgrade file's keeper and the three tracks (set when the upgrades panel is built).</summary>
    public SaveLoadUpgrades saveLoadUpgrades;
    public UpgradeRoot upgradeRoot;
    public UpgradeDD upgradeDD;
    public IncubatorUpgrade incubatorUpgrade;
    private readonly List<GameObject> activeRunes = new();
}
