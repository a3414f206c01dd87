using Wyrmhold.Engine.Audio;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Art.Audio;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Audio;

/// <summary>
/// Creates the sound object (sound list, sound manager and their four channels) the first time a game scene is
/// built; later scenes find it kept from before. The music and the ambient loop start at once.
/// </summary>
public static class AudioSceneBuilder
{
    public static SoundManager Build(SceneContext ctx)
    {
        // Kept from an earlier game scene of this engine: the new scene has adopted it before it is built.
        var existing = ctx.Scene.FindComponent<SoundManager>();
        if (existing != null)
        {
            ctx.Sound = existing;
            ctx.SoundList = ctx.Scene.FindComponent<SoundList>();
            return existing;
        }

        // Built detached so every reference is set before the components' creation hooks run.
        var root = new GameObject("Sound");
        var list = root.AddComponent(new SoundList());
        list.Fill(ctx.Sounds);
        var sm = new SoundManager
        {
            effectsSource = Channel(root, "EffectsChannel", null, loop: false),
            mainMusicSource = Channel(root, "MainMusicChannel", ctx.Sounds.MainTheme, loop: true),
            bossMusicSource = Channel(root, "BossMusicChannel", ctx.Sounds.BossTheme, loop: true),
            waterfallSound = Channel(root, "WaterfallChannel", ctx.Sounds.Ambience, loop: true),
        };
        root.AddComponent(sm);
        ctx.Scene.Add(root);
        ctx.Sound = sm;
        ctx.SoundList = list;

        // Both tracks and the ambience run all the time; the cross-fade and the switches only move their volumes.
        sm.mainMusicSource.Play();
        sm.bossMusicSource.Play();
        sm.waterfallSound.Play();
        return sm;
    }

    private static AudioChannel Channel(GameObject root, string name, AudioClip clip, bool loop)
    {
        var go = new GameObject(name, root);
        return go.AddComponent(new AudioChannel { Clip = clip, Loop = loop });
    }
}
