using System.Numerics;
using System.Text;
using System.Text.Json;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Hosting;

/// <summary>
/// One shown object of the layout: its path of names from the scene root, its tag, its window rectangle, and whether
/// it holds the keyboard focus while the focus shows.
/// </summary>
public readonly record struct LayoutEntry(string Path, string Name, string Tag, RectF Rect, bool Focused = false);

/// <summary>
/// Tells outside tools where things are: every shown, named object of the open scene with its window rectangle.
/// Interface objects give their laid-out rectangle; world objects the area they can be touched in (their pointer
/// target), else the picture they draw, else a point at their position. Objects left with the default name are
/// skipped, their children are not. The control with the keyboard focus, while the focus shows, is marked
/// <c>"focused": true</c> (a focused object left unnamed is not listed).
/// </summary>
public static class LayoutDump
{
    public const string DefaultName = "GameObject";

    public static List<LayoutEntry> Collect(EngineCore engine)
    {
        var list = new List<LayoutEntry>();
        var scene = engine.ActiveScene;
        if (scene == null) return list;
        engine.Renderer.Layout(engine.Camera);
        var focused = engine.Focus.Shown;
        foreach (var root in scene.Roots) Walk(root, root.Name, engine.Camera, list, focused);
        return list;
    }

    private static void Walk(GameObject go, string path, Camera2D camera, List<LayoutEntry> list, GameObject? focused)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        if (!string.IsNullOrEmpty(go.Name) && go.Name != DefaultName)
            list.Add(new LayoutEntry(path, go.Name, go.Tag, RectOf(go, camera), ReferenceEquals(go, focused)));
        for (int i = 0; i < go.ChildCount; i++)
        {
            var ch = go.GetChild(i);
            Walk(ch, path + "/" + ch.Name, camera, list, focused);
        }
    }

    /// <summary>Where an object is on the window, in pixels.</summary>
    public static RectF RectOf(GameObject go, Camera2D camera)
    {
        var ui = go.GetComponent<UiRect>();
        if (ui != null) return ui.ScreenRect;
        var centre = go.Transform.Position;
        var target = go.GetComponent<PointerTarget>();
        var area = go.GetComponent<LayoutArea>();
        Vector2 size;
        if (area != null)
        {
            centre += area.Offset;
            size = area.Size;
        }
        else if (target != null)
        {
            centre += target.Offset;
            size = target.BoxSize != Vector2.Zero ? target.BoxSize : new Vector2(target.Radius * 2);
        }
        else
        {
            var sprite = go.GetComponent<SpriteRenderer>();
            size = sprite?.Sprite != null ? sprite.WorldSize : Vector2.Zero;
        }
        var c = camera.WorldToScreen(centre);
        var px = size * camera.PixelsPerUnit;
        return new RectF(c.X - px.X / 2, c.Y - px.Y / 2, px.X, px.Y);
    }

    /// <summary>The entries as JSON: the frame, the window size and one record per object.</summary>
    public static string ToJson(IReadOnlyList<LayoutEntry> entries, long frame, Vector2 window)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", frame);
            w.WriteStartObject("window");
            w.WriteNumber("width", window.X);
            w.WriteNumber("height", window.Y);
            w.WriteEndObject();
            w.WriteStartArray("objects");
            foreach (var e in entries)
            {
                w.WriteStartObject();
                w.WriteString("path", e.Path);
                w.WriteString("name", e.Name);
                w.WriteString("tag", e.Tag);
                w.WriteStartObject("rect");
                w.WriteNumber("x", Math.Round(e.Rect.X, 1));
                w.WriteNumber("y", Math.Round(e.Rect.Y, 1));
                w.WriteNumber("width", Math.Round(e.Rect.Width, 1));
                w.WriteNumber("height", Math.Round(e.Rect.Height, 1));
                w.WriteEndObject();
                if (e.Focused) w.WriteBoolean("focused", true);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the open scene's layout to <paramref name="path"/>, replacing the file in one step.</summary>
    public static bool Write(EngineCore engine, string path) =>
        AtomicFile.WriteAllText(path, ToJson(Collect(engine), engine.Clock.Frame, engine.Camera.WindowSize));
}

/// <summary>Writes the layout after the first frame and then once a second of real time, for as long as a host runs.</summary>
public sealed class LayoutDumpWriter
{
    public const double IntervalSeconds = 1.0;
    private readonly string path;
    private double lastWrite = double.NegativeInfinity;

    public LayoutDumpWriter(string path) { this.path = path; }

    public int Writes { get; private set; }

    /// <summary>Call after every frame; writes when the first frame is done and whenever a second has passed.</summary>
    public void AfterFrame(EngineCore engine)
    {
        double now = engine.Clock.RealTime;
        if (now - lastWrite < IntervalSeconds) return;
        lastWrite = now;
        if (LayoutDump.Write(engine, path)) Writes++;
        else EngineLog.WarnOnce("layout-dump", $"could not write the layout to {path}");
    }
}
