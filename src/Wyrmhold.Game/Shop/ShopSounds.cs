using Wyrmhold.Engine.Audio;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

/// <summary>The shop's one-shot effects, on the sound of the scene they are played from (silent while it is not there).</summary>
internal static class ShopSounds
{
    public static void Play(Component from, AudioClip clip)
    {
        if (clip != null && from.Context?.Sound is { } sound) sound.PlayOneShotEffect(clip);
    }
}
