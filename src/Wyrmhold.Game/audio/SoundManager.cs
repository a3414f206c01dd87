using Wyrmhold.Engine.Audio;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>Owns the music and effects channels and the sound switches; a single instance kept across scenes.</summary>
public partial class SoundManager : Component
{
    public static SoundManager Instance;

    public AudioChannel effectsSource, mainMusicSource, bossMusicSource, waterfallSound;

    /// <summary>Plays the clip once on the effects channel, over whatever it is playing.</summary>
    public void PlayOneShotEffect(AudioClip clip) => effectsSource?.PlayOneShot(clip);
}
