using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Art.Audio;
using Wyrmhold.Game.Combat;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// The pictures and sounds, painted and synthesized once per process. Painting starts in the background as
/// soon as <see cref="Begin"/> is called (the loading scene does so) and scenes take the finished result.
/// </summary>
public static class GameAssets
{
    private static readonly object gate = new();
    [SurvivesNewGame("Painted once per process and never changed; painting again would cost seconds per game.")]
    private static Task<ArtLibrary> art;
    [SurvivesNewGame("Synthesized once per process and never changed.")]
    private static Task<SoundBank> sounds;

    /// <summary>About how many pictures and sounds a painting and synthesis from nothing makes: the bar moves by them.</summary>
    public const int ExpectedPictures = 567, ExpectedSounds = 29;

    [SurvivesNewGame("Counts of the one painting of the process, taken when it began.")]
    private static long picturesBefore, soundsBefore;

    public static void Begin(int seed = 1)
    {
        lock (gate)
        {
            if (art == null) picturesBefore = Wyrmhold.Engine.Graphics.Sprite.MadeCount;
            if (sounds == null) soundsBefore = Wyrmhold.Engine.Audio.AudioClip.MadeCount;
            // A returning player's start reads them back from the start-up cache instead of painting again.
            string cache = AssetCache.DefaultDirectory();
            art ??= Task.Run(() =>
            {
                // At a first start the pictures go to the game unpacked; packing them and writing the cache
                // follow behind the game on a low-priority thread, one picture at a time.
                var made = Traced("art", cache == null ? ArtLibrary.Create(seed)
                    : AssetCache.LoadOrMake(cache, "art", seed, () => ArtLibrary.Create(seed, parallel: true, pack: false), lib => lib.Pack(parallel: false), out artStored));
                // The path is painted from the waypoints of the level, not kept in the cache: it is made here, off
                // the frame thread, before the game scene asks for it (which paints it itself if this failed).
                try { CombatSceneBuilder.PathSprite(made); }
                catch (Exception e) when (e is not OutOfMemoryException) { EngineLog.Warn($"the path could not be painted ahead: {e.Message}"); }
                StartupTrace.Mark("path");
                return made;
            });
            sounds ??= Task.Run(() => Traced("sounds", AssetCache.LoadOrMake(cache, "sounds", seed, () => SoundBank.Create(seed), null, out soundsStored)));
        }
    }

    [SurvivesNewGame("The one write of the start-up cache of the process.")]
    private static Task artStored = Task.CompletedTask, soundsStored = Task.CompletedTask;

    /// <summary>
    /// Completes once what this process made afresh is packed and written to the start-up cache (at once when
    /// everything came from it, or before anything was asked for).
    /// </summary>
    public static Task CacheWritten => Task.WhenAll(Volatile.Read(ref artStored), Volatile.Read(ref soundsStored));

    [SurvivesNewGame("Painted once per process and never changed.")]
    private static Task<UiArt> frames;

    /// <summary>
    /// Starts painting the panel and button pictures the loading scene's questions wear (a tenth of a second or so),
    /// so they are ready when the scene is built after the splash.
    /// </summary>
    public static void BeginFrames()
    {
        lock (gate) frames ??= Task.Run(() => UiArt.CreateFrames());
    }

    /// <summary>The pictures of <see cref="BeginFrames"/>, waiting for them if they are still being painted.</summary>
    public static UiArt Frames { get { BeginFrames(); return frames.Result; } }

    private static T Traced<T>(string what, T made)
    {
        StartupTrace.Mark(what);
        return made;
    }

    /// <summary>
    /// 0..1: how much of the painting and synthesis is done, by the pictures and sounds made so far (a start that
    /// reads them from the cache makes none and is done at once); under 1 until both are finished.
    /// </summary>
    public static float Progress
    {
        get
        {
            Begin();
            return (Share(art.IsCompleted, Wyrmhold.Engine.Graphics.Sprite.MadeCount - picturesBefore, ExpectedPictures)
                + Share(sounds.IsCompleted, Wyrmhold.Engine.Audio.AudioClip.MadeCount - soundsBefore, ExpectedSounds)) / 2f;
        }
    }

    internal static float Share(bool done, long made, int expected) => done ? 1f : Math.Clamp(made / (float)expected, 0f, 0.95f);

    /// <summary>
    /// Blocks until everything is made. The headless host calls it so that a run of N frames plays the same N
    /// frames on any machine, instead of spending a machine-dependent number of them on the loading scene.
    /// </summary>
    public static void WaitUntilReady() { Begin(); Task.WaitAll(art, sounds); }

    public static ArtLibrary Art { get { Begin(); return art.Result; } }
    public static SoundBank Sounds { get { Begin(); return sounds.Result; } }
    /// <summary>The sound bank if it is ready now, else null (never waits).</summary>
    public static SoundBank SoundsIfReady { get { lock (gate) return sounds is { IsCompletedSuccessfully: true } t ? t.Result : null; } }
}
