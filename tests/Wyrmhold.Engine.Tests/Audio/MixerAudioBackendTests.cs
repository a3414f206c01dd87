/*
 * Plays AudioChannel components through an EngineCore whose backend is the software mixer, and
 * checks the mixed samples. Each test gets a new engine, scene and mono mixer from the
 * constructor. Clips of one constant value make the expected mix plain arithmetic: voices add up,
 * and volumes multiply. Sound advances only when a test calls Mix, so the tests need no audio
 * device or real time.
 */
using Wyrmhold.Engine.Audio;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Scene;
using static Wyrmhold.Engine.Tests.Audio.MixerSignals;

namespace Wyrmhold.Engine.Tests.Audio;

/// <summary>The engine's channels and audio system playing through the mixer, as the desktop app does.</summary>
public class MixerAudioBackendTests
{
    readonly MixerAudioBackend backend = new(channels: 1);
    readonly EngineCore engine;
    readonly HeadlessHost host;

    public MixerAudioBackendTests()
    {
        engine = new EngineCore(backend);
        engine.Scenes.Register(new SceneDefinition { Name = "Sound" });
        // Channel creates its objects in the active scene, so a scene has to be loaded before any
        // test body runs.
        engine.Scenes.LoadNow(0);
        host = new HeadlessHost(engine, new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc));
    }

    AudioChannel Channel(AudioClip clip, bool loop) =>
        engine.ActiveScene.Create("Source").AddComponent(new AudioChannel { Clip = clip, Loop = loop });

    short[] Mix(int frames) => MixerSignals.Mix(backend.Mixer, frames);

    [Fact]
    public void ChannelPlaysStopsAndEndsThroughTheMixer()
    {
        var music = Channel(Constant(4000, 50000), loop: true);
        music.Play();
        host.Step();
        Assert.True(music.IsPlaying);
        Assert.All(Mix(100), s => Assert.Equal(4000, s));

        // The one-shot adds 2000 * 0.5 = 1000 to the music's 4000 for its 100 frames; the next 100
        // hold the music alone.
        var effects = Channel(null, loop: false);
        effects.PlayOneShot(Constant(2000, 100), 0.5f);
        Assert.All(Mix(100), s => Assert.Equal(5000, s));
        Assert.All(Mix(100), s => Assert.Equal(4000, s));

        music.Volume = 0.25f;
        // Volume changes glide, so the last of 1000 samples is read, once the level has settled at
        // 4000 * 0.25.
        Assert.Equal(1000, Mix(1000)[^1]);
        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Equal(0, Mix(1000)[^1]);
        Assert.Equal(0, backend.Mixer.ActiveVoices);
    }

    [Fact]
    public void AudioSystemPausesAndScalesTheMix()
    {
        var music = Channel(Constant(8000, 50000), loop: true);
        music.Play();
        engine.Audio.Paused = true;
        Assert.All(Mix(500), s => Assert.Equal(0, s));
        engine.Audio.Paused = false;
        // The first sample after the resume is already at full level: unlike a volume change, a
        // resume has no glide.
        Assert.Equal(8000, Mix(10)[0]);
        engine.Audio.MasterVolume = 0.5f;
        Assert.Equal(4000, Mix(1000)[^1]);
        Assert.True(backend.Available);
    }

    // Two minutes with all sound off used to store every effect asked for and play them at once on the resume.
    [Fact]
    public void EffectsAskedForWhileAudioIsPausedAreDroppedNotStored()
    {
        var music = Channel(Constant(1000, 50000), loop: true);
        var effects = Channel(Constant(3000, 20000), loop: false);
        engine.Audio.Paused = true;
        music.Play();
        for (int i = 0; i < 30; i++) effects.PlayOneShot(Constant(2000, 20000));
        effects.Play();
        Assert.Equal(0, effects.PlayCount);
        Assert.Equal(1, backend.Mixer.ActiveVoices); // only the loop waits for the resume
        Assert.All(Mix(500), s => Assert.Equal(0, s));

        engine.Audio.Paused = false;
        Assert.All(Mix(500), s => Assert.Equal(1000, s));
        effects.PlayOneShot(Constant(2000, 100));
        // The loop's 1000 plus the new effect's 2000; had any earlier effect been kept, the sum
        // would be higher.
        Assert.Equal(3000, Mix(10)[0]);
    }
}
