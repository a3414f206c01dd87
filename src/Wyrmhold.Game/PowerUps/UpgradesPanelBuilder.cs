/*
 * Builds the upgrades panel's object tree in code and wires it to the components that run it.
 * Build lays out the window, calls Track once per power-up and SlotsRow for the board slots, then
 * adds the slide animator and the keeper that refers to all of them. Each helper creates its
 * labels and buttons first, hands them to the component and binds the buy action, so later presses
 * go straight to the track or to the slots component. Affordability is passed as lambdas that read
 * the current diamonds whenever they are evaluated, not as values fixed at build time.
 */
using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.PowerUps;

/// <summary>
/// The upgrades panel: a window that slides up like the dragon shop, with the root, double-damage and incubator
/// tracks and the four extra board slots for sale.
/// </summary>
public static class UpgradesPanelBuilder
{
    public const string PanelName = "UpgradesPanel", WindowName = "UpgradesWindow", CloseName = "UpgradesCloseButton";
    public const string RootTrackName = "RootUpgrade", DDTrackName = "DoubleDamageUpgrade", IncubatorTrackName = "IncubatorUpgrade";
    /// <summary>Buy controls of the closed slots: "BuySlot10" to "BuySlot13".</summary>
    public const string BuySlotPrefix = "BuySlot";
    /// <summary>In a bought slot's place: its unlock animation ("SlotUnlock10" ...), then its open mark ("SlotOpen10" ...).</summary>
    public const string SlotUnlockPrefix = "SlotUnlock", SlotOpenPrefix = "SlotOpen", UnlockState = "unlock";
    /// <summary>Canvas pixels: the window's height and its bottom's distance from the screen's bottom edge when open.</summary>
    public const float WindowHeight = 1380, WindowBottomMargin = 250, RowHeight = 240;
    /// <summary>The first track's centre: its top clears the title and the close button.</summary>
    public const float FirstRowY = 252;
    /// <summary>The shown values the tracks start from: half a second below the first step's duration, and the
    /// incubator's cooldown before any step (our choice: two minutes).</summary>
    public const string PowerUpStartValue = "0.5", IncubatorStartValue = "120";

    /// <summary>
    /// The handles a caller needs after building: the slide animator and close button are not bound
    /// to any open or close action here.
    /// </summary>
    public sealed record Built(Animator PopUp, UiButton Close, UpgradeRoot Root, UpgradeDD DD, IncubatorUpgrade Incubator,
        UpgradeSlots Slots, SaveLoadUpgrades Keeper);

    public static Built Build(SceneContext ctx, GameObject rootButton, GameObject ddButton)
    {
        var root = Ui.Fill(ctx.Panels, PanelName);
        var dimmer = Ui.Fill(root, "UpgradesDimmer");
        dimmer.AddComponent(new UiImage { Colour = new Rgba(0.03f, 0.04f, 0.09f, 0.55f) });
        // Positions are centres and y grows downwards, so the centre is at -250 - 690 = -940 from
        // the screen's bottom edge, which leaves the window's lower edge 250 pixels above it.
        var window = Ui.Node(root, WindowName, Ui.Bottom, new Vector2(0, -WindowBottomMargin - WindowHeight / 2), new Vector2(1060, WindowHeight));
        Ui.Sliced(window, Ui.Skin?.Panel);
        var title = Ui.Label(window, "UpgradesTitle", "Upgrades", Ui.TitleSize, Ui.Top, new Vector2(0, 70), new Vector2(1060 - 2 * Ui.TitleCornerRoom, 100), Ui.DarkText);
        title.Shadow = default;
        var close = Ui.IconButton(window, CloseName, "close", Ui.TopRight, new Vector2(-70, 70), 110);
        ButtonAnimations.Animate(close);

        // The buy action is passed as a function of the track because the instance is created
        // inside this same call. Track returns the instance it was given, so the casts here and
        // below hold as long as each lambda matches its track's type.
        var rootTrack = Track(window, new UpgradeRoot { rootButton = rootButton }, RootTrackName, "clock", "Root", "Holds every enemy", PowerUpStartValue, "s", 0,
            t => ((UpgradeRoot)t).UpgradeRootMethod);
        var ddTrack = Track(window, new UpgradeDD { ddButton = ddButton }, DDTrackName, "power", "Double damage", "Dragons hit twice as hard", PowerUpStartValue, "s", 1,
            t => ((UpgradeDD)t).UpgradeDDMethod);
        var incubator = Track(window, new IncubatorUpgrade(), IncubatorTrackName, "egg_1", "Incubator", "Egg cooldown", IncubatorStartValue, "s", 2,
            t => ((IncubatorUpgrade)t).UpgradeIncubator);
        var slots = SlotsRow(ctx, window);

        var popUp = root.AddComponent(new Animator { UseRealTime = true });
        // The open window's top is 1380 + 250 = 1630 pixels above the screen's bottom edge; the
        // extra 60 makes the distance 1690, enough to carry it fully past that edge.
        PanelSlide.Attach(popUp, dimmer, window, WindowHeight + WindowBottomMargin + 60);
        var keeper = root.AddComponent(new SaveLoadUpgrades
        {
            upgradeRoot = (UpgradeRoot)rootTrack, upgradeDD = (UpgradeDD)ddTrack, incubatorUpgrade = (IncubatorUpgrade)incubator, upgradeSlots = slots,
        });
        return new Built(popUp, close, (UpgradeRoot)rootTrack, (UpgradeDD)ddTrack, (IncubatorUpgrade)incubator, slots, keeper);
    }

    /// <summary>
    /// Builds one track's row, fills the track's public fields with the row's controls and attaches
    /// the track to it. The row number only sets the position, so two tracks given the same row
    /// would overlap.
    /// </summary>
    private static UpgradeTrack Track(GameObject window, UpgradeTrack track, string name, string icon, string caption, string detail,
        string startValue, string unit, int row, Func<UpgradeTrack, Action> buy)
    {
        // Rows are 260 apart, 240 of height and a gap of 20: centres fall at 252, 512 and 772.
        // SlotsRow repeats this step to find where the tracks end, so change both together.
        var go = Ui.Node(window, name, Ui.Top, new Vector2(0, FirstRowY + row * (RowHeight + 20)), new Vector2(980, RowHeight));
        Ui.Sliced(go, Ui.Skin?.PanelInner);
        Ui.Image(go, name + "Icon", Ui.Skin?.Icon(icon), Ui.Left, new Vector2(100, 0), new Vector2(150, 150)).RaycastTarget = false;
        Dark(Ui.Label(go, name + "Caption", caption, Ui.HeadingSize, Ui.TopLeft, new Vector2(440, 60), new Vector2(480, 70), align: TextAlign.Left));
        Dark(Ui.Label(go, name + "Details", detail, Ui.SmallSize, Ui.TopLeft, new Vector2(440, 120), new Vector2(480, 50), align: TextAlign.Left));
        // This text is also the track's stored value: MoveShownValue parses it and writes it back.
        // It must stay a plain number with a decimal point, because text such as "0.5 s" fails to
        // parse and counts as 0. That is why the unit has a label of its own.
        var value = Dark(Ui.Label(go, name + "Value", startValue, Ui.BodySize, Ui.TopLeft, new Vector2(280, 185), new Vector2(120, 56), align: TextAlign.Right));
        Dark(Ui.Label(go, name + "Unit", unit, Ui.BodySize, Ui.TopLeft, new Vector2(370, 185), new Vector2(60, 56), align: TextAlign.Left));
        var next = Dark(Ui.Label(go, name + "NextLevel", "Level", Ui.SmallSize, Ui.TopLeft, new Vector2(510, 185), new Vector2(130, 50), align: TextAlign.Left)).GameObject;
        var progress = Dark(Ui.Label(go, name + "Progress", "0", Ui.BodySize, Ui.TopLeft, new Vector2(620, 185), new Vector2(80, 56)));
        // Shares the right-hand side of the row with the buy button. It stays hidden until
        // DeactivateButton shows it and hides the button, so the two do not appear together.
        var max = Dark(Ui.Label(go, name + "MaxLevel", "Max level", Ui.BodySize, Ui.Right, new Vector2(-170, 0), new Vector2(300, 70))).GameObject;
        max.SetActive(false);

        var buyButton = Ui.Button(go, name + "BuyButton", null, ButtonColour.Green, Ui.Right, new Vector2(-130, 20), new Vector2(220, 120));
        // The icon lies on top of the button, so it is taken out of hit testing to let presses
        // reach the button.
        Ui.Image(buyButton.GameObject, name + "BuyIcon", Ui.Skin?.Icon("diamond"), Ui.Left, new Vector2(50, 0), new Vector2(60, 60)).RaycastTarget = false;
        // The price is read before the track is attached, so Cost must work on a bare instance and
        // hold at least one step. Loading progress or buying a step overwrites this text later.
        var cost = Ui.Label(buyButton.GameObject, name + "Cost", track.Cost[0].ToString(), Ui.BodySize, Ui.Centre, new Vector2(30, 0), new Vector2(140, 80));
        var press = ButtonAnimations.Animate(buyButton, countlessClicks: true);

        // The fields are filled before AddComponent, so that code run on attaching already finds
        // its labels and controls.
        track.costText = cost;
        track.ProgressText = progress;
        track.currentUpgrade = value;
        track.nextLevel = next;
        track.maxLevel = max;
        track.buyObject = buyButton.GameObject;
        track.pressAnimation = press;
        go.AddComponent(track);
        buyButton.Bind(name + "Buy", buy(track));
        // The order of the tests matters: a closed track has progress equal to Steps, and
        // Cost[progress] would then be out of range. A closed track or a missing game master keeps
        // the affordable look. Exactly the price is enough, which matches BuyStep, where only
        // fewer gems are refused.
        AffordLook.On(buyButton, ButtonColour.Green, () => track.IsClosed || track.gameMaster is not { } gm || gm.gems >= track.Cost[track.progress]);
        return track;
    }

    private static UpgradeSlots SlotsRow(SceneContext ctx, GameObject window)
    {
        // Top edge of the slots row: 252 + 780 - 120 + 40 = 952, which is 60 below the last
        // track's lower edge at 892. With its height of 340 the row ends at 1292, inside the 1380
        // window.
        float top = FirstRowY + 3 * (RowHeight + 20) - RowHeight / 2 + 40;
        var row = Ui.Node(window, "SlotUpgrades", Ui.Top, new Vector2(0, top + 170), new Vector2(980, 340));
        Ui.Sliced(row, Ui.Skin?.PanelInner);
        Dark(Ui.Label(row, "SlotUpgradesCaption", "Extra board slots", Ui.HeadingSize, Ui.Top, new Vector2(0, 55), new Vector2(800, 70)));
        // Both board objects are looked up by name once, now, so they have to be in the scene
        // before the panel is built.
        var slots = row.AddComponent(new UpgradeSlots { slot = ctx.Scene.Find("DragonSlots"), graphic = ctx.Scene.Find("SlotGraphics") });
        // The length of buyButtons drives the loop, but slotPrices, openMarks and unlockAnimations
        // are indexed with the same i and must be at least as long.
        for (int i = 0; i < slots.buyButtons.Length; i++)
        {
            // The lambdas below run after the loop has ended. They need this copy, since a
            // captured i would be shared and hold the final count for every button.
            int index = i;
            string name = BuySlotPrefix + (UpgradeSlots.numberOfFreeSlots + i);
            // Four buttons 220 wide at x = -360, -120, 120 and 360, which leaves 20 between
            // neighbours.
            var b = Ui.Button(row, name, null, ButtonColour.Blue, Ui.Top, new Vector2(-360 + i * 240, 215), new Vector2(220, 150));
            Ui.Image(b.GameObject, name + "Lock", Ui.Skin?.Icon("lock"), Ui.Top, new Vector2(0, 40), new Vector2(50, 50)).RaycastTarget = false;
            Ui.Image(b.GameObject, name + "Icon", Ui.Skin?.Icon("diamond"), Ui.Left, new Vector2(42, 22), new Vector2(50, 50)).RaycastTarget = false;
            Ui.Label(b.GameObject, name + "Price", Format.FormatNumber(UpgradeSlots.slotPrices[i], ctx.Notation), Ui.BodySize, Ui.Centre, new Vector2(28, 22), new Vector2(150, 64));
            ButtonAnimations.Animate(b, countlessClicks: true);
            b.Bind(name, () => slots.BuySlot(index));
            AffordLook.On(b, ButtonColour.Blue, () => slots.gameMaster is not { } gm || gm.gems >= UpgradeSlots.slotPrices[index]);
            slots.buyButtons[i] = b.GameObject;
            // The same point as the buy button, so the unlock animation and then the open mark
            // appear exactly where the button was. Move all of them together.
            var at = new Vector2(-360 + i * 240, 215);
            // Made before the animation, which receives it as the object to reveal.
            var open = OpenMark(ctx, row, SlotOpenPrefix + (UpgradeSlots.numberOfFreeSlots + i), at);
            slots.openMarks[i] = open;
            slots.unlockAnimations[i] = UnlockAnimation(ctx, row, SlotUnlockPrefix + (UpgradeSlots.numberOfFreeSlots + i), at, open);
        }
        return slots;
    }

    /// <summary>A bought slot's place in the row: the open slot's island.</summary>
    private static GameObject OpenMark(SceneContext ctx, GameObject row, string name, Vector2 at)
    {
        var mark = Ui.Image(row, name, ctx.Art.Scenery.SlotIsland, Ui.Top, at, new Vector2(200, 130));
        mark.RaycastTarget = false;
        // Hidden while the slot is still for sale.
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    /// <summary>
    /// The unlock of a bought slot, in its buy control's place: the locked slot with its lock, which shakes, bursts
    /// open and fades; then the open slot takes its place. Child 0 is the burst, the placeholder's mask.
    /// </summary>
    private static SlotsAnimations UnlockAnimation(SceneContext ctx, GameObject row, string name, Vector2 at, GameObject open)
    {
        var scenery = ctx.Art.Scenery;
        var root = Ui.Node(row, name, Ui.Top, at, new Vector2(220, 150));
        // Created first because its child index is relied on; adding another child before it would
        // shift that index. MergeBurst must have at least one frame.
        var burst = Ui.Image(root, name + "Burst", scenery.MergeBurst[0], Ui.Centre, Vector2.Zero, new Vector2(240, 240));
        burst.RaycastTarget = false;
        // The clip below changes just the burst's sprite and colour, so switching this object on
        // is left to code outside the clip.
        burst.GameObject.SetActive(false);
        var slot = Ui.Image(root, name + "Slot", scenery.LockedSlot, Ui.Centre, Vector2.Zero, new Vector2(200, 130));
        slot.RaycastTarget = false;
        // Starts fully transparent at the locked slot's place and size, so the two can cross-fade
        // without a jump.
        var island = Ui.Image(root, name + "Island", scenery.SlotIsland, Ui.Centre, Vector2.Zero, new Vector2(200, 130), new Rgba(1, 1, 1, 0));
        island.RaycastTarget = false;
        var lockIcon = Ui.Image(root, name + "Lock", Ui.Skin?.Icon("lock"), Ui.Centre, new Vector2(0, -20), new Vector2(70, 70));
        lockIcon.RaycastTarget = false;
        var lockRect = lockIcon.GameObject.GetComponent<UiRect>();
        var frames = scenery.MergeBurst;
        // Starts disabled, so the unlock does not play until something enables the animator.
        var anim = root.AddComponent(new Animator { UseRealTime = true, Enabled = false });
        // Shakes for the first third, then the burst opens it: the lock grows and fades, the island shows through.
        anim.AddState(new AnimationClip(UnlockState, SlotsAnimations.stopTime, false, (g, t) =>
        {
            // The swing widens as t rises: up to 5 pixels either way at t = 0.175, nearly 10 just
            // before 0.35, then none.
            float shake = t < 0.35f ? MathF.Sin(t * 90f) * 10f * (t / 0.35f) : 0f;
            // Opening progress: 0 until t = 0.35, 0.5 at 0.55 and 1 from 0.75 on. At the halfway
            // point the lock sits at y = -35, is 1.5 times its size and is half transparent.
            float open01 = Math.Clamp((t - 0.35f) / 0.4f, 0f, 1f);
            if (lockRect != null) lockRect.AnchoredPosition = new Vector2(shake, -20 - 30 * open01);
            lockIcon.Colour = new Rgba(1, 1, 1, 1 - open01);
            lockIcon.GameObject.Transform.LocalScale = new Vector2(1 + open01, 1 + open01);
            slot.Colour = new Rgba(1, 1, 1, 1 - open01);
            island.Colour = new Rgba(1, 1, 1, open01);
            // Spreads the frames over t from 0.3 to 0.8. Capping the fraction at 0.999 keeps the
            // index below the length: with 8 frames, t = 0.6 gives 0.6 * 8 = 4.8, so frame 4, and
            // the end gives 7.
            burst.Sprite = frames[Math.Min(frames.Length - 1, (int)(Math.Clamp((t - 0.3f) / 0.5f, 0f, 0.999f) * frames.Length))];
            // Invisible before 0.3, then opaque until the lock starts to open. Squaring makes it
            // fade later than the lock: at t = 0.55 it still has alpha 0.75 against the lock's
            // 0.5.
            burst.Colour = new Rgba(1, 1, 1, t < 0.3f ? 0f : 1 - open01 * open01);
        }), true);
        var unlock = root.AddComponent(new SlotsAnimations { actualSlot = open });
        // The whole placeholder is switched off last, once its children and components are in
        // place; the buy button holds this spot until then.
        root.SetActive(false);
        return unlock;
    }

    /// <summary>
    /// Restyles the label for the light inner panels and returns the same instance, so calls can be
    /// wrapped around its creation. Labels on the coloured buttons do not go through it.
    /// </summary>
    private static UiLabel Dark(UiLabel l)
    {
        l.Colour = Ui.DarkText;
        l.Shadow = default;
        return l;
    }
}
