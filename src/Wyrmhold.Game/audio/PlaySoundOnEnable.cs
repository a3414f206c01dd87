using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>Plays the details sound each time its object is shown.</summary>
public class PlaySoundOnEnable : Component
{
    public SoundManager sM;

    protected override void OnEnabled()
    {
        var sm = sM != null ? sM : SoundManager.Instance;
        if (sm != null) sm.PlayUnicornDetails();
    }
}
