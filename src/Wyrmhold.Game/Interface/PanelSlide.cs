using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// The slide of a bottom panel (the dragon shop, the upgrades): closed (nothing shown), opening (up from below,
/// the dimmer fading in), open, closing; driven by the bool <see cref="OpenShop.OpenParameter"/>. With reduced
/// motion the window fades in and out in its open place.
/// </summary>
public static class PanelSlide
{
    public const float Seconds = 0.3f;

    /// <param name="travel">How far below its open place the window waits while closed (canvas pixels).</param>
    public static void Attach(Animator anim, GameObject dimmer, GameObject window, float travel)
    {
        var rect = window.GetComponent<UiRect>();
        float open = rect.AnchoredPosition.Y, shut = open + travel;
        void Pose(float t)
        {
            bool shown = t > 0;
            dimmer.SetActive(shown);
            window.SetActive(shown);
            dimmer.Alpha = t;
            float e = 1 - (1 - t) * (1 - t);
            // With reduced motion the window fades in where it stands open.
            bool reduced = window.ReducedMotion;
            window.Alpha = reduced ? e : 1f;
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = reduced ? open : shut + (open - shut) * e };
        }
        const string isOpen = OpenShop.OpenParameter;
        anim.AddState(new AnimationClip("Closed", 0.05f, true, (g, t) => Pose(0)), true);
        anim.AddState(new AnimationClip("Opening", Seconds, false, (g, t) => Pose(Math.Max(t, 0.001f))));
        anim.AddState(new AnimationClip("Opened", 1f, true, (g, t) => Pose(1)));
        anim.AddState(new AnimationClip("Closing", Seconds * 0.8f, false, (g, t) => Pose(Math.Max(1 - t, 0.001f))));
        anim.AddBool(isOpen);
        anim.AddTransition("Closed", "Opening", a => a.GetBool(isOpen));
        anim.AddTransition("Closing", "Opening", a => a.GetBool(isOpen));
        anim.AddEndTransition("Opening", "Opened");
        anim.AddTransition("Opening", "Closing", a => !a.GetBool(isOpen));
        anim.AddTransition("Opened", "Closing", a => !a.GetBool(isOpen));
        anim.AddEndTransition("Closing", "Closed");
        Pose(0);
    }
}
