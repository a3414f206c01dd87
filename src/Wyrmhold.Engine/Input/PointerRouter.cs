using System.Numerics;
using System.Reflection;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Input;

/// <summary>
/// Routes the pointer. A press goes to the topmost interface element under it (canvases with the higher sort
/// order first); an element that catches the pointer without a handler still blocks the world behind it. With
/// no interface element hit, the press goes to the world object whose <see cref="PointerTarget"/> contains the
/// point. Moving further than <see cref="DragThreshold"/> pixels starts a drag, which goes to the nearest object
/// (from the pressed one upwards) that handles drags; a button inside a scroll view then loses its click.
/// An interface element that appears under a pointer standing still (a panel or an advertisement opening where the
/// player is about to tap) takes no press for <see cref="AppearGuard"/> real seconds: that tap was meant for what
/// was there before.
/// </summary>
public sealed class PointerRouter
{
    public float DragThreshold = 8f;
    /// <summary>Real seconds an element that appeared under the still pointer ignores presses.</summary>
    public float AppearGuard = 0.35f;
    private readonly EngineCore engine;
    private readonly Scene.SweepList<PointerTarget> targets = new();
    private readonly PointerEvent ev = new();
    private readonly List<IPointerHandler> scratch = new();
    private static readonly Dictionary<Type, bool> dragCapable = new();
    private GameObject? pressObject, dragObject;
    private bool pressOnWorld, held, cancelled;
    private Vector2 lastPosition;
    private int nextRegistration;
    // What lay under the pointer at the start of the last frame, where the pointer was then, and the element that
    // appeared under the still pointer with the real time until which it takes no press.
    private GameObject? hover, guarded;
    private Vector2 hoverPosition;
    private double guardUntil;

    public PointerRouter(EngineCore engine) { this.engine = engine; }

    /// <summary>Where the pointer is, in window pixels.</summary>
    public Vector2 Position { get; private set; }
    public bool Held => held;
    /// <summary>The object being pressed or dragged, if any.</summary>
    public GameObject? PressedObject => pressObject;

    internal void AddTarget(PointerTarget t) { t.registration = nextRegistration++; targets.Add(t); }
    internal void RemoveTarget(PointerTarget t) => targets.Remove(t);

    internal void Process(in InputState input)
    {
        WatchForAppearing();
        var queued = input.Events?.Pointer;
        if (queued != null && queued.Count > 0) { ProcessQueued(input, queued); return; }
        Position = input.PointerPosition;
        Fill(input.PointerPosition);
        if (input.Wheel != 0) Wheel(input.Wheel);
        if (input.PointerPressed && !held) Press();
        if (held && (input.PointerHeld || input.PointerPressed) && input.PointerPosition != lastPosition) Move();
        if (held && (input.PointerReleased || !input.PointerHeld && !input.PointerPressed)) Release();
        lastPosition = input.PointerPosition;
    }

    // Every press and release of the frame in order, each at its own point; then the pointer's place at the end
    // of the frame. A press whose release was never seen is released first, so a lost event cannot leave the
    // pointer stuck down.
    private void ProcessQueued(in InputState input, IReadOnlyList<PointerInput> queued)
    {
        if (input.Wheel != 0) { Fill(input.PointerPosition); Wheel(input.Wheel); }
        bool handled = false;
        for (int i = 0; i < queued.Count; i++)
        {
            var e = queued[i];
            MoveTo(e.Position);
            if (e.Action == PointerAction.Down)
            {
                if (held) Release();
                // A click earlier in the frame may have opened a panel: lay it out before it is hit.
                if (handled) engine.Renderer.Layout(engine.Camera);
                Press();
            }
            else if (held) Release();
            handled = true;
        }
        MoveTo(input.PointerPosition);
    }

    private void MoveTo(Vector2 screen)
    {
        Position = screen;
        Fill(screen);
        if (held && screen != lastPosition) Move();
        lastPosition = screen;
    }

    // Once a frame, before its presses: an element now under the pointer where another still shown was, the pointer
    // not having moved, has just appeared there.
    private void WatchForAppearing()
    {
        if (AppearGuard <= 0 || held) return;
        var hit = Pick(Position, out bool world);
        var now = world ? hit : HandlerObject(hit, false);
        // Only what came over something still shown is new: what a closing panel uncovers was there all along, and
        // a scene's first controls come over nothing.
        if (now != hover && now != null && hover != null && Position == hoverPosition && hover.ActiveInHierarchy && !hover.IsDestroyed)
        {
            guarded = now;
            guardUntil = engine.Clock.RealTime + AppearGuard;
        }
        hover = now;
        hoverPosition = Position;
    }

    /// <summary>Whether <paramref name="go"/> appeared under the still pointer too recently to take a press.</summary>
    private bool Guarded(GameObject? go) =>
        go != null && guarded != null && engine.Clock.RealTime < guardUntil && (go == guarded || go.IsChildOf(guarded) || guarded.IsChildOf(go));

    private void Fill(Vector2 screen)
    {
        var cam = engine.Camera;
        ev.Delta = screen - ev.ScreenPosition;
        ev.ScreenPosition = screen;
        ev.CanvasPosition = cam.ScreenToCanvas(screen);
        ev.WorldPosition = cam.ScreenToWorld(screen);
    }

    /// <summary>The object under a window point that would get a press, and whether it is a world object.</summary>
    public GameObject? Pick(Vector2 screen, out bool world) => Pick(screen, out world, null);

    /// <summary>As <see cref="Pick(Vector2, out bool)"/>, looking through <paramref name="ignore"/> and its children.</summary>
    private GameObject? Pick(Vector2 screen, out bool world, GameObject? ignore)
    {
        world = false;
        var canvases = engine.Renderer.CanvasesTopFirst();
        for (int i = 0; i < canvases.Count; i++)
        {
            var hit = canvases[i].HitTest(screen, ignore);
            if (hit != null) return hit;
        }
        var w = engine.Camera.ScreenToWorld(screen);
        PointerTarget? best = null;
        foreach (var t in targets.Items)
        {
            if (!t.IsActiveAndEnabled || !t.Contains(w)) continue;
            if (ignore is not null && t.GameObject.IsChildOf(ignore)) continue;
            if (best == null || t.Priority > best.Priority || t.Priority == best.Priority && t.registration > best.registration) best = t;
        }
        world = best != null;
        return best?.GameObject;
    }

    /// <summary>
    /// Ends the gesture in progress without a click or a drop: the dragged object's handler gets
    /// <see cref="IPointerHandler.OnDragCancelled"/>, a pressed element is let go. The pointer stays down but does
    /// nothing more until it is released. A panel that opens over a drag calls this.
    /// </summary>
    public void CancelGesture()
    {
        if (!held || cancelled) return;
        cancelled = true;
        var pressed = pressObject;
        var dragged = ev.Dragging ? dragObject : null;
        pressObject = null; dragObject = null;
        ev.Dragging = false;
        if (pressed != null) Send(pressed, nameof(IPointerHandler.OnPointerUp), static (h, e) => h.OnPointerUp(e));
        if (dragged != null) Send(dragged, nameof(IPointerHandler.OnDragCancelled), static (h, e) => h.OnDragCancelled(e));
    }

    /// <summary>
    /// A click made by a key on a control: its handlers get the down, the up and the click at the control's centre,
    /// as a quick tap there would give them. Nothing happens while the pointer is held.
    /// </summary>
    internal void ClickByKey(GameObject go, Vector2 screen)
    {
        if (held || go == null) return;
        var saved = ev.ScreenPosition;
        Fill(screen);
        ev.PressScreenPosition = screen;
        ev.Dragging = false;
        ev.Delta = Vector2.Zero;
        ev.PressTarget = go;
        Send(go, nameof(IPointerHandler.OnPointerDown), static (h, e) => h.OnPointerDown(e));
        Send(go, nameof(IPointerHandler.OnPointerUp), static (h, e) => h.OnPointerUp(e));
        Send(go, nameof(IPointerHandler.OnPointerClick), static (h, e) => h.OnPointerClick(e));
        ev.PressTarget = null;
        Fill(saved);
    }

    /// <summary>True while the pointer is held after its gesture was cancelled.</summary>
    public bool GestureCancelled => held && cancelled;

    private void Press()
    {
        held = true;
        cancelled = false;
        ev.PressScreenPosition = ev.ScreenPosition;
        ev.Dragging = false;
        ev.Delta = Vector2.Zero;
        var hit = Pick(ev.ScreenPosition, out pressOnWorld);
        pressObject = pressOnWorld ? hit : HandlerObject(hit, false);
        dragObject = null;
        // A tap on what just appeared under it was aimed at what was there: it does nothing until released.
        if (!pressOnWorld && Guarded(pressObject)) { pressObject = null; cancelled = true; return; }
        ev.PressTarget = pressObject;
        Send(pressObject, nameof(IPointerHandler.OnPointerDown), static (h, e) => h.OnPointerDown(e));
    }

    private void Move()
    {
        if (cancelled) return;
        if (!ev.Dragging && Vector2.Distance(ev.ScreenPosition, ev.PressScreenPosition) >= DragThreshold)
        {
            ev.Dragging = true;
            if (pressOnWorld) dragObject = pressObject;
            else
            {
                var hit = Pick(ev.PressScreenPosition, out _);
                dragObject = HandlerObject(hit, true);
                if (dragObject != pressObject && pressObject != null)
                {
                    Send(pressObject, nameof(IPointerHandler.OnPointerUp), static (h, e) => h.OnPointerUp(e));
                    pressObject = null;
                }
            }
            Send(dragObject, nameof(IPointerHandler.OnBeginDrag), static (h, e) => h.OnBeginDrag(e));
        }
        if (ev.Dragging) Send(dragObject, nameof(IPointerHandler.OnDrag), static (h, e) => h.OnDrag(e));
    }

    private void Release()
    {
        held = false;
        if (cancelled) { cancelled = false; return; }
        if (pressObject != null) Send(pressObject, nameof(IPointerHandler.OnPointerUp), static (h, e) => h.OnPointerUp(e));
        if (ev.Dragging)
        {
            Send(dragObject, nameof(IPointerHandler.OnEndDrag), static (h, e) => h.OnEndDrag(e));
            // What was dragged usually sits under the pointer; the drop goes to what lies beneath it.
            var under = Pick(ev.ScreenPosition, out bool world, dragObject);
            var dropOn = world ? under : HandlerObject(under, false);
            if (dropOn != null && dropOn != dragObject) Send(dropOn, nameof(IPointerHandler.OnDrop), static (h, e) => h.OnDrop(e));
        }
        else if (pressObject != null)
        {
            var under = Pick(ev.ScreenPosition, out bool world);
            var target = world ? under : HandlerObject(under, false);
            if (target == pressObject) Send(pressObject, nameof(IPointerHandler.OnPointerClick), static (h, e) => h.OnPointerClick(e));
        }
        pressObject = null; dragObject = null;
        ev.Dragging = false;
    }

    private void Wheel(float amount)
    {
        var hit = Pick(ev.ScreenPosition, out bool world);
        if (world) return;
        for (var g = hit; g != null; g = g.Parent)
        {
            var sv = g.GetComponent<ScrollView>();
            if (sv != null && sv.IsActiveAndEnabled) { sv.Wheel(amount); return; }
        }
    }

    /// <summary>Nearest object from <paramref name="go"/> upwards with a pointer handler (that drags, if asked).</summary>
    private static GameObject? HandlerObject(GameObject? go, bool forDrag)
    {
        for (var g = go; g != null; g = g.Parent)
        {
            var comps = g.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IPointerHandler h && comps[i].IsActiveAndEnabled && h.AcceptsPointer && (!forDrag || HandlesDrag(comps[i].GetType())))
                    return g;
        }
        return null;
    }

    private static bool HandlesDrag(Type t)
    {
        lock (dragCapable)
        {
            if (dragCapable.TryGetValue(t, out var v)) return v;
            var map = t.GetInterfaceMap(typeof(IPointerHandler));
            v = false;
            for (int i = 0; i < map.InterfaceMethods.Length; i++)
                if (map.InterfaceMethods[i].Name is nameof(IPointerHandler.OnDrag) or nameof(IPointerHandler.OnBeginDrag))
                    v |= map.TargetMethods[i].DeclaringType != typeof(IPointerHandler);
            dragCapable[t] = v;
            return v;
        }
    }

    private void Send(GameObject? go, string hook, Action<IPointerHandler, PointerEvent> call)
    {
        if (go == null) return;
        scratch.Clear();
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerHandler h && comps[i].IsActiveAndEnabled) scratch.Add(h);
        for (int i = 0; i < scratch.Count; i++)
        {
            try { call(scratch[i], ev); }
            catch (Exception e) { FrameFaults.Report(scratch[i] as Component, hook, e); }
        }
        scratch.Clear();
    }
}
