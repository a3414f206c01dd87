using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Core;

/// <summary>
/// The short notices as toasts (one animator whose states are the notices' names), and the wave-completed and
/// boss-is-coming banners (an animator each, opened by a bool that the banner clears as it starts).
/// </summary>
public static class NoticeBuilder
{
    /// <summary>The notices' states and the texts their toasts show.</summary>
    public static readonly (string State, string Text)[] Notices =
    {
        ("Not Enough Money", "Not enough coins"),
        ("Not Enough Space", "No free slot on the board"),
        ("Not enough diamonds", "Not enough diamonds"),
        ("Catch the GoldFish", "Catch the gold fish!"),
        ("Drop here to sell", "Drop here to sell"),
        ("NetworkError", "No connection, try again later"),
        (GameMaster.GoldFishAwayNotice, "A gold fish swims by every few minutes"),
        (GameMaster.LockedSlotNotices[0], LockedSlotText(0)),
        (GameMaster.LockedSlotNotices[1], LockedSlotText(1)),
        (GameMaster.LockedSlotNotices[2], LockedSlotText(2)),
        (GameMaster.LockedSlotNotices[3], LockedSlotText(3)),
    };

    /// <summary>What a tap on a closed slot says.</summary>
    public static string LockedSlotText(int priceIndex) =>
        "Open it in Upgrades for " + Format.FormatNumber(GetSlotPrice.slotPrices[priceIndex], System.Globalization.CultureInfo.InvariantCulture, NumberNotation.Letters) + " diamonds";

    /// <summary>Real seconds a toast is seen; it runs on real time so it also shows while the game is paused.</summary>
    public const float ToastSeconds = 1.2f;

    /// <summary>Game seconds a banner is seen.</summary>
    public const float BannerSeconds = 2f;

    public const string IdleState = "Idle", ShowState = "Show";

    /// <summary>Where a toast and a banner show when nothing is in their way (centre, canvas pixels from the top).</summary>
    public const float ToastY = 700, BannerY = 500;

    private static float PlacedY(GameObject host, UiRect rect, float preferred)
    {
        var canvas = host.Parent;
        return NoticePlacement.ClearY(host.Scene?.Engine, canvas, rect.SizeDelta.X, rect.SizeDelta.Y, preferred);
    }

    public static void Build(SceneContext ctx)
    {
        var gm = ctx.Master;
        gm.animatorUICanvas = BuildToasts(ctx.Notices);
        gm.waveCompletedPanel = BuildBanner(ctx.Notices, "WaveCompletedPanel", "Wave completed!", "WaveCompleted", new Rgba(1f, 0.86f, 0.35f));
        gm.bossIsComingPanel = BuildBanner(ctx.Notices, "BossIsComingPanel", "The boss is coming!", "BossIsComing", new Rgba(1f, 0.45f, 0.4f));
        // The wave banners belong to the fight: over the whole main screen, under every panel (they stand still
        // with the fight while a panel holds it).
        var banners = new[] { gm.waveCompletedPanel.GameObject, gm.bossIsComingPanel.GameObject };
        ctx.AfterBuild.Add(() => { foreach (var b in banners) b.SetParent(ctx.Hud); });
    }

    private static Animator BuildToasts(GameObject top)
    {
        var host = Ui.Fill(top, "Notices");
        var toast = Ui.Node(host, "NoticeToast", Ui.Centre, new Vector2(0, ToastY - Camera2D.ReferenceHeight / 2), new Vector2(800, 130));
        Ui.Sliced(toast, Ui.Skin?.Toast).RaycastTarget = false;
        var text = Ui.Caption(toast, "", Ui.BodySize, margin: 24);
        text.GameObject.Name = "NoticeText";
        toast.SetActive(false);

        var animator = host.AddComponent(new Animator { UseRealTime = true });
        animator.AddState(new AnimationClip(IdleState, 1f, loop: true, (_, _) => toast.SetActive(false)), isDefault: true);
        var rect = toast.GetComponent<UiRect>();
        float lastT = 1f;
        foreach (var (state, message) in Notices)
        {
            animator.AddState(new AnimationClip(state, ToastSeconds, loop: false, (_, t) =>
            {
                // A new notice finds its place once, as it starts: clear of the controls of the open panel.
                if (t < lastT) rect.AnchoredPosition = new Vector2(0, PlacedY(host, rect, ToastY) - Camera2D.ReferenceHeight / 2);
                lastT = t;
                PoseToast(toast, text, message, t);
            }));
            animator.AddEndTransition(state, IdleState);
        }
        return animator;
    }

    // Pops in over the first tenth, holds, fades out over the last quarter.
    private static void PoseToast(GameObject toast, UiLabel text, string message, float t)
    {
        bool shown = t < 1f;
        toast.SetActive(shown);
        if (!shown) return;
        text.Text = message;
        float pop = Math.Clamp(t / 0.1f, 0f, 1f);
        float scale = pop < 1f ? 0.7f + 0.4f * pop : 1.1f - 0.1f * Math.Clamp((t - 0.1f) / 0.08f, 0f, 1f);
        scale = Motion.Scale(toast, scale);
        toast.Transform.LocalScale = new Vector2(scale, scale);
        toast.Alpha = t < 0.1f ? pop : t > 0.75f ? Math.Clamp((1f - t) / 0.25f, 0f, 1f) : 1f;
    }

    private static Animator BuildBanner(GameObject top, string name, string message, string boolName, Rgba colour)
    {
        var host = Ui.Fill(top, name);
        var banner = Ui.Node(host, name + "Banner", Ui.Top, new Vector2(0, BannerY), new Vector2(900, 150));
        Ui.Sliced(banner, Ui.Skin?.Toast).RaycastTarget = false;
        // The backing is see-through: the colour must read even with a bright scene behind it.
        var backing = Contrast.MiddleColour(Ui.Skin?.Toast.Sprite, Rgba.White);
        if (backing is Rgba b) colour = Contrast.Readable(colour, Contrast.Over(b, Rgba.White));
        var text = Ui.Caption(banner, message, Ui.TitleSize * 0.8f, colour, margin: 24);
        text.GameObject.Name = name + "Text";
        banner.SetActive(false);

        var animator = host.AddComponent(new Animator());
        animator.AddBool(boolName);
        animator.AddState(new AnimationClip(IdleState, 1f, loop: true, (_, _) => banner.SetActive(false)), isDefault: true);
        var rect = banner.GetComponent<UiRect>();
        float lastT = 1f, offset = 0f;
        var show = new AnimationClip(ShowState, BannerSeconds, loop: false, (_, t) =>
        {
            if (t < lastT) offset = PlacedY(host, rect, BannerY) - BannerY;
            lastT = t;
            PoseBanner(banner, t, offset);
        });
        show.AddEvent(0f, go => go.GetComponent<Animator>().SetBool(boolName, false));
        animator.AddState(show);
        animator.AddTransition(IdleState, ShowState, a => a.GetBool(boolName));
        animator.AddEndTransition(ShowState, IdleState);
        return animator;
    }

    // Slides down and fades in, holds, fades out.
    private static void PoseBanner(GameObject banner, float t, float offset)
    {
        bool shown = t < 1f;
        banner.SetActive(shown);
        if (!shown) return;
        float inT = Math.Clamp(t / 0.12f, 0f, 1f);
        banner.Alpha = t > 0.8f ? Math.Clamp((1f - t) / 0.2f, 0f, 1f) : inT;
        banner.GetComponent<UiRect>().AnchoredPosition = new Vector2(0, BannerY + Motion.Offset(banner, new Vector2(0, 40 * inT - 40)).Y + offset);
    }
}
