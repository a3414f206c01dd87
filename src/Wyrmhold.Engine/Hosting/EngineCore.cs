using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Audio;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Engine;

/// <summary>
/// The engine: clocks, scenes, routines, tweens, input, audio, storage and platform services, and the one
/// frame step that both hosts and the tests drive (<see cref="RunOneFrame"/>).
/// <para>
/// The order of a frame, written once: (1) gestures the game queued replace the host's pointer, and both clocks
/// move; (2) canvases are laid out; (3) input: focus and pause hooks, then pointer events, then the keys that move and press the keyboard
/// focus (the controller's buttons already turned into keys); (4) every shown,
/// enabled component's frame hook, first-update hooks included, in creation order over a snapshot; (5) routines
/// resume, then repeating calls run; (6) tweens advance, then animators; (7) objects destroyed this frame are
/// removed (disabled and destroyed hooks); (8) the audio backend gets its once-a-frame call (streams refill,
/// loops restart); (9) a requested change of scene happens; (10) a close request from the host quits
/// (quit hooks, quit handlers, the preference file). Drawing (<see cref="Render"/>) follows the step.
/// </para>
/// <para>
/// Errors inside a frame, one rule for all of them (<see cref="FrameFaults"/>): an exception thrown by the
/// game's code that the engine calls (any component hook, routine or wait condition, repeating call, tween
/// completion, animator clip, event, condition or exit hook, pointer handler, button action, quit handler) is
/// caught at that call, logged once per throwing site with the object's path, the hook and the exception, and
/// the frame goes on: the other components, the later steps, the autosave and the quit save all still run.
/// Building a scene is outside the rule: a scene that cannot be built is a fault of the program and ends it.
/// </para>
/// </summary>
public sealed class EngineCore
{
    private readonly SweepList<Animator> animators = new();
    private Animator[] animatorSnapshot = new Animator[32];
    private bool focused = true, minimised;

    public FrameClock Clock { get; } = new();
    public RoutineRunner Routines { get; }
    public RepeatRunner Repeats { get; }
    public TweenRunner Tweens { get; }
    public PointerRouter Pointer { get; }
    /// <summary>The keyboard (and controller) focus over the controls.</summary>
    public FocusNavigator Focus { get; }
    /// <summary>The game controller, turned into keys before the input is handled.</summary>
    public GamepadInput Gamepad { get; } = new();
    public SceneRenderer Renderer { get; } = new();
    public Camera2D Camera { get; } = new();
    public AudioSystem Audio { get; }
    public SceneManager Scenes { get; }
    public IWallClock WallClock { get; set; } = new SystemWallClock();
    public RandomSource Random { get; set; } = new();
    public DataDirectory? Data { get; set; }
    public PreferenceStore? Prefs { get; set; }
    public PlatformServices Platform { get; } = new();
    /// <summary>Pointer gestures the game queues itself (a scripted player); they win over the host's pointer.</summary>
    public InputOverride InputOverride { get; } = new();

    /// <summary>This frame's input as the host gave it.</summary>
    public InputState Input { get; private set; }
    /// <summary>The back key (Escape) went down at least once this frame.</summary>
    public bool BackPressed => KeyPresses(InputKey.Back) > 0;

    /// <summary>How many times the key went down this frame (queued host events, else the host's back flag).</summary>
    public int KeyPresses(InputKey key)
    {
        // Typing into a text field is not pressing hotkeys.
        if (TextEntryActive && key != InputKey.Back) return 0;
        var input = Input;
        int n = input.Events?.CountOf(key) ?? 0;
        if (n == 0 && key == InputKey.Back && input.BackPressed) n = 1;
        return n;
    }
    /// <summary>A text field is taking the typed characters: letter and digit keys are not commands meanwhile.</summary>
    public bool TextEntryActive;
    public bool SpaceHeld => Input.SpaceHeld;
    public bool QuitRequested { get; private set; }
    private volatile bool quitAsked;
    public bool HasFocus => focused;
    public int TargetFrameRate = 60;

    public EngineCore(IAudioBackend? audio = null)
    {
        Routines = new RoutineRunner(Clock);
        Repeats = new RepeatRunner(Clock);
        Tweens = new TweenRunner(Clock);
        Pointer = new PointerRouter(this);
        Focus = new FocusNavigator(this);
        Audio = new AudioSystem(audio);
        Scenes = new SceneManager(this);
    }

    public GameScene? ActiveScene => Scenes.Active;

    /// <summary>
    /// Time spent in step (4) of the frames so far (the components' frame hooks and what they call), in
    /// <see cref="System.Diagnostics.Stopwatch"/> ticks: the benchmarks time the update alone with it.
    /// </summary>
    public long UpdateWalkTicks { get; private set; }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> with this input (see the class notes for the order).</summary>
    public void RunOneFrame(in InputState input, float realSeconds)
    {
        var effective = input;
        InputOverride.Apply(ref effective);
        Gamepad.Apply(ref effective, realSeconds);
        Input = effective;
        Clock.Advance(realSeconds);
        var scene = Scenes.Active;
        Renderer.Layout(Camera);
        if (scene != null)
        {
            FocusAndPause(scene, effective);
            Pointer.Process(effective);
            Focus.Process(effective);
            long walkStart = System.Diagnostics.Stopwatch.GetTimestamp();
            scene.UpdateComponents();
            UpdateWalkTicks += System.Diagnostics.Stopwatch.GetTimestamp() - walkStart;
        }
        Routines.Resume();
        Repeats.Run();
        Tweens.Advance();
        AdvanceAnimators();
        scene?.FlushDestroyed();
        try { Audio.Update(); }
        catch (Exception e) { FrameFaults.Report(this, "(audio)", "audio update", e); }
        Scenes.AfterFrame();
        if (input.CloseRequested || quitAsked) Quit();
    }

    /// <summary>
    /// Asks for the normal quit path at the end of the next frame, on the game thread. Safe to call from any
    /// thread (a signal handler does).
    /// </summary>
    public void RequestQuit() => quitAsked = true;

    public void Render(IRenderBackend backend)
    {
        Camera.Resize(backend.WindowSize);
        Renderer.Draw(backend, Camera);
    }

    private void FocusAndPause(GameScene scene, in InputState input)
    {
        if (input.HasFocus != focused)
        {
            focused = input.HasFocus;
            bool f = focused;
            using (Data?.BeginBatch()) scene.Broadcast(nameof(Component.OnFocus), c => c.OnFocus(f));
        }
        if (input.Minimised != minimised)
        {
            minimised = input.Minimised;
            bool p = minimised;
            using (Data?.BeginBatch()) scene.Broadcast(nameof(Component.OnPause), c => c.OnPause(p));
        }
    }

    /// <summary>Sends the focus hook to every component (hosts call it when the window loses or gains focus).</summary>
    public void SendFocus(bool hasFocus)
    {
        focused = hasFocus;
        using (Data?.BeginBatch()) Scenes.Active?.Broadcast(nameof(Component.OnFocus), c => c.OnFocus(hasFocus));
    }

    /// <summary>Sends the pause hook to every component (minimise, or a host being suspended).</summary>
    public void SendPause(bool paused)
    {
        minimised = paused;
        using (Data?.BeginBatch()) Scenes.Active?.Broadcast(nameof(Component.OnPause), c => c.OnPause(paused));
    }

    /// <summary>
    /// Ends the application: every component's quit hook runs once, then the host stops. What the hooks write
    /// is one commit of the data directory (so are the writes of the focus and pause hooks).
    /// </summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        using (Data?.BeginBatch())
        {
            Scenes.Active?.Broadcast(nameof(Component.OnQuit), c => c.OnQuit());
            if (QuitHandlers != null)
                foreach (var h in QuitHandlers.GetInvocationList())
                {
                    try { ((Action)h).Invoke(); }
                    catch (Exception e) { FrameFaults.Report(this, "(application)", "quit handler " + h.Method.Name, e); }
                }
            Prefs?.Save();
        }
        // Commits handed to a background writer (autosaves, the quit's own) are on the disk before the host ends.
        Data?.WaitForWrites();
    }

    /// <summary>Extra work to run when the application quits (after the components' quit hooks).</summary>
    public event Action? QuitHandlers;

    /// <summary>
    /// Raised for every exception the frame rule caught in this engine's scenes (also the repeats that are not
    /// logged again), with its site. Another engine in the same process raises its own.
    /// </summary>
    public event Action<string, Exception>? FaultCaught;

    internal void RaiseFaultCaught(string site, Exception e) => FaultCaught?.Invoke(site, e);

    internal void RegisterAnimator(Animator a, bool add)
    {
        if (add) animators.Add(a); else animators.Remove(a);
    }

    private void AdvanceAnimators()
    {
        var list = animators.Items;
        int n = list.Count;
        if (animatorSnapshot.Length < n) animatorSnapshot = new Animator[Math.Max(n, animatorSnapshot.Length * 2)];
        list.CopyTo(animatorSnapshot);
        for (int i = 0; i < n; i++) { var a = animatorSnapshot[i]; animatorSnapshot[i] = null!; a.Advance(); }
    }

    // Copies ---------------------------------------------------------------------------------------------------

    /// <summary>
    /// Copies a template or a live object with everything on it under <paramref name="parent"/> (null: the
    /// active scene's root). References inside the copied tree point into the copy. If the copy is shown, its
    /// created and enabled hooks run before this returns.
    /// </summary>
    public GameObject Instantiate(GameObject original, GameObject? parent = null) =>
        ObjectCopier.Copy(original, parent, parent?.Scene ?? Scenes.Active);

    public GameObject Instantiate(GameObject original, System.Numerics.Vector2 position, GameObject? parent = null)
    {
        var copy = ObjectCopier.Copy(original, parent, parent?.Scene ?? Scenes.Active, position);
        return copy;
    }
}
