using Wyrmhold.Engine.Audio;
using Wyrmhold.Game.Audio;

namespace Wyrmhold.Game.Shop;

/// <summary>The shop's one-shot effects (silent while the sound manager is not there).</summary>
internal static class ShopSounds
{
    public static void Play(AudioClip clip)
    {
        if (clip != null && SoundManager.Instance != null) SoundManager.Instance.PlayOneShotEffect(clip);
    }
}
