using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Lessons;

/// <summary>
/// A lesson's overlay: it dims the whole screen except a hole over the control the lesson points at, so a press
/// reaches only that control, shows a pointing hand over it and a card with the lesson's text beside it. The hole
/// follows the control every frame. While another panel is open (the new-dragon panel, a present being opened)
/// the overlay steps aside and lets the player finish there first. With no target the card sits in the middle and
/// the whole screen is dimmed (the card's own button is then the way on). While the keyboard focus shows, the card
/// also says which keys do what the hand shows (the focus itself can reach only what lies in the hole).
/// </summary>
public sealed class TutorialOverlay : Component
{
    /// <summary>Canvas pixels of free room around the control.</summary>
    public const float Margin = 18f;

    public GameObject target;
    /// <summary>The control the hand points at inside the hole, when it is not the hole's own (null: the hole's).</summary>
    public Func<GameObject> pointAt;
    /// <summary>A second control the hand moves to from the first (a drag to show).</summary>
    public GameObject dragTo;
    /// <summary>The four dimming blocks around the hole: above, below, left, right.</summary>
    public UiRect[] blockers = new UiRect[4];
    public UiRect hand, card, frame;
    public UiLabel text;
    /// <summary>Whether to step aside: true while something else must be finished first.</summary>
    public Func<GameObject, bool> holdWhile;
    /// <summary>Brings the target back when it went away (a panel the lesson needs was closed).</summary>
    public Action ensureShown;
    /// <summary>Runs every frame the overlay is up (keeps a panel's own way out hidden while the lesson lasts).</summary>
    public Action whileUp;
    /// <summary>Picks the target (and the drag's end) every frame, for a lesson whose control moves about.</summary>
    public Func<(GameObject Target, GameObject DragTo)> findTargets;
    /// <summary>For a hole over a whole panel: the controls in it a player presses, in turn (the built-in player reads it).</summary>
    public string[] autoplaySteps;
    /// <summary>When set, the card stays where the scene put it.</summary>
    public bool fixedCard;

    /// <summary>The card's line about the keys, added while the keyboard focus shows.</summary>
    public const string KeysForControl = "Keys: Enter (or A on a controller) presses it.",
        KeysForMerge = "Keys: Enter picks a dragon up, an arrow carries it, Enter drops it.",
        KeysForPanel = "Keys: the arrows or Tab move, Enter presses.";

    private GameObject content;
    private float handTime;
    private string cardText, written;

    /// <summary>True while the overlay gives way to something else.</summary>
    public bool Holding { get; private set; }

    /// <summary>The hole as last laid out, in canvas pixels (empty without a target).</summary>
    public RectF Hole { get; private set; }

    protected override void OnCreated() => content = GameObject.ChildCount > 0 ? GameObject.GetChild(0) : null;

    protected override void OnEnabled()
    {
        handTime = 0;
        Place();
    }

    protected override void OnUpdate()
    {
        handTime += Engine.Clock.RealDelta;
        Place();
    }

    private void Place()
    {
        if (findTargets != null) (target, dragTo) = findTargets();
        bool hold = holdWhile != null && holdWhile(target);
        if (!hold && target != null && !target.ActiveInHierarchy) ensureShown?.Invoke();
        hold = hold || target != null && !target.ActiveInHierarchy;
        Holding = hold;
        if (content != null && content.ActiveSelf == hold) content.SetActive(!hold);
        if (hold) return;
        whileUp?.Invoke();
        ShowKeys();

        var canvas = Canvas;
        float w = canvas.X, h = canvas.Y;
        var hole = target != null ? HoleOf(target) : (RectF?)null;
        if (hole is RectF first && dragTo != null && HoleOf(dragTo) is RectF second) hole = Union(first, second);
        if (hole == null)
        {
            Hole = default;
            SetBlock(0, 0, 0, w, h);
            SetBlock(1, 0, h, 0, 0);
            SetBlock(2, 0, 0, 0, 0);
            SetBlock(3, 0, 0, 0, 0);
            if (frame != null) frame.GameObject.SetActive(false);
            if (hand != null) hand.GameObject.SetActive(false);
            if (card != null && !fixedCard) card.Place(Ui.Centre, Vector2.Zero, card.SizeDelta);
            return;
        }
        var g = Grow(hole.Value, Margin);
        Hole = g;
        float x0 = Math.Clamp(g.X, 0, w), y0 = Math.Clamp(g.Y, 0, h), x1 = Math.Clamp(g.X + g.Width, 0, w), y1 = Math.Clamp(g.Y + g.Height, 0, h);
        SetBlock(0, 0, 0, w, y0);
        SetBlock(1, 0, y1, w, h - y1);
        SetBlock(2, 0, y0, x0, y1 - y0);
        SetBlock(3, x1, y0, w - x1, y1 - y0);
        if (frame != null)
        {
            frame.GameObject.SetActive(true);
            PlaceAt(frame, x0 - 8, y0 - 8, x1 - x0 + 16, y1 - y0 + 16);
        }
        if (hand != null)
        {
            hand.GameObject.SetActive(true);
            var pointed = pointAt?.Invoke();
            Vector2 from = Centre((pointed != null && pointed.ActiveInHierarchy ? HoleOf(pointed) : null) ?? HoleOf(target).Value), at = from;
            if (dragTo != null && HoleOf(dragTo) is RectF d)
            {
                // The hand carries the first dragon onto the second, pauses, and starts again.
                float k = Math.Clamp((handTime % 1.8f - 0.3f) / 1.0f, 0f, 1f);
                at = Vector2.Lerp(from, Centre(d), k * k * (3 - 2 * k));
            }
            float bob = Motion.Offset(GameObject, new Vector2(0, 10f * MathF.Sin(handTime * MathF.PI * 2f / 0.9f))).Y;
            // Beside the control, but never off the window's edge (a close button sits in a corner).
            var centre = at + new Vector2(hand.SizeDelta.X * 0.3f, hand.SizeDelta.Y * 0.45f + bob);
            centre.X = Math.Clamp(centre.X, hand.SizeDelta.X / 2, w - hand.SizeDelta.X / 2);
            centre.Y = Math.Clamp(centre.Y, hand.SizeDelta.Y / 2, h - hand.SizeDelta.Y / 2);
            hand.Place(Ui.TopLeft, centre, hand.SizeDelta);
        }
        if (card != null && !fixedCard)
        {
            // The card goes on the side of the hole with more room.
            float cy = y0 > h - y1 ? y0 - 40 - card.SizeDelta.Y / 2 : y1 + 40 + card.SizeDelta.Y / 2;
            cy = Math.Clamp(cy, card.SizeDelta.Y / 2 + 20, h - card.SizeDelta.Y / 2 - 20);
            card.Place(Ui.TopLeft, new Vector2(w / 2, cy), card.SizeDelta);
        }
    }

    private void ShowKeys()
    {
        if (text == null) return;
        // A lesson may write its card anew (the second quick buy): that is the text the keys line goes under.
        if (!string.Equals(text.Text, written, StringComparison.Ordinal)) cardText = text.Text;
        string line = !Engine.Focus.Visible ? null
            : dragTo != null || target?.GetComponent<SlotBehaviour>() != null ? KeysForMerge
            : target != null && target.GetComponent<UiButton>() != null ? KeysForControl
            : KeysForPanel;
        written = line == null ? cardText : cardText + "\n" + line;
        text.Text = written;
    }

    private Vector2 Canvas
    {
        get
        {
            var rect = GameObject.GetComponent<UiRect>();
            var r = rect != null ? rect.CanvasRect : default;
            return r.Width > 0 ? new Vector2(r.Width, r.Height) : new Vector2(1080, 1920);
        }
    }

    /// <summary>Where an interface control or a world object lies, in canvas pixels.</summary>
    private RectF? HoleOf(GameObject go)
    {
        if (go == null || !go.ActiveInHierarchy) return null;
        var r = go.GetComponent<UiRect>();
        if (r != null) return r.CanvasRect;
        var cam = Engine.Camera;
        var centre = cam.ScreenToCanvas(cam.WorldToScreen(go.Transform.Position));
        // A world object: a square of a board slot's size around it.
        float size = cam.PixelsPerUnit * 1.3f / cam.CanvasScale;
        return new RectF(centre.X - size / 2, centre.Y - size / 2, size, size);
    }

    private void SetBlock(int i, float x, float y, float width, float height)
    {
        var b = blockers[i];
        if (b == null) return;
        bool any = width > 0.5f && height > 0.5f;
        if (b.GameObject.ActiveSelf != any) b.GameObject.SetActive(any);
        if (any) PlaceAt(b, x, y, width, height);
    }

    private static void PlaceAt(UiRect r, float x, float y, float width, float height) =>
        r.Place(Ui.TopLeft, new Vector2(x + width / 2, y + height / 2), new Vector2(width, height));

    private static RectF Grow(RectF r, float m) => new(r.X - m, r.Y - m, r.Width + 2 * m, r.Height + 2 * m);
    private static Vector2 Centre(RectF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
