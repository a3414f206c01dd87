using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Hosting;

/// <summary>
/// Plays a headless scene the way a person would, for tests and scripted players: step frames, wait for a
/// condition, move game or real time on, press a control by name, drag an object to a point, read a text.
/// Every press and drag goes through the engine's pointer routing, so what covers a control blocks it.
/// </summary>
public sealed class GameDriver
{
    public HeadlessHost Host { get; }
    public EngineCore Engine => Host.Engine;
    public GameScene? Scene => Host.Engine.ActiveScene;

    public GameDriver(HeadlessHost host) { Host = host; }

    public GameDriver Step(int frames = 1) { Host.Step(frames); return this; }

    /// <summary>Steps until the condition holds (true) or the frame budget runs out (false).</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    /// <summary>Steps until this much game time has passed; false if game time stood still for too long.</summary>
    public bool AdvanceGameSeconds(double seconds, int maxFrames = 60 * 60 * 10)
    {
        double end = Engine.Clock.Time + seconds - 1e-6;
        return StepUntil(() => Engine.Clock.Time >= end, maxFrames);
    }

    public void AdvanceRealSeconds(double seconds) => Host.Step((int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds - 1e-6));

    /// <summary>The shown object with this name (or '/' path), or null. Hidden objects of the same name are passed over.</summary>
    public GameObject? Find(string name)
    {
        var scene = Scene;
        var go = scene?.Find(name);
        if (go != null && go.ActiveInHierarchy) return go;
        if (scene == null || name.Contains('/')) return null;
        // Panels often share control names ("Close"); a hidden panel earlier in the scene must not hide the shown one.
        foreach (var root in scene.Roots)
        {
            var hit = FindShown(root, name);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? FindShown(GameObject go, string name)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        if (go.Name == name) return go;
        for (int i = 0; i < go.ChildCount; i++)
        {
            var hit = FindShown(go.GetChild(i), name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Where a player would touch an object, in window pixels.</summary>
    public Vector2 ScreenPointOf(GameObject go)
    {
        var r = go.GetComponent<UiRect>();
        if (r != null) { Engine.Renderer.Layout(Engine.Camera); return r.ScreenRect.Center; }
        return Engine.Camera.WorldToScreen(go.Transform.Position);
    }

    /// <summary>
    /// Presses and releases the pointer on the named control. Returns false if it is not shown or something
    /// else lies on top of it.
    /// </summary>
    public bool Press(string name)
    {
        var go = Find(name);
        return go != null && Press(go);
    }

    public bool Press(GameObject go)
    {
        var p = ScreenPointOf(go);
        var hit = Engine.Pointer.Pick(p, out _);
        bool onTarget = hit != null && hit.IsChildOf(go) || hit != null && go.IsChildOf(hit);
        Host.PointerDown(p);
        Host.Step();
        Host.PointerUp(p);
        Host.Step();
        return onTarget;
    }

    /// <summary>Drags an object from where it stands to a world point over a number of frames, then drops.</summary>
    public void Drag(GameObject go, Vector2 worldTo, int frames = 12)
    {
        var from = ScreenPointOf(go);
        var to = Engine.Camera.WorldToScreen(worldTo);
        DragScreen(from, to, frames);
    }

    public void DragScreen(Vector2 from, Vector2 to, int frames = 12)
    {
        Host.PointerDown(from);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Host.Step();
        }
        Host.PointerUp(to);
        Host.Step();
    }

    /// <summary>The text of the named label (interface or world), or null.</summary>
    public string? Label(string name)
    {
        var go = Scene?.Find(name);
        if (go == null) return null;
        return go.GetComponent<UiLabel>()?.Text ?? go.GetComponent<TextRenderer>()?.Text ?? go.GetComponentInChildren<UiLabel>(true)?.Text;
    }
}
