using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Tests.Support;

/// <summary>
/// The game scene on the headless host, in a data directory of its own: build it, step it, press its controls,
/// quit it and start it again on the same files.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>A fixed start so stored dates and time-away checks are exact.</summary>
    public static readonly DateTime StartUtc = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public string DataPath { get; }
    public EngineCore Engine { get; private set; }
    public HeadlessHost Host { get; private set; }
    public GameDriver Driver { get; private set; }
    public SceneContext Ctx { get; private set; }
    public GameMaster Master => Ctx.Master;
    /// <summary>The game master of the game scene the engine shows now: after a restart in place, the new one.</summary>
    public GameMaster CurrentMaster => SceneContext.Of(Engine)?.LiveMaster;

    private readonly GameStartOptions options;

    // Faults the frame rule caught while this game ran. The rule keeps the game going, which a player wants and a
    // test must not: a caught fault fails the test at Dispose unless the test expects one (AllowFrameFaults).
    private readonly List<string> faults = new();
    private readonly Action<string, Exception> onFault;

    /// <summary>For the tests that break a component on purpose: caught frame faults do not fail the test.</summary>
    public bool AllowFrameFaults { get; set; }

    /// <summary>The frame faults caught since this harness was made (site and exception type).</summary>
    public IReadOnlyList<string> FrameFaultsCaught { get { lock (faults) return faults.ToArray(); } }

    /// <summary>
    /// Builds the game scene and, unless told otherwise, runs its first frame (the load sequence).
    /// <paramref name="welcomeSeen"/> starts as a player who has already closed the first-start welcome panel.
    /// </summary>
    /// <para>
    /// <paramref name="throughLoadingScene"/> starts the game the way the app does: the data directory is made
    /// ready as at start, the loading scene runs (its first-start rule included) and opens the game scene, whose
    /// first frame then runs. Restarts of such a harness go the same way.
    /// </para>
    public GameHarness(bool runFirstFrame = true, Action<EngineCore> beforeStart = null, bool welcomeSeen = false, string dataPath = null,
        bool throughLoadingScene = false, GameStartOptions options = null)
    {
        DataPath = dataPath ?? NewDataPath();
        onFault = (site, e) => { lock (faults) faults.Add(site + ": " + e.GetType().Name + ": " + e.Message); };
        ThroughLoadingScene = throughLoadingScene;
        this.options = options;
        if (welcomeSeen) beforeStart = MarkWelcomeSeen + beforeStart;
        Start(StartUtc, runFirstFrame, beforeStart);
    }

    /// <summary>Starts (and restarts) go through the loading scene, as in the app.</summary>
    public bool ThroughLoadingScene { get; }

    /// <summary>A fresh, not yet created data directory path under the temporary folder.</summary>
    public static string NewDataPath() => Path.Combine(Path.GetTempPath(), "wyrmhold-tests", "game-" + Guid.NewGuid().ToString("N"));

    /// <summary>Stores what the first start stores once the welcome panel was shown.</summary>
    public static void MarkWelcomeSeen(EngineCore engine) =>
        engine.Prefs.SetString(GameMaster.TutorialShownKey, GameMaster.TutorialShownValue);

    /// <summary>Quits through the engine (the quit hooks save) and starts a fresh game on the same files.</summary>
    public void Restart(TimeSpan? away = null, bool runFirstFrame = true, Action<EngineCore> beforeStart = null)
    {
        Quit();
        Start(Host.WallClock.UtcNow + (away ?? TimeSpan.Zero), runFirstFrame, beforeStart);
    }

    /// <summary>Starts a fresh game on the same files without any quit hook: the process died.</summary>
    public void CrashRestart(TimeSpan? away = null, bool runFirstFrame = true, Action<EngineCore> beforeStart = null) =>
        Start(Host.WallClock.UtcNow + (away ?? TimeSpan.Zero), runFirstFrame, beforeStart);

    public void Quit() => Engine.Quit();

    /// <summary>Taps away the overlay that holds a fresh game until the player is ready, if it is shown.</summary>
    public void TapToStart()
    {
        if (Driver.Find("TapToStart") != null) Driver.Press("TapToStart");
    }

    /// <summary>A text of the main screen's counters (other objects may share its name).</summary>
    public string HudText(string name) => Ctx.Hud.FindDeep(name)?.GetComponent<Wyrmhold.Engine.UI.UiLabel>()?.Text;

    public void Step(int frames = 1) => Host.Step(frames);

    private void Start(DateTime utc, bool runFirstFrame, Action<EngineCore> beforeStart)
    {
        var data = new DataDirectory(DataPath);
        Engine = new EngineCore { Data = data, Prefs = new PreferenceStore(data), Random = new RandomSource(7) };
        Engine.FaultCaught += onFault;
        Host = new HeadlessHost(Engine, utc);
        beforeStart?.Invoke(Engine);
        Driver = new GameDriver(Host);
        if (ThroughLoadingScene)
        {
            StartThroughLoadingScene();
            if (runFirstFrame) Host.Step();
            return;
        }
        Ctx = GameApp.StartGameScene(Engine, options);
        if (runFirstFrame) Host.Step();
    }

    /// <summary>As the app starts: the data directory made ready, then the loading scene until the game scene is open.</summary>
    private void StartThroughLoadingScene()
    {
        Engine.Data.PrepareAtStart();
        GameApp.Start(Engine, options ?? new GameStartOptions());
        GameAssets.WaitUntilReady();
        for (int i = 0; i < 600 && Engine.ActiveScene.BuildIndex != GameApp.GameSceneIndex; i++) Host.Step();
        if (Engine.ActiveScene.BuildIndex != GameApp.GameSceneIndex) throw new InvalidOperationException("the loading scene never opened the game scene");
        Ctx = SceneContext.Of(Engine);
    }

    public void Dispose()
    {
        Engine.FaultCaught -= onFault;
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        var caught = FrameFaultsCaught;
        if (!AllowFrameFaults && caught.Count > 0)
            throw new Xunit.Sdk.XunitException($"{caught.Count} fault(s) were caught in frames of this game; the first: {caught[0]}");
    }
}
