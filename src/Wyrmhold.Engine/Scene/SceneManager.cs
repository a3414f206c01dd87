namespace Wyrmhold.Engine.Scene;

/// <summary>A scene the game can load: its build position, its name and the code that builds it.</summary>
public sealed class SceneDefinition
{
    public string Name = "";
    public Action<GameScene> Build = null!;
    /// <summary>Work that may run in the background before the scene can be built (0..1 progress; null = none).</summary>
    public Func<float>? PreloadProgress;
}

/// <summary>
/// A scene being loaded in the background. <see cref="Progress"/> climbs to 0.9 while the work runs and stops
/// there until <see cref="AllowActivation"/> is set; the scene is then built and becomes active at the end of
/// a frame, and <see cref="IsDone"/> turns true with progress 1.
/// </summary>
public sealed class SceneLoad
{
    internal int frames;
    public int BuildIndex { get; internal set; }
    public float Progress { get; internal set; }
    public bool AllowActivation = true;
    public bool IsDone { get; internal set; }
}

/// <summary>
/// Scenes by build position. Changing scene destroys every object of the old scene except those kept across
/// scenes, which move to the new one.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineCore engine;
    private readonly List<SceneDefinition> build = new();
    private SceneLoad? pending;
    private int pendingImmediate = -1;

    /// <summary>Frames a background load takes at least, so a loading screen is seen to move.</summary>
    public int MinimumLoadFrames = 3;

    public SceneManager(EngineCore engine) { this.engine = engine; }

    public GameScene? Active { get; private set; }
    public int Count => build.Count;

    public int Register(SceneDefinition def) { build.Add(def); return build.Count - 1; }

    public SceneDefinition? Get(int index) => index >= 0 && index < build.Count ? build[index] : null;

    /// <summary>Builds the scene now and makes it active (a first scene, or a test).</summary>
    public GameScene LoadNow(int index)
    {
        var def = Get(index) ?? throw new ArgumentOutOfRangeException(nameof(index));
        Hosting.FrameNotes.Note("scene build (" + def.Name + ")");
        var kept = Active?.TearDown() ?? new List<GameObject>();
        var scene = new GameScene(def.Name, engine) { BuildIndex = index };
        Active = scene;
        foreach (var k in kept) scene.Adopt(k);
        // The old scene's routines ended with their objects; those of kept objects go on.
        engine.Routines.StopAllOutside(scene);
        def.Build?.Invoke(scene);
        return scene;
    }

    /// <summary>Asks for a change of scene at the end of this frame.</summary>
    public void Load(int index) => pendingImmediate = index;

    /// <summary>Starts loading a scene in the background.</summary>
    public SceneLoad LoadAsync(int index)
    {
        pending = new SceneLoad { BuildIndex = index };
        return pending;
    }

    /// <summary>Marks an object (a root) to survive changes of scene.</summary>
    public static void KeepAcrossScenes(GameObject go)
    {
        while (go.Parent != null) go = go.Parent;
        go.KeepAcrossScenes = true;
    }

    internal void AfterFrame()
    {
        if (pendingImmediate >= 0) { int i = pendingImmediate; pendingImmediate = -1; LoadNow(i); return; }
        if (pending == null) return;
        var p = pending;
        p.frames++;
        var def = Get(p.BuildIndex);
        float work = def?.PreloadProgress?.Invoke() ?? 1f;
        float byFrames = Math.Min(1f, p.frames / (float)Math.Max(1, MinimumLoadFrames));
        p.Progress = 0.9f * Math.Min(work, byFrames);
        if (work >= 1f && byFrames >= 1f && p.AllowActivation)
        {
            pending = null;
            LoadNow(p.BuildIndex);
            p.Progress = 1f;
            p.IsDone = true;
        }
    }
}
