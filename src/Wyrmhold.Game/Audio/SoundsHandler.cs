using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Audio;

/// <summary>The effects button: mutes and unmutes the effects and the ambient sound together and stores the choice.</summary>
public class SoundsHandler : Component
{
    public GameObject offSprite;

    public void HanldeSounds()
    {
        var sm = this.Context?.Sound;
        if (sm == null || sm.effectsSource == null) return;
        bool mute = !sm.effectsSource.Mute;
        sm.effectsSource.Mute = mute;
        if (sm.waterfallSound != null) sm.waterfallSound.Mute = mute;
        if (offSprite != null) offSprite.SetActive(mute);
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        prefs.SetInt(SoundManager.SoundsKey, mute ? 0 : 1);
        prefs.Save();
    }
}
