using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Tests.Support;

/// <summary>
/// The app's scenes from their very start (the loading scene and its questions), on the headless host in a data
/// directory of its own, for tests that follow the loading scene itself rather than the game scene after it.
/// </summary>
public sealed class LoadingSceneRun : IDisposable
{
    private readonly string dataPath = GameHarness.NewDataPath();

    public EngineCore Engine { get; private set; }
    public HeadlessHost Host { get; private set; }
    public GameDriver Driver { get; private set; }

    /// <summary>Starts the scenes as a window (someone to tap) or as an unattended headless run.</summary>
    public void Start(bool window, bool autoplay = false, Action<PreferenceStore> prefs = null)
    {
        GameAssets.WaitUntilReady();
        var data = new DataDirectory(dataPath);
        Engine = new EngineCore { Data = data, Prefs = new PreferenceStore(data), Random = new RandomSource(3) };
        prefs?.Invoke(Engine.Prefs);
        Host = new HeadlessHost(Engine, GameHarness.StartUtc);
        Driver = new GameDriver(Host);
        GameApp.Start(Engine, new GameStartOptions { Window = window, Autoplay = autoplay });
    }

    public void Dispose()
    {
        try { Directory.Delete(dataPath, recursive: true); } catch (IOException) { }
    }
}
