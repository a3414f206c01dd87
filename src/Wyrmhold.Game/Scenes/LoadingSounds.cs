using Wyrmhold.Engine.Audio;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Audio;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// The loading scene's click: its controls (the answers, "Quit", "Tap to continue") tap like every other button.
/// The sound manager is made with the game scene, so this plays on a channel of the loading scene, following the
/// player's stored switches (effects off, or all sound paused, keep it silent). Before the sounds are synthesized
/// a press is silent rather than waiting for them.
/// </summary>
public sealed class LoadingSounds : Component
{
    public AudioChannel channel;

    public void PlayTap()
    {
        // Back in the loading scene after a game, the sound manager kept from the game scene plays it.
        var sm = Scene?.FindComponent<SoundManager>();
        if (sm != null) { sm.PlayTapSound(); return; }
        var bank = GameAssets.SoundsIfReady;
        if (channel == null || bank == null || !bank.TryGet("normalTapSound", out var clip)) return;
        var prefs = Engine.Prefs;
        bool effectsOff = prefs != null && prefs.HasKey(SoundManager.SoundsKey) && prefs.GetInt(SoundManager.SoundsKey) != 1;
        bool paused = prefs != null && prefs.HasKey(SoundOnOffScript.SoundKey) && prefs.GetInt(SoundOnOffScript.SoundKey) == 1;
        if (effectsOff || paused) return;
        channel.PlayOneShot(clip);
    }
}
