using System.Numerics;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Engine.Tests;

/// <summary>
/// An engine with one built scene, driven headless: the way a player's session runs, without a window.
/// A shared log collects what the test components saw, in order.
/// </summary>
public sealed class EngineFixture
{
    public EngineFixture(Action<GameScene> build = null, Vector2? window = null)
    {
        Engine = new EngineCore();
        Engine.Scenes.Register(new SceneDefinition { Name = "Test", Build = build });
        Engine.Scenes.LoadNow(0);
        Host = new HeadlessHost(Engine, new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc), window);
        Driver = new GameDriver(Host);
    }

    public EngineCore Engine { get; }
    public HeadlessHost Host { get; }
    public GameDriver Driver { get; }
    public GameScene Scene => Engine.ActiveScene;
    public List<string> Log { get; } = new();

    public GameObject Create(string name, GameObject parent = null) => Scene.Create(name, parent);

    /// <summary>An object carrying a probe that writes its hooks into <see cref="Log"/> as "id.hook".</summary>
    public Probe Probe(string id, GameObject parent = null) => ProbeOn(id, Create(id, parent));

    /// <summary>A probe on an existing object.</summary>
    public Probe ProbeOn(string id, GameObject on) => on.AddComponent(new Probe { Id = id, Write = Log.Add });

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Log lines written since the last call.</summary>
    public string[] TakeLog()
    {
        var lines = Log.ToArray();
        Log.Clear();
        return lines;
    }

    /// <summary>A canvas stretched over the whole reference screen.</summary>
    public GameObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = Create(name);
        go.AddComponent(new Canvas { SortOrder = sortOrder });
        go.AddComponent<UiRect>().Stretch();
        return go;
    }

    /// <summary>A button with a plain image placed at a canvas point (y down, reference pixels).</summary>
    public UiButton Button(string name, GameObject parent, Vector2 centre, Vector2 size)
    {
        var go = Create(name, parent);
        go.AddComponent<UiRect>().Place(Vector2.Zero, centre, size);
        go.AddComponent<UiImage>();
        return go.AddComponent<UiButton>();
    }

    /// <summary>A plain image (catches the pointer, handles nothing) placed at a canvas point.</summary>
    public UiImage Image(string name, GameObject parent, Vector2 centre, Vector2 size)
    {
        var go = Create(name, parent);
        go.AddComponent<UiRect>().Place(Vector2.Zero, centre, size);
        return go.AddComponent<UiImage>();
    }
}

/// <summary>Writes every hook it receives into a log (through a delegate, so copies write to the same log).</summary>
public class Probe : Component
{
    public string Id = "p";
    public Action<string> Write;
    public Action Updated;
    public Action FirstUpdated;
    public Action Enabling;

    private void Add(string hook) => Write?.Invoke(Id + "." + hook);

    protected internal override void OnCreated() => Add("created");
    protected internal override void OnEnabled() { Add("enabled"); Enabling?.Invoke(); }
    protected internal override void OnFirstUpdate() { Add("first"); FirstUpdated?.Invoke(); }
    protected internal override void OnUpdate() { Add("update"); Updated?.Invoke(); }
    protected internal override void OnDisabled() => Add("disabled");
    protected internal override void OnDestroyed() => Add("destroyed");
    protected internal override void OnQuit() => Add("quit");
    protected internal override void OnPause(bool paused) => Add(paused ? "pause" : "resume");
    protected internal override void OnFocus(bool focused) => Add(focused ? "focus" : "blur");
}
