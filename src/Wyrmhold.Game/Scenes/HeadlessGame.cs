using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Persistence;

namespace Wyrmhold.Game.Scenes;

/// <summary>A game scene on the headless host in a data directory, started the same way every time (tests, benchmarks).</summary>
public sealed class HeadlessGame
{
    public EngineCore Engine { get; private init; }
    public HeadlessHost Host { get; private init; }
    public SceneContext Ctx { get; private init; }

    /// <param name="audio">The sound device to play on (none by default; a mixer lets a benchmark listen).</param>
    public static HeadlessGame Start(string dataDir, int seed, bool autoplay, DateTime startUtc, Wyrmhold.Engine.Audio.IAudioBackend audio = null)
    {
        GameStatics.Reset();
        // Saves go to disk beside the frames, as the app writes them; the quit waits for them.
        var data = new DataDirectory(dataDir) { CommitInBackground = true };
        var engine = new EngineCore(audio) { Data = data, Prefs = new PreferenceStore(data), Random = new RandomSource(seed) };
        var host = new HeadlessHost(engine, startUtc);
        var ctx = GameApp.StartGameScene(engine, new GameStartOptions { Autoplay = autoplay, Seed = seed });
        return new HeadlessGame { Engine = engine, Host = host, Ctx = ctx };
    }
}
