using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Input;

/// <summary>
/// The keyboard focus: which control Enter or Space presses, moved by Tab / Shift+Tab (reading order, round) and
/// the arrow keys (the nearest control in that direction, by position). The focus rests only on a control a click
/// could reach now: shown, pressable, and with nothing over its centre, so a panel or a lesson over the main
/// screen keeps it inside; a control scrolled out of its list counts while the list itself can be reached, and is
/// scrolled into view when the focus comes to it. A press is a click: the control's pointer handlers get the
/// down, the up and the click, so its sound and animation come with it. A control that covers the whole window
/// ("Tap to continue") is never framed: Enter or Space presses it when no other control has the focus.
/// <para>
/// The focus shows (<see cref="Visible"/>) from the first navigation key on and hides at the next move or press of
/// the mouse. A focused control that goes away (hidden, covered) hands the focus to the last one focused before it
/// that can still be reached, else to the one nearest the middle, so closing a panel returns it to what opened it;
/// a control the focus came to by itself takes no Enter for <see cref="AppearGuard"/> seconds (it was meant for
/// what was there before).
/// </para>
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Share of the window a control must cover to count as a press-anywhere control.</summary>
    public const float ScreenWideShare = 0.85f;
    private const int HistoryLength = 12;

    private readonly EngineCore engine;
    private readonly List<Focusable> focusables = new();
    private readonly List<GameObject> history = new();
    private readonly List<GameObject> candidates = new();
    private readonly List<(GameObject Go, RectF Rect)> ordered = new();
    private Vector2 lastPointer;
    private bool pointerKnown;
    private GameObject? current;

    public FocusNavigator(EngineCore engine) { this.engine = engine; }

    /// <summary>The focused control, or null.</summary>
    public GameObject? Current => current is { IsDestroyed: false } ? current : null;

    /// <summary>Whether the focus is shown (a key or the controller was used since the mouse last moved).</summary>
    public bool Visible { get; private set; }

    /// <summary>The focused control while the focus shows, else null (what a frame is drawn around).</summary>
    public GameObject? Shown => Visible ? Current : null;

    /// <summary>
    /// While set, the focus moves only among the controls it accepts (a dragon carried by keys moves over the board
    /// alone); the one who sets it clears it.
    /// </summary>
    public Func<GameObject, bool>? Only;

    /// <summary>Presses made through the focus (for tests and the built-in player).</summary>
    public int Presses { get; private set; }

    internal void Add(Focusable f) { if (!focusables.Contains(f)) focusables.Add(f); }
    internal void Remove(Focusable f) => focusables.Remove(f);

    /// <summary>Hides the focus (the mouse took over).</summary>
    public void Hide() => Visible = false;

    /// <summary>
    /// Puts the focus on a control (shown at once when <paramref name="show"/>, else only once the focus shows);
    /// false if it cannot be reached.
    /// </summary>
    public bool Focus(GameObject? go, bool show = false)
    {
        if (go == null || !Accepted(go) || !Reachable(go, true)) return false;
        SetCurrent(go);
        if (show) Visible = true;
        return true;
    }

    internal void Process(in InputState input)
    {
        var pointer = input.PointerPosition;
        bool hostPointer = !engine.InputOverride.Active;
        if (hostPointer)
        {
            bool moved = pointerKnown && pointer != lastPointer;
            bool pressed = input.PointerPressed || (input.Events != null && input.Events.Pointer.Count > 0);
            if (moved || pressed) Visible = false;
            lastPointer = pointer;
            pointerKnown = true;
        }
        var keys = input.Events?.Keys;
        bool any = false;
        if (keys != null)
            for (int i = 0; i < keys.Count; i++)
            {
                var k = keys[i];
                if (!IsNavigation(k)) continue;
                // A text field takes the space bar as a character.
                if (k == InputKey.Space && engine.TextEntryActive) continue;
                if (!any) { engine.Renderer.Layout(engine.Camera); any = true; }
                Handle(k);
            }
        if (any || !Visible) return;
        // A focus that went away moves on at once; with nothing to go to, it looks again every few frames (a panel
        // still sliding in) rather than walk the screen at every frame.
        var was = current;
        if (current != null) { if (!Reachable(current, false)) Recover(); }
        else if (++framesWithout >= RetryFrames) { framesWithout = 0; Recover(); }
        // A panel that opened took the focus: an Enter meant for what was there before must not press it.
        if (current != null && current != was) guardUntil = engine.Clock.RealTime + AppearGuard;
    }

    /// <summary>Real seconds a control the focus moved to by itself (a panel opened) ignores Enter and Space.</summary>
    public float AppearGuard = 0.35f;
    private double guardUntil;

    private const int RetryFrames = 6;
    private int framesWithout;

    public static bool IsNavigation(InputKey k) => k is InputKey.Tab or InputKey.ShiftTab or InputKey.Up or InputKey.Down
        or InputKey.Left or InputKey.Right or InputKey.Enter or InputKey.Space;

    private void Handle(InputKey key)
    {
        bool wasVisible = Visible;
        Visible = true;
        var cur = Current;
        bool curOk = cur != null && Reachable(cur, false);
        if (key is InputKey.Enter or InputKey.Space)
        {
            if (wasVisible && curOk && cur != null) { if (engine.Clock.RealTime >= guardUntil) Press(cur); return; }
            var wide = ScreenWide();
            if (wide != null) { Press(wide); return; }
            if (!curOk) Recover();
            return;
        }
        bool revealed = false;
        if (!wasVisible || !curOk)
        {
            // The first key shows where the focus is; a Shift+Tab from nothing starts at the end.
            if (!curOk) Recover(key);
            cur = Current;
            revealed = !wasVisible || cur == null;
        }
        // An arrow along a focused slider moves it, the first one too.
        if (cur != null && cur.GetComponent<Slider>() is { } slider && slider.IsActiveAndEnabled && slider.Interactable
            && key is InputKey.Left or InputKey.Right)
        {
            slider.Nudge(key == InputKey.Right ? 1 : -1);
            return;
        }
        if (revealed || cur == null) return;
        var next = key switch
        {
            InputKey.Tab => Step(cur, 1),
            InputKey.ShiftTab => Step(cur, -1),
            InputKey.Up => Nearest(cur, new Vector2(0, -1)),
            InputKey.Down => Nearest(cur, new Vector2(0, 1)),
            InputKey.Left => Nearest(cur, new Vector2(-1, 0)),
            _ => Nearest(cur, new Vector2(1, 0)),
        };
        if (next != null) SetCurrent(next);
    }

    private void SetCurrent(GameObject go)
    {
        current = go;
        history.Remove(go);
        history.Add(go);
        if (history.Count > HistoryLength) history.RemoveAt(0);
        ScrollIntoView(go);
    }

    /// <summary>
    /// The focus went away (or shows for the first time): back to the latest reachable one before it, else a control
    /// marked <see cref="Focusable.First"/>, else the one nearest the middle of the window (the first or last in
    /// reading order for Tab and Shift+Tab). Controls marked <see cref="Focusable.NeverFirst"/> are passed over.
    /// </summary>
    private void Recover(InputKey key = InputKey.None)
    {
        for (int i = history.Count - 1; i >= 0; i--)
        {
            var h = history[i];
            if (h.IsDestroyed) { history.RemoveAt(i); continue; }
            if (Accepted(h) && Reachable(h, true)) { SetCurrent(h); return; }
        }
        Order();
        GameObject? pick = null;
        if (key is InputKey.Tab or InputKey.ShiftTab)
        {
            for (int n = 0; n < ordered.Count && pick == null; n++)
            {
                var go = ordered[key == InputKey.Tab ? n : ordered.Count - 1 - n].Go;
                if (!NeverFirst(go)) pick = go;
            }
        }
        else
        {
            var middle = engine.Camera.Viewport.Center;
            float best = float.MaxValue;
            bool bestFirst = false;
            foreach (var (go, r) in ordered)
            {
                if (NeverFirst(go)) continue;
                bool first = go.GetComponent<Focusable>() is { First: true };
                if (bestFirst && !first) continue;
                float d = Vector2.DistanceSquared(r.Center, middle);
                if (first && !bestFirst || d < best) { best = d; pick = go; bestFirst = first; }
            }
        }
        if (pick == null) { current = null; return; }
        SetCurrent(pick);
    }

    private static bool NeverFirst(GameObject go) => go.GetComponent<Focusable>() is { NeverFirst: true };

    /// <summary>Every control the focus can go to now, in reading order (rows top to bottom, each left to right).</summary>
    public IReadOnlyList<GameObject> Candidates()
    {
        engine.Renderer.Layout(engine.Camera);
        Order();
        var list = new List<GameObject>(ordered.Count);
        foreach (var (go, _) in ordered) list.Add(go);
        return list;
    }

    private GameObject? Step(GameObject from, int by)
    {
        Order();
        if (ordered.Count == 0) return null;
        int at = -1;
        for (int i = 0; i < ordered.Count; i++) if (ordered[i].Go == from) { at = i; break; }
        if (at < 0) return ordered[by > 0 ? 0 : ordered.Count - 1].Go;
        return ordered[((at + by) % ordered.Count + ordered.Count) % ordered.Count].Go;
    }

    /// <summary>
    /// The nearest control in a direction: its centre must lie ahead. Controls in line (their rectangles overlap
    /// across the direction) come first, the nearest ahead of them; with none in line, the distance ahead counts
    /// once and the side gap between the rectangles twice.
    /// </summary>
    private GameObject? Nearest(GameObject from, Vector2 dir)
    {
        Order();
        var a = RectOf(from);
        var ac = a.Center;
        bool vertical = dir.X == 0;
        GameObject? best = null;
        bool bestInLine = false;
        float bestScore = float.MaxValue;
        foreach (var (go, r) in ordered)
        {
            if (go == from) continue;
            var d = r.Center - ac;
            float ahead = Vector2.Dot(d, dir);
            if (ahead <= 0.5f) continue;
            float gap = vertical ? SpanGap(a.X, a.Right, r.X, r.Right) : SpanGap(a.Y, a.Bottom, r.Y, r.Bottom);
            float side = MathF.Abs(vertical ? d.X : d.Y);
            bool inLine = gap <= 0;
            if (bestInLine && !inLine) continue;
            float score = ahead + 2f * gap + 0.05f * side;
            if (inLine && !bestInLine || score < bestScore) { bestScore = score; best = go; bestInLine = inLine; }
        }
        return best;
    }

    private static float SpanGap(float a0, float a1, float b0, float b1) => MathF.Max(0, MathF.Max(a0, b0) - MathF.Min(a1, b1));

    // The reachable controls with their rectangles, in reading order. A scrolling list takes one place in that
    // order, where its view stands on the window, and its controls follow each other there in the list's own order
    // (along the way it scrolls), however far it is scrolled: otherwise a small control high in a sideways list
    // (the shop's time-travel arrows) came before the cards that stand first in it.
    private void Order()
    {
        Collect();
        ordered.Clear();
        places.Clear();
        lists.Clear();
        foreach (var go in candidates)
        {
            if (IsScreenWide(go)) continue;
            var view = ScrollViewOf(go);
            if (view == null) { places.Add(new Place(go, RectOf(go), null)); continue; }
            if (!lists.TryGetValue(view, out var members))
            {
                lists[view] = members = new List<(GameObject Go, RectF Rect)>();
                places.Add(new Place(view.GameObject, RectOf(view.GameObject), view));
            }
            members.Add((go, RectOf(go)));
        }
        places.Sort(static (x, y) => x.Rect.Center.Y.CompareTo(y.Rect.Center.Y));
        // Rows: a place whose centre lies within half the height of a row's first place joins that row.
        int start = 0;
        while (start < places.Count)
        {
            var first = places[start].Rect;
            int end = start + 1;
            while (end < places.Count && places[end].Rect.Center.Y - first.Center.Y <= first.Height / 2) end++;
            places.Sort(start, end - start, PlaceRowOrder.Instance);
            start = end;
        }
        foreach (var place in places)
        {
            if (place.List == null) { ordered.Add((place.Go, place.Rect)); continue; }
            var members = lists[place.List];
            bool across = place.List.Horizontal && !place.List.Vertical;
            members.Sort((x, y) =>
            {
                int c = across ? x.Rect.Center.X.CompareTo(y.Rect.Center.X) : x.Rect.Center.Y.CompareTo(y.Rect.Center.Y);
                return c != 0 ? c : across ? x.Rect.Center.Y.CompareTo(y.Rect.Center.Y) : x.Rect.Center.X.CompareTo(y.Rect.Center.X);
            });
            ordered.AddRange(members);
        }
    }

    /// <summary>A control, or a scrolling list standing for all of its controls, with where it stands.</summary>
    private readonly record struct Place(GameObject Go, RectF Rect, ScrollView? List);

    private readonly List<Place> places = new();
    private readonly Dictionary<ScrollView, List<(GameObject Go, RectF Rect)>> lists = new();

    private sealed class PlaceRowOrder : IComparer<Place>
    {
        public static readonly PlaceRowOrder Instance = new();
        public int Compare(Place x, Place y) => x.Rect.Center.X.CompareTo(y.Rect.Center.X);
    }

    private void Collect()
    {
        candidates.Clear();
        var canvases = engine.Renderer.CanvasesTopFirst();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) Walk(canvases[i].GameObject);
        for (int i = 0; i < focusables.Count; i++)
        {
            var f = focusables[i];
            if (f.IsActiveAndEnabled && f.GameObject.GetComponent<UiRect>() == null && Accepted(f.GameObject) && Reachable(f.GameObject, true))
                candidates.Add(f.GameObject);
        }
    }

    private void Walk(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed || go.Alpha <= 0.001f) return;
        if (IsControl(go) && Accepted(go) && Reachable(go, true)) candidates.Add(go);
        for (int i = 0; i < go.ChildCount; i++) Walk(go.GetChild(i));
    }

    private bool Accepted(GameObject go) => Only == null || Only(go);

    private static bool IsControl(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiButton or Toggle or Slider or Focusable) return true;
        return false;
    }

    /// <summary>Whether the control is pressable now (when asked) and nothing lies over it.</summary>
    private bool Reachable(GameObject? go, bool mustBePressable)
    {
        if (go == null || go.IsDestroyed || !go.ActiveInHierarchy || !Opaque(go)) return false;
        if (mustBePressable && !Pressable(go)) return false;
        var ui = go.GetComponent<UiRect>();
        if (ui == null)
        {
            var f = go.GetComponent<Focusable>();
            if (f == null || !f.IsActiveAndEnabled) return false;
            var p = f.ScreenRect(engine.Camera).Center;
            if (!engine.Camera.Viewport.Contains(p)) return false;
            var hit = engine.Pointer.Pick(p, out bool world);
            return hit == null || world;
        }
        var r = ui.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0) return false;
        var centre = r.Center;
        var view = ScrollViewOf(go);
        if (view != null)
        {
            // Out of its list's view: reachable while the list is, at the nearest point of the view.
            var v = view.GameObject.GetComponent<UiRect>()?.ScreenRect ?? r;
            if (!v.Contains(centre))
            {
                var inView = new Vector2(Math.Clamp(centre.X, v.X + 1, v.Right - 1), Math.Clamp(centre.Y, v.Y + 1, v.Bottom - 1));
                var under = engine.Pointer.Pick(inView, out bool w);
                return !w && under != null && (under == view.GameObject || under.IsChildOf(view.GameObject));
            }
        }
        var at = engine.Pointer.Pick(centre, out bool onWorld);
        return !onWorld && at != null && (at == go || at.IsChildOf(go));
    }

    private static bool Opaque(GameObject go)
    {
        for (var g = go; g != null; g = g.Parent) if (g.Alpha <= 0.001f) return false;
        return true;
    }

    private static bool Pressable(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            switch (comps[i])
            {
                case UiButton b when b.IsActiveAndEnabled && b.Interactable:
                case Toggle t when t.IsActiveAndEnabled && t.Interactable:
                case Slider s when s.IsActiveAndEnabled && s.Interactable:
                case Focusable f when f.IsActiveAndEnabled && f.IsAvailable:
                    return true;
            }
        return false;
    }

    private static ScrollView? ScrollViewOf(GameObject go)
    {
        for (var g = go.Parent; g != null; g = g.Parent)
        {
            var sv = g.GetComponent<ScrollView>();
            if (sv != null && sv.IsActiveAndEnabled && sv.Content != null) return sv;
        }
        return null;
    }

    private void ScrollIntoView(GameObject go)
    {
        var ui = go.GetComponent<UiRect>();
        var view = ui == null ? null : ScrollViewOf(go);
        if (ui == null || view == null) return;
        view.ScrollIntoView(ui, engine.Camera);
        engine.Renderer.Layout(engine.Camera);
    }

    /// <summary>Where a control is on the window, in pixels.</summary>
    public RectF RectOf(GameObject go)
    {
        var ui = go.GetComponent<UiRect>();
        if (ui != null) return ui.ScreenRect;
        var f = go.GetComponent<Focusable>();
        return f != null ? f.ScreenRect(engine.Camera) : RectF.FromCenter(engine.Camera.WorldToScreen(go.Transform.Position), Vector2.Zero);
    }

    private bool IsScreenWide(GameObject go)
    {
        var ui = go.GetComponent<UiRect>();
        if (ui == null) return false;
        var v = engine.Camera.Viewport;
        var r = ui.ScreenRect;
        float w = MathF.Min(r.Right, v.Right) - MathF.Max(r.X, v.X), h = MathF.Min(r.Bottom, v.Bottom) - MathF.Max(r.Y, v.Y);
        return w > 0 && h > 0 && w * h >= ScreenWideShare * v.Width * v.Height;
    }

    /// <summary>The topmost reachable press-anywhere control, or null.</summary>
    private GameObject? ScreenWide()
    {
        Collect();
        foreach (var go in candidates) if (IsScreenWide(go)) return go;
        return null;
    }

    /// <summary>Presses a control as a click would (Enter or Space on it).</summary>
    public void Press(GameObject? go)
    {
        if (go == null || engine.Pointer.Held) return;
        Presses++;
        var f = go.GetComponent<Focusable>();
        if (f != null && f.IsActiveAndEnabled && f.Pressed != null)
        {
            try { f.Pressed(); } catch (Exception e) { FrameFaults.Report(f, "focus press", e); }
            return;
        }
        var slider = go.GetComponent<Slider>();
        if (slider != null) { slider.KeyTouch(); return; }
        engine.Pointer.ClickByKey(go, RectOf(go).Center);
    }
}
