using Wyrmhold.Engine.Audio;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

/// <summary>
/// Creates the sound object (sound list, sound manager and their four channels) the first time a game scene is
/// built; later scenes find it kept from before. The music starts at once.
/// </summary>
public static class AudioSceneBuilder
{
    public static SoundManager Build(SceneContext ctx)
    {
        var existing = SoundManager.Instance;
        if (existing != null && existing.Engine == ctx.Engine) return existing;

        // Built detached so every reference is set before the components' creation hooks run.
        var root = new GameObject("Sound");
        var list = root.AddComponent(new SoundList());
        list.Fill(ctx.Sounds);
        var sm = new SoundManager
        {
            effectsSource = Channel(root, "EffectsChannel", null, loop: false),
            mainMusicSource = Channel(root, "MainMusicChannel", ctx.Sounds.MainTheme, loop: true),
            bossMusicSource = Channel(root, "BossMusicChannel", ctx.Sounds.BossTheme, loop: true),
            // No waterfall clip in this game's sound set: the ambient channel is kept for the switches.
            waterfallSound = Channel(root, "WaterfallChannel", null, loop: true),
        };
        root.AddComponent(sm);
        ctx.Scene.Add(root);

        // Both tracks run all the time; the cross-fade only moves their volumes.
        sm.mainMusicSource.Play();
        sm.bossMusicSource.Play();
        return sm;
    }

    private static AudioChannel Channel(GameObject root, string name, AudioClip clip, bool loop)
    {
        var go = new GameObject(name, root);
        return go.AddComponent(new AudioChannel { Clip = clip, Loop = loop });
    }
}
