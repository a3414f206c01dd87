using Wyrmhold.Engine;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Art.Audio;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;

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

    /// <summary>The advertisement components and the window layer of the house advertisements.</summary>
    public AdScript Ads;
    public CustomInterstitialADS Interstitials;
    public HouseAdOverlay AdOverlay;
    public GoldFishUI GoldFish;

    public readonly List<Action> AfterBuild = new();

    /// <summary>The eggs waiting to be laid on the board.</summary>
    public readonly Eggs Eggs = new();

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
    }

    extension(GameObject obj)
    {
        /// <summary>The context of the object's game scene; null outside a game scene.</summary>
        public SceneContext Context => SceneContext.Of(obj.Scene);
    }
}
