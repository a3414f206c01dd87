using Wyrmhold.Engine;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// What the subsystems share while they build the game scene: the scene, the assets, the world root, the
/// interface layers, and the game master. Wiring that needs objects of several subsystems is queued in
/// <see cref="AfterBuild"/> and runs once every subsystem has built its part, before the first frame.
/// </summary>
public sealed class SceneContext
{
    public GameScene Scene;
    public EngineCore Engine;
    public ArtLibrary Art;
    public SoundBank Sounds;
    public GameStartOptions Options;

    /// <summary>Parent of every world object (board, path, enemies).</summary>
    public GameObject World;
    /// <summary>The always-visible interface: counters, buttons of the main screen.</summary>
    public GameObject Hud;
    /// <summary>Panels that open over the main screen.</summary>
    public GameObject Panels;
    /// <summary>Notices, toasts and overlays above everything.</summary>
    public GameObject Top;

    /// <summary>The object that carries the game master and the wave spawner.</summary>
    public GameObject MasterObject;
    public GameMaster Master;

    /// <summary>The advertisement components and the window layer of the house advertisements.</summary>
    public AdScript Ads;
    public CustomInterstitialADS Interstitials;
    public HouseAdOverlay AdOverlay;
    public GoldFishUI GoldFish;

    public readonly List<Action> AfterBuild = new();

    public static GameObject MakeCanvas(GameScene scene, string name, int sortOrder)
    {
        var go = scene.Create(name);
        go.AddComponent(new Canvas { SortOrder = sortOrder });
        go.AddComponent<UiRect>().Stretch();
        return go;
    }
}
