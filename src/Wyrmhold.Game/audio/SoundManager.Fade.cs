using Wyrmhold.Engine.Audio;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Game;

// The cross-fade between the main and the boss track, on game time.
public partial class SoundManager
{
    /// <summary>Below this volume a track counts as silent: the boss track starts over from its beginning when it fades in.</summary>
    public const float SilentVolume = 0.001f;

    /// <summary>
    /// Cross-fades to the boss track, or back to the main one. Which track is meant to play follows every call, music
    /// on or off; with music off nothing is heard. A fade starts from the volumes the tracks have now, so a fade cut
    /// short by the next one goes on smoothly from where it was. The boss track enters from its beginning unless it
    /// is still heard.
    /// </summary>
    public void SwitchFadeMusic()
    {
        if (mainMusicSource == null || bossMusicSource == null) return;
        mainMusicOn = !mainMusicOn;
        if (music != 1)
        {
            StopAllRoutines();
            mainMusicSource.Volume = 0f;
            bossMusicSource.Volume = 0f;
            return;
        }
        StopAllRoutines();
        if (!mainMusicOn && bossMusicSource.Volume < SilentVolume) bossMusicSource.Play();
        StartRoutine(StartFade(mainMusicSource, switchDuration, mainMusicOn ? musicVolume : 0f));
        StartRoutine(StartFade(bossMusicSource, switchDuration, mainMusicOn ? 0f : bossVolume));
    }

    /// <summary>The music switch: on brings back the track meant to play now (the boss track during a boss fight).</summary>
    public void SetMusic(bool on)
    {
        music = on ? 1 : 0;
        StopAllRoutines();
        if (mainMusicSource != null) mainMusicSource.Volume = on && mainMusicOn ? musicVolume : 0f;
        if (bossMusicSource != null) bossMusicSource.Volume = on && !mainMusicOn ? bossVolume : 0f;
        if (offSpriteMusic != null) offSpriteMusic.SetActive(!on);
    }

    /// <summary>Moves the channel's volume to <paramref name="targetVolume"/> over <paramref name="duration"/> game seconds.</summary>
    public IEnumerator<Wait> StartFade(AudioChannel channel, float duration, float targetVolume)
    {
        float start = channel.Volume;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Engine.Clock.Delta;
            channel.Volume = start + (targetVolume - start) * Math.Clamp(elapsed / duration, 0f, 1f);
            yield return Wait.NextFrame;
        }
    }
}
