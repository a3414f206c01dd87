using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Audio;

/// <summary>The music button: switches the music on and off and stores the choice.</summary>
public class MusicHandler : Component
{
    public GameObject offSprite;

    /// <summary>
    /// Flips the switch. It goes by the switch itself, not by the main track's volume, which is 0 during every boss
    /// fight: read as "off" there, a press would bring the main track in over the boss track.
    /// </summary>
    public void HanldeMusic()
    {
        var sm = this.Context?.Sound;
        if (sm == null || sm.mainMusicSource == null) return;
        bool on = sm.music != 1;
        sm.SetMusic(on);
        if (offSprite != null) offSprite.SetActive(!on);
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        prefs.SetFloat(SoundManager.MusicKey, on ? 1f : 0f);
        prefs.Save();
    }
}
