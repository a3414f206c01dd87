using System.Numerics;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// The built-in player on the loading scene: accepts the privacy policy, sets an age on the slider and accepts
/// it, then taps to continue once the text says so, all by touching the screen.
/// </summary>
public sealed class LoadingScreenBehaviour : IAutoPlayBehaviour
{
    /// <summary>Where on the age slider the player touches (0..1 of its width).</summary>
    public const float AgePoint = 0.5f;

    public bool TryAct(AutoPlayer p)
    {
        if (p.Pressable(LoadingSceneBuilder.PrivacyAcceptName) != null) return p.Tap(LoadingSceneBuilder.PrivacyAcceptName);
        if (p.Shown(LoadingSceneBuilder.AgePanelName) != null)
        {
            if (p.Pressable(LoadingSceneBuilder.AgeAcceptName) != null) return p.Tap(LoadingSceneBuilder.AgeAcceptName);
            var slider = p.Shown(LoadingSceneBuilder.AgeSliderName);
            if (slider == null) return false;
            var r = slider.GetComponent<UiRect>().ScreenRect;
            var at = new Vector2(r.X + r.Width * AgePoint, r.Y + r.Height / 2);
            if (!p.Reachable(slider, at)) return false;
            p.Engine.InputOverride.Tap(at);
            return true;
        }
        if (p.Text(LoadingSceneBuilder.LoadTextName) == LoadingScreen.TapToContinueText && p.Pressable(LoadingSceneBuilder.ContinueName) != null)
            return p.Tap(LoadingSceneBuilder.LoadTextName);
        return false;
    }
}
