using Wyrmhold.Engine;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Art.Audio;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// What the subsystems share while they build the game scene: the scene, the assets, the world root, the
/// interface layers, and the game master. Wiring that needs objects of several subsystems is queued in
/// <see cref="AfterBuild"/> and runs once every subsystem has built its part, before the first frame.
/// </summary>
/// <remarks>
/// The scene carries its context (<see cref="GameScene.State"/>), so every component reaches its own game's
/// through its scene (<see cref="Of(GameScene)"/>): two games in one process never see each other's.
/// </remarks>
public sealed class SceneContext
{
    /// <summary>The context of the game scene <paramref name="scene"/>; null for any other scene (or none).</summary>
    public static SceneContext Of(GameScene scene) => scene?.State as SceneContext;

    /// <summary>The context of the game scene the engine shows, if it shows one.</summary>
    public static SceneContext Of(EngineCore engine) => Of(engine?.ActiveScene);

    public GameScene Scene;
    public EngineCore Engine;
    public ArtLibrary Art;
    public SoundBank Sounds;
    public GameStartOptions Options;

    /// <summary>Parent of every world object (board, path, enemies).</summary>
    public GameObject World;
    /// <summary>The canvas of each interface layer (<see cref="UiLayer"/>), indexed bottom to top.</summary>
    public readonly Dictionary<UiLayer, GameObject> Layers = new();

    /// <summary>The canvas of a layer: build a part of the interface on the layer it belongs to.</summary>
    public GameObject Layer(UiLayer layer) => Layers[layer];

    /// <summary>The always-visible interface: counters, buttons of the main screen.</summary>
    public GameObject Hud => Layers[UiLayer.MainScreen];
    /// <summary>Panels the player opens over the main screen.</summary>
    public GameObject Panels => Layers[UiLayer.Panels];
    /// <summary>Panels that answer what just happened; drawn over every other panel.</summary>
    public GameObject ResultPanels => Layers[UiLayer.ResultPanels];
    /// <summary>Short notices and banners.</summary>
    public GameObject Notices => Layers[UiLayer.Notices];
    /// <summary>
    /// Kept for builders written before the layers: the notices' layer, above every panel. Pick the layer a part
    /// belongs to with <see cref="Layer"/> instead.
    /// </summary>
    public GameObject Top => Layers[UiLayer.Notices];

    /// <summary>Makes one canvas per interface layer, bottom to top.</summary>
    public void MakeLayers()
    {
        foreach (var layer in UiLayers.BottomToTop)
            Layers[layer] = MakeCanvas(Scene, UiLayers.CanvasName(layer), UiLayers.SortOrder(layer));
    }

    /// <summary>The object that carries the game master and the wave spawner.</summary>
    public GameObject MasterObject;
    public GameMaster Master;
    /// <summary>
    /// The game master from its creation until it is destroyed: what the components reach
    /// (<see cref="GameManagerStatic"/>).
    /// </summary>
    public GameMaster LiveMaster;
    /// <summary>The quest list from its creation until it is destroyed (<see cref="ManageQuestsStatic"/>).</summary>
    public ManageQuests LiveQuests;
    /// <summary>A quest stage was reached and the quest button should say so.</summary>
    public bool questNotification;

    /// <summary>
    /// The sound, the analytics and the application services: one each per engine, kept across scenes; each game
    /// scene's context holds the engine's.
    /// </summary>
    public SoundManager Sound;
    public SoundList SoundList;
    public AnalyticsManager Analytics;
    public InitAppServices AppServices;

    /// <summary>The advertisement components and the window layer of the house advertisements.</summary>
    public AdScript Ads;
    public CustomInterstitialADS Interstitials;
    public HouseAdOverlay AdOverlay;
    public GoldFishUI GoldFish;

    public readonly List<Action> AfterBuild = new();

    /// <summary>Set when this scene asks for the game scene to be built again (<see cref="GameApp.RestartGameScene"/>).</summary>
    public GameApp.RestartRequest Restart;

    /// <summary>The built-in player, when the game plays itself.</summary>
    public AutoPlayer AutoPlayer;

    /// <summary>The board's slots and the operations on them.</summary>
    public readonly BoardSlots Board = new();

    /// <summary>True while the player holds a dragon.</summary>
    public bool somethingIsDragged;
    /// <summary>Raised during a merge that makes a dragon level never made before (lastDragonDiscovered already holds it).</summary>
    public event DragDropMerge.UnlockDragon FireMergeEvent;
    /// <summary>Tells every listener that a new dragon level was discovered.</summary>
    public void RaiseFireMergeEvent() => FireMergeEvent?.Invoke();
    /// <summary>The dragons that pulse while a dragon of their level is dragged (kept by the merge board).</summary>
    public readonly List<GameObject> pulsingDragons = new();
    /// <summary>The book of dragons while it lives.</summary>
    public DragonTree DragonTree;

    /// <summary>The egg holders, one over each board slot.</summary>
    public GameObject[] eggSlots = new GameObject[BoardSlots.Count];
    /// <summary>The eggs waiting to be laid on the board.</summary>
    public readonly Eggs Eggs = new();

    // The rewards: the one of each of the scene.

    public DailyPresent DailyPresent;
    public DailyPresentTimer DailyPresentTimer;
    public ComeBackNotification ComeBackNotification;
    public RateUsTimer RateUsTimer;

    // The fight.

    /// <summary>Keeps the fight's short-lived objects for reuse, while it lives.</summary>
    public Pool Pool;
    /// <summary>Where bullets fly (the world root of the fight); null puts them at the scene's root.</summary>
    public GameObject BulletsRoot;
    /// <summary>The path of the enemies, from the portal to the eggs.</summary>
    public GameObject[] wavePoints = Array.Empty<GameObject>();
    /// <summary>Raised whenever an ordinary enemy reaches the eggs.</summary>
    public event EnemyBehaviour.DecreaseHealth FireDecreseHealthEvent;
    public void RaiseFireDecreseHealthEvent() => FireDecreseHealthEvent?.Invoke();
    /// <summary>The coins of the last victory reward (the doubled claim builds on it).</summary>
    public double bossWonAmount;
    /// <summary>The coins the offline earnings last paid (the doubled and tripled claims build on them).</summary>
    public double offlineWonAmount;

    // The display choices, read from the settings as the scene is built.

    private NumberNotation notation;

    /// <summary>The notation every amount of this game is written in.</summary>
    public NumberNotation Notation
    {
        get => notation;
        set
        {
            if (!Enum.IsDefined(value)) value = NumberNotation.Letters;
            if (value == notation) return;
            notation = value;
            NotationVersion++;
        }
    }

    /// <summary>Counts the changes of notation: a text kept until its amount changes is written again when this moves.</summary>
    public int NotationVersion { get; private set; }

    /// <summary>The player's "Reduced motion" choice.</summary>
    public bool reducedMotion;

    /// <summary>The diamond price ladder of the shop.</summary>
    public readonly GemPriceLadder Prices = new();
    /// <summary>Level number of the first diamond offer's predecessor (lastDragonUnlocked + 1): where the shop list scrolls to.</summary>
    public int shopScrollID;

    /// <summary>True while a lesson holds the player.</summary>
    public bool tutorial;
    /// <summary>The lesson on buying with diamonds is still to be shown.</summary>
    public bool dragonShopTutorialNeeded;

    /// <summary>The root power-up's cooldown was running (kept across a restart).</summary>
    public bool rootCdWasSet;
    /// <summary>The double-damage power-up's cooldown was running (kept across a restart).</summary>
    public bool doubleDamageCdWasSet;
    /// <summary>False once the incubator's upgrade track has reached its last step (the incubator reads it).</summary>
    public bool incubatorCanActivate = true;

    // The saved game as the scene reads it.

    /// <summary>Open board slots: set by the board restore from the board file, back to 10 once it is done.</summary>
    public int slotProgress = 10;
    /// <summary>Root upgrade level, from entry 1 of the upgrade file.</summary>
    public int rootProgress;
    /// <summary>Double-damage upgrade level, from entry 2 of the upgrade file.</summary>
    public int doubleDamageProgress;
    /// <summary>Incubator upgrade level, from entry 3 of the upgrade file.</summary>
    public int incubatorProgress;
    /// <summary>Set once every subsystem has loaded; until then switching off must not write the upgrade and quest files.</summary>
    public bool infoLoaded;

    public static GameObject MakeCanvas(GameScene scene, string name, int sortOrder)
    {
        var go = scene.Create(name);
        go.AddComponent(new Canvas { SortOrder = sortOrder });
        go.AddComponent<UiRect>().Stretch();
        return go;
    }
}

/// <summary>How a component or an object reaches the context of its own game scene.</summary>
public static class SceneContextAccess
{
    extension(Component component)
    {
        /// <summary>The context of the component's game scene; null outside a game scene.</summary>
        public SceneContext Context => SceneContext.Of(component.Scene);

        /// <summary>The notation the component's game writes amounts in (the letters outside a game scene).</summary>
        public NumberNotation Notation => SceneContext.Of(component.Scene)?.Notation ?? NumberNotation.Letters;

        /// <summary>The change count of that notation (see <see cref="SceneContext.NotationVersion"/>).</summary>
        public int NotationVersion => SceneContext.Of(component.Scene)?.NotationVersion ?? 0;
    }

    extension(GameObject obj)
    {
        /// <summary>The context of the object's game scene; null outside a game scene.</summary>
        public SceneContext Context => SceneContext.Of(obj.Scene);

        /// <summary>Whether the object's game moves with reduced motion.</summary>
        public bool ReducedMotion => SceneContext.Of(obj.Scene)?.reducedMotion ?? false;
    }
}
