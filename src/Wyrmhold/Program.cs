using System.Diagnostics;
using Wyrmhold.App.Backend;
using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // First of all: from here on a logout or shutdown ends the app in order, however early it comes.
        using var signals = new QuitSignals();
        if (StartupReport.PhasesAsked) StartupTrace.Enable();
        StartupTrace.Mark("main");
        FaultInjection.Moment("start", signals);
        EngineLog.UseApplicationName(AppIdentity.Name);
        var options = HostOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"wyrmhold: {error} (try --help)");
            return 2;
        }
        if (options.Help) { Console.WriteLine(HostOptions.Usage); return 0; }
        if (options.Version) { Console.WriteLine(AppIdentity.Title + " " + AppVersion); return 0; }
        if (options.RenderIcons != null) return RenderIcons(options.RenderIcons);

        if (options.RenderSounds != null) return RenderSounds(options.RenderSounds);
        if (options.Stage != null && Array.IndexOf(ScreenshotStage.Stages, options.Stage) < 0)
        {
            Console.Error.WriteLine($"wyrmhold: unknown stage: {options.Stage} (one of {string.Join(", ", ScreenshotStage.Stages)})");
            return 2;
        }
        if (!options.Headless && options.Export == null && options.Import == null) StartupJitProfile.Start(StartupJitProfile.WindowProfile);
        // A prepared scene must never write over the player's own progress.
        string? dataPath = options.DataDir ?? (options.Stage != null ? Directory.CreateTempSubdirectory("wyrmhold-stage").FullName : DataDirectory.DefaultPath(AppIdentity.Name));
        if (dataPath == null)
        {
            Console.Error.WriteLine("wyrmhold: HOME is not set, so there is no folder to keep your progress in: set HOME, or choose a folder with --data-dir DIR");
            return 2;
        }
        // Before anything touches a file: a second copy of the game on the same folder would overwrite the first.
        var outcome = DataDirectoryLock.TryAcquire(dataPath, out var dataLock, out string? lockProblem);
        if (outcome == DataDirectoryLock.Outcome.HeldElsewhere)
        {
            Console.Error.WriteLine($"wyrmhold: the game is already running with the data directory {Path.GetFullPath(dataPath)}");
            return 4;
        }
        if (outcome == DataDirectoryLock.Outcome.Failed)
        {
            // Without the lock a second copy could write the same files: better not to start than to lose progress.
            Console.Error.WriteLine($"wyrmhold: {lockProblem}; without it another copy of the game could write the same files. "
                + "Let the file be written (or remove it), or choose another folder with --data-dir");
            return 5;
        }
        using var heldLock = dataLock;
        FaultInjection.Install();
        var data = new DataDirectory(dataPath);
        data.PrepareAtStart();
        // Saves are written beside the frame loop, so an autosave never stalls a frame; the quit waits for them.
        data.CommitInBackground = true;
        if (!data.CanWrite) EngineLog.Warn($"cannot save: the data directory {data.Path} is not writable; progress will not be kept");
        FaultInjection.Moment("data", signals);
        // An export or import is one short commit: a signal lets it finish, and its own outcome is the exit code.
        if (options.Export != null) return ProgressCommands.Export(data, options.Export, AppVersion, options.Force);
        if (options.Import != null) return ProgressCommands.Import(data, options.Import, AppVersion);
        // Asked to end before the game began: nothing was built, so nothing is saved or written.
        if (signals.Received) return 0;
        StartupTrace.Mark("data-dir");
        try
        {
            return options.Headless ? RunHeadless(options, data, signals) : RunWindow(options, data, signals);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message.StartsWith("wyrmhold:") ? e.Message : "wyrmhold: " + e.Message);
            return 3;
        }
    }

    /// <summary>The desktop's icons of the game (the release packs them), painted by the game's own art.</summary>
    private static int RenderIcons(string directory)
    {
        try
        {
            foreach (var file in Game.Art.AppIcon.WriteTheme(directory, AppIdentity.Id)) Console.WriteLine(file);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"wyrmhold: the icons could not be written to {directory}: {e.Message}");
            return 1;
        }
    }

    private static string AppVersion => typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.1.0";

    private static EngineCore CreateEngine(HostOptions o, DataDirectory data, Engine.Audio.IAudioBackend? audio)
    {
        var engine = new EngineCore(audio)
        {
            Data = data,
            Prefs = new PreferenceStore(data),
            Random = new RandomSource(o.Seed ?? Environment.TickCount),
        };
        engine.Platform.ApplicationId = AppIdentity.Id;
        engine.Platform.Version = AppVersion;
        ServiceSettings.Apply(engine.Platform);
        engine.Platform.OpenUrl = new UrlOpener(engine.Platform.Links).Open;
        return engine;
    }

    private static GameStartOptions StartOptions(HostOptions o) => new()
    {
        Autoplay = o.Autoplay, Seed = o.Seed ?? 1, DumpLayout = o.DumpLayout, Stage = o.Stage, Window = !o.Headless,
        ContentHost = ServiceSettings.ContentHost(o)
    };

    private static int RunHeadless(HostOptions o, DataDirectory data, QuitSignals signals)
    {
        var engine = CreateEngine(o, data, null);
        FaultInjection.Moment("engine", signals);
        if (signals.Received) return 0;
        signals.Attach(engine);
        var host = new HeadlessHost(engine, windowSize: new System.Numerics.Vector2(o.WindowWidth, o.WindowHeight));
        GameApp.Start(engine, StartOptions(o));
        FaultInjection.Moment("scene", signals);
        GameAssets.WaitUntilReady();
        long frames = o.Frames < 0 ? long.MaxValue : o.Frames;
        var dump = o.DumpLayout != null ? new LayoutDumpWriter(o.DumpLayout) : null;
        for (long i = 0; i < frames && !engine.QuitRequested; i++) { host.Step(); dump?.AfterFrame(engine); FaultInjection.AfterFrame(engine, i, signals); }
        engine.Quit();
        return 0;
    }

    private static int RunWindow(HostOptions o, DataDirectory data, QuitSignals signals)
    {
        // No multisampling: every picture is anti-aliased in its texture already, and a software renderer pays
        // for the four samples on every pixel (and 80 ms at start).
        // The size and place of the last run come back unless a size is asked for on the command line.
        SystemFont.BeginLoad(); // fontconfig answers and the glyphs are rasterised while the window opens
        MouseButtonQueue.BeginLookup(); // and the window library's symbols are read
        // Nor do the sound device and the engine (its preferences read from the data directory) need the window:
        // they are made beside it too.
        var early = Task.Run(() =>
        {
            // The local time zone is read from the system's zone files at the first local time asked for.
            _ = TimeZoneInfo.Local;
            var made = new RaylibAudioBackend();
            StartupTrace.Mark("audio");
            var core = CreateEngine(o, data, made);
            ServiceSettings.ApplyNotifications(core.Platform, o, data.Path);
            StartupTrace.Mark("engine-made");
            return (made, core);
        });
        // A start that ends before the game begins closes the sound device made beside the window, quietly: the
        // reason it ends is the one to tell.
        void CloseEarlyAudio()
        {
            try { early.GetAwaiter().GetResult().made.Dispose(); } catch (Exception) { }
        }
        bool keepPlacement = o.Stage == null && o.WindowWidth == RaylibWindow.DefaultWidth && o.WindowHeight == RaylibWindow.DefaultHeight;
        var saved = keepPlacement ? WindowPlacement.Load(data.Path) : null;
        RaylibWindow window;
        try { window = RaylibWindow.Open(saved?.Width ?? o.WindowWidth, saved?.Height ?? o.WindowHeight, multisample: false); }
        catch (WindowUnavailableException)
        {
            CloseEarlyAudio(); // the window's reason is the one to report
            throw;
        }
        window.Restore(saved);
        // The splash and the loading scene stand on this colour: the window wears it from its first moment.
        window.ShowColour(LoadingSceneBuilder.Backdrop);
        StartupReport.WindowShown();
        StartupTrace.Mark("window");
        FaultInjection.Moment("window", signals);
        // A signal while the window opened (the slowest step of a start) ends the app before the game begins.
        if (signals.Received)
        {
            CloseEarlyAudio();
            window.Close();
            return 0;
        }
        // Only now are the pictures and sounds read from the start-up cache (or painted and synthesized, at a
        // first start): begun before, their threads held the window's opening back (by 50 ms, and by 150 ms and
        // more while painting), and a returning player's game scene is up no later for it.
        GameAssets.Begin();
        var render = new RaylibRenderBackend();
        StartupTrace.Mark("render-backend");
        var (audio, engine) = early.GetAwaiter().GetResult();
        if (audio.Problem != null) Console.Error.WriteLine(audio.Problem);
        var input = new RaylibInput();
        FaultInjection.Moment("engine", signals);
        signals.Attach(engine);
        DisplayLoss.Install(engine.Quit); // the X server going away saves as a quit does
        engine.Camera.Resize(window.Size);
        StartupTrace.Mark("engine");
        GameApp.Start(engine, StartOptions(o));
        StartupTrace.Mark("first-scene-built");
        FaultInjection.Moment("scene", signals);

        var dump = o.DumpLayout != null ? new LayoutDumpWriter(o.DumpLayout) : null;
        var clock = Stopwatch.StartNew();
        var pretend = FramePacing.Pretended(Environment.GetEnvironmentVariable);
        double last = 0;
        long frame = 0;
        while (true)
        {
            var loopStart = clock.Elapsed;
            FrameReport.FrameStarted();
            window.KeepMinimumSize();
            var state = input.Read();
            bool iconified = state.Minimised; // as the window really is, whatever is pretended below
            if (pretend != null && frame > 0) { state.HasFocus = false; state.Minimised = pretend == FramePacing.Mode.Minimised; }
            var mode = FramePacing.Of(state.HasFocus, state.Minimised);
            double now = clock.Elapsed.TotalSeconds;
            float dt = frame == 0 ? 1f / 60f : (float)(now - last);
            last = now;
            engine.RunOneFrame(state, dt);
            FrameReport.StepEnded();
            if (StartupTrace.On && frame < 8) StartupTrace.Mark("frame-" + frame + "-update");
            dump?.AfterFrame(engine);
            bool lastFrame = engine.QuitRequested || o.Frames >= 0 && frame + 1 >= o.Frames;
            if (lastFrame && o.Screenshot != null) render.RequestScreenshot(Path.GetFullPath(o.Screenshot));
            // A minimised window draws nothing (the first and the last frame excepted); its events are still read.
            // Drawing blocks on an iconified window, so a quit while minimised (a logout) ends without its last frame.
            if (FramePacing.Draws(mode) || frame == 0 || lastFrame && !iconified)
            {
                engine.Render(render);
                PartialFrameCheck.AfterFrame(engine, render);
                DrawReport.FrameShown(render, lastFrame);
                if (StartupTrace.On && frame < 8) StartupTrace.Mark("frame-" + frame + "-drawn");
            }
            else window.PollEvents();
            StartupReport.FrameShown(engine, frame); // before the collection after the first frame
            StartupJitProfile.AfterFrame(engine);
            StartupMemory.AfterFrame(engine);
            FaultInjection.AfterFrame(engine, frame, signals);
            FrameReport.FrameEnded(engine, frame, render.PictureUploads);
            frame++;
            if (lastFrame) break;
            var rest = FramePacing.SleepAfter(mode, clock.Elapsed - loopStart);
            if (rest > TimeSpan.Zero) Thread.Sleep(rest);
        }
        engine.Quit();
        FrameReport.Print();
        PartialFrameCheck.Print(engine);
        if (keepPlacement) window.Placement()?.Save(data.Path);
        // The return notifications are handed to the desktop before the process ends.
        engine.Platform.Notifications.Flush(ServiceSettings.NotificationFlushLimit);
        render.Dispose();
        audio.Dispose();
        window.Close();
        return 0;
    }

    /// <summary>--render-sounds: the game's sounds, as it makes them at start-up, written out as WAV files.</summary>
    private static int RenderSounds(string directory)
    {
        try
        {
            var written = Wyrmhold.Game.Audio.SoundFiles.Write(GameAssets.Sounds, directory);
            Console.WriteLine($"wyrmhold: wrote {written.Count} sounds to {Path.GetFullPath(directory)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"wyrmhold: cannot write the sounds to {directory}: {e.Message}");
            return 1;
        }
    }
}
