using Wyrmhold.Engine.Audio;

namespace Wyrmhold.Game;

/// <summary>The shop's one-shot effects (silent while the sound manager is not there).</summary>
internal static class ShopSounds
{
    public static void Play(AudioClip clip)
    {
        if (clip != null && SoundManager.Instance != null) SoundManager.Instance.PlayOneShotEffect(clip);
    }
}
