/*
 * Flips the engine-wide audio pause and keeps it as one stored integer, 1 for paused; creation
 * restores the stored value and a press saves the new one, both going through Apply.
 */
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Audio;

/// <summary>The master sound switch: pauses and resumes all audio, shows the matching picture, stores the choice.</summary>
public class SoundOnOffScript : Component
{
    public const string SoundKey = "Sound";

    public UiImage button;
    public Sprite offImage;
    private Sprite onImage;

    protected override void OnCreated()
    {
        // Remembered before Apply runs, because Apply may replace the button's picture with
        // offImage.
        if (button != null) onImage = button.Sprite;
        var prefs = Engine.Prefs;
        // A missing key counts as not paused.
        bool paused = prefs != null && prefs.HasKey(SoundKey) && prefs.GetInt(SoundKey) == 1;
        Apply(paused);
    }

    public void EnableDisableSonund()
    {
        bool paused = !Engine.Audio.Paused;
        Apply(paused);
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        prefs.SetInt(SoundKey, paused ? 1 : 0);
        prefs.Save();
    }

    private void Apply(bool paused)
    {
        Engine.Audio.Paused = paused;
        if (button != null) button.Sprite = paused ? offImage : onImage;
    }
}
