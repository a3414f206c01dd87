/*
 * Flips the main track between silent and musicVolume, taking its current volume as the state,
 * then copies the result into SoundManager's switches and the preferences.
 */
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>The music button: switches the main track on and off and stores the choice.</summary>
public class MusicHandler : Component
{
    public GameObject offSprite;

    public void HanldeMusic()
    {
        var sm = SoundManager.Instance;
        if (sm == null || sm.mainMusicSource == null) return;
        var main = sm.mainMusicSource;
        if (main.Volume > 0f)
        {
            if (offSprite != null) offSprite.SetActive(true);
            sm.mainMusicOn = false;
            main.Volume = 0f;
            sm.music = 0;
        }
        else
        {
            if (offSprite != null) offSprite.SetActive(false);
            sm.mainMusicOn = true;
            main.Volume = sm.musicVolume;
            sm.music = 1;
        }
        // Without a preference store the switch still takes effect, but the choice is not kept.
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        prefs.SetFloat(SoundManager.MusicKey, main.Volume > 0f ? 1f : 0f);
        prefs.Save();
    }
}
