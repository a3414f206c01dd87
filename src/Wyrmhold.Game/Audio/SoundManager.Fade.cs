using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Game.Audio;

// The cross-fade between the main and the boss track.
public partial class SoundManager
{
    /// <summary>Below this volume a track counts as silent: the boss track starts over from its beginning when it fades in.</summary>
    public const float SilentVolume = 0.001f;

    /// <summary>
    /// Where the cross-fade stands: 0 is the main track alone, 1 the boss track alone. The volumes follow an
    /// equal-power curve (cosine and sine of a quarter turn), so the two themes together are as loud at
    /// mid-fade as either alone; a linear fade dips by 3 dB there.
    /// </summary>
    public float CrossFade { get; private set; }

    /// <summary>
    /// Cross-fades to the boss track, or back to the main one. Which track is meant to play follows every call, music
    /// on or off; with music off nothing is heard. A fade goes on from where the cross-fade stands, so a fade cut
    /// short by the next one turns back smoothly. The boss track enters from its beginning unless it is still heard.
    /// The fade runs on real time: the victory and defeat panels stop game time, and the boss theme must not stay
    /// under them.
    /// </summary>
    public void SwitchFadeMusic()
    {
        if (mainMusicSource == null || bossMusicSource == null) return;
        mainMusicOn = !mainMusicOn;
        StopAllRoutines();
        if (music != 1)
        {
            CrossFade = mainMusicOn ? 0f : 1f;
            mainMusicSource.Volume = 0f;
            bossMusicSource.Volume = 0f;
            return;
        }
        if (!mainMusicOn && bossMusicSource.Volume < SilentVolume) bossMusicSource.Play();
        StartRoutine(FadeTo(mainMusicOn ? 0f : 1f, switchDuration));
    }

    /// <summary>The music switch: on brings back the track meant to play now (the boss track during a boss fight).</summary>
    public void SetMusic(bool on)
    {
        music = on ? 1 : 0;
        StopAllRoutines();
        CrossFade = mainMusicOn ? 0f : 1f;
        if (mainMusicSource != null) mainMusicSource.Volume = on && mainMusicOn ? musicVolume : 0f;
        if (bossMusicSource != null) bossMusicSource.Volume = on && !mainMusicOn ? bossVolume : 0f;
        if (offSpriteMusic != null) offSpriteMusic.SetActive(!on);
        ApplyAmbientVolume();
    }

    /// <summary>
    /// Moves the cross-fade to <paramref name="target"/> (0 main, 1 boss); a whole fade takes
    /// <paramref name="duration"/> real seconds, a part of one its share of them.
    /// </summary>
    private IEnumerator<Wait> FadeTo(float target, float duration)
    {
        float rate = duration > 0f ? 1f / duration : float.PositiveInfinity;
        while (true)
        {
            float step = rate * Engine.Clock.RealDelta;
            CrossFade = CrossFade < target ? MathF.Min(CrossFade + step, target) : MathF.Max(CrossFade - step, target);
            ApplyCrossFade();
            if (CrossFade == target) yield break;
            yield return Wait.NextFrame;
        }
    }

    private void ApplyCrossFade()
    {
        var (main, boss) = CrossFadeGains(CrossFade);
        mainMusicSource.Volume = musicVolume * main;
        bossMusicSource.Volume = bossVolume * boss;
    }

    /// <summary>The two tracks' gains at cross-fade position <paramref name="x"/>: main² + boss² = 1 throughout.</summary>
    public static (float Main, float Boss) CrossFadeGains(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        if (x == 0f) return (1f, 0f);
        if (x == 1f) return (0f, 1f);
        float a = x * MathF.PI / 2f;
        return (MathF.Cos(a), MathF.Sin(a));
    }
}
