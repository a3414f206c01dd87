using Wyrmhold.Engine.Audio;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Game;

// The cross-fade between the main and the boss track, on game time.
public partial class SoundManager
{
    /// <summary>Cross-fades to the boss track, or back to the main one. Does nothing while music is off.</summary>
    public void SwitchFadeMusic()
    {
        if (music != 1 || mainMusicSource == null || bossMusicSource == null) return;
        StopAllRoutines();
        if (mainMusicOn)
        {
            mainMusicOn = false;
            mainMusicSource.Volume = musicVolume;
            bossMusicSource.Volume = 0f;
            StartRoutine(StartFade(mainMusicSource, switchDuration, 0f));
            StartRoutine(StartFade(bossMusicSource, switchDuration, bossVolume));
        }
        else
        {
            mainMusicOn = true;
            mainMusicSource.Volume = 0f;
            bossMusicSource.Volume = bossVolume;
            StartRoutine(StartFade(mainMusicSource, switchDuration, musicVolume));
            StartRoutine(StartFade(bossMusicSource, switchDuration, 0f));
        }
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
