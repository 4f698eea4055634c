using System.Diagnostics;
using Content.Registration;
using Content.Startup;
using Desktop.Audio;
using Desktop.Input;
using Desktop.Inspector;
using Desktop.Rendering;
using Engine.Audio;
using Engine.Core;
using Engine.Data;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Localization;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window: gathers a frame's input, runs one engine frame, draws the engine's state, then waits for the display
/// rate. It writes nothing into the game but input and focus changes.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Scripted runs advance by this fixed step so that a replay matches its recording.</summary>
    public const float ScriptedFrameSeconds = 1f / 60f;

    /// <summary>A stall (a dragged window, a breakpoint) counts as at most this much game time.</summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>The random seed of scripted runs, the same as headless runs use.</summary>
    public const int ScriptSeed = 1;

    private readonly LaunchOptions options;
    private readonly Action<World> define;
    private readonly IRawInputSource source;
    private readonly RawInput input = new();
    private readonly FrameStats stats = new();
    private readonly DesktopControls controls;
    private World? world;
    private UiFonts? fonts;
    private CanvasRenderer? canvases;
    private SceneRenderer? renderer;
    private DeviceSoundPlayback? sound;
    private RigOverlay? rig;
    private Hud? hud;
    private readonly InspectorOverlay inspector = new();
    private readonly VisitReport report = new();
    private LogOutput? logOutput;
    private bool windowOpen;
    private readonly Stopwatch clock = new();
    private FramePacer? pacer;
    private bool started;
    private bool framesMayRun;
    private bool screenshotSaved;
    private int limit;
    private int frame;
    private double lastFrameStart;

    /// <summary>
    /// A host for one visit; <paramref name="define"/> is the start-up call that gives its world the locales, layers,
    /// tags and scenes, the game's own by default.
    /// </summary>
    public GameHost(LaunchOptions options, InputScript? script, Action<World>? define = null)
    {
        this.options = options;
        this.define = define ?? GameDefinitions.Register;
        Script = script;
        source = script is null ? new LiveInputSource() : new ScriptInputSource(script);
        controls = new DesktopControls(input);
    }

    public InputScript? Script { get; }

    public bool IsScripted => Script is not null;

    /// <summary>The frames run so far since <see cref="Open"/>.</summary>
    public int FramesRun => frame;

    /// <summary>Opens the window, runs until it closes, the game quits or the frame count is reached; returns the exit code.</summary>
    public int Run()
    {
        int opened = Open();
        if (opened != ExitCodes.Success)
            return opened;
        while (RunFrame())
        {
        }
        return Close();
    }

    /// <summary>
    /// Opens the window and loads the chosen scene. Returns <see cref="ExitCodes.Success"/> when frames may run,
    /// else the exit code of the failed start, which has been written to the error output.
    /// </summary>
    public int Open()
    {
        // The frame figures and the visit's summary cover one visit, so a host opens once.
        if (started)
            throw new InvalidOperationException("A host opens once.");
        started = true;
        // A script replays a recording only if the game's random draws come out the same as when it was made.
        world = new World(seed: IsScripted ? ScriptSeed : null);
        logOutput = LogOutput.Open(world.Context.Log, options.LogPath, out string? logError);
        if (logOutput is null)
        {
            Console.Error.WriteLine(logError);
            return ExitCodes.BadCommandLine;
        }
        // Sounds and glyphs are made on other cores while the files are read and the window opens; the music takes
        // longest, and the scene that plays it is built after it.
        Task sounds = GeneratedSounds.StartMaking();
        UiFonts.StartPreparing();
        // The game's own files are read and checked before a window opens; a broken one is named in one line.
        try
        {
            define(world);
            StringTables.EnsureLoaded();
        }
        catch (DataFileException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.ErrorsLogged;
        }
        if (options.SceneIndex >= world.Scenes.Count)
        {
            Console.Error.WriteLine($"There is no scene at build index {options.SceneIndex}; the build has {world.Scenes.Count}.");
            return ExitCodes.BadCommandLine;
        }


        if (DisplayPresence.FindMissing() is string missing)
        {
            Console.Error.WriteLine($"Could not open a window: {missing}.");
            return ExitCodes.NoWindow;
        }
        InputHub hub = world.GetSystem<InputHub>();
        hub.Source = controls;
        hub.DevelopmentKeysEnabled = options.DevKeys;
        // The scene is built on another core while the window opens: the world is the builder's until it is done.
        World building = world;
        int sceneIndex = options.SceneIndex;
        Task scene = Task.Run(() =>
        {
            sounds.Wait();
            building.LoadSceneNow(sceneIndex);
        });

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        (int width, int height) = options.Size ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, "Tolvaran");
        if (!Raylib.IsWindowReady())
        {
            // The world goes on the way out, so its builder finishes first, whatever its outcome.
            Task.WaitAny(scene);
            Console.Error.WriteLine("Could not open a window: no display is available.");
            return ExitCodes.NoWindow;
        }
        windowOpen = true;
        // Escape frees the mouse; only the window's close button and the game itself end a visit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        double frameBudget = 1.0 / (refresh >= 30 ? refresh : 60);

        sound = new DeviceSoundPlayback();
        fonts = new UiFonts();
        canvases = new CanvasRenderer(fonts);
        rig = new RigOverlay();
        hud = new Hud(fonts, controls.Aid);
        renderer = new SceneRenderer(canvases, rig, controls.Aid);
        try
        {
            scene.GetAwaiter().GetResult();
        }
        catch (DataFileException e)
        {
            // A data file the scene reads is at fault: its name, field and problem are all the author needs.
            Console.Error.WriteLine(e.Message);
            return ExitCodes.ErrorsLogged;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Console.Error.WriteLine($"The scene at build index {options.SceneIndex} could not be built.");
            return ExitCodes.ErrorsLogged;
        }
        // Voices the scene started while it was built go to the device from here on.
        if (sound.IsAvailable)
            world.GetSystem<SoundSystem>().Playback = sound;

        limit = options.Frames ?? (Script is not null ? Math.Max(Script.LastFrame + 1, 1) : int.MaxValue);
        screenshotSaved = options.ScreenshotPath is null;
        clock.Restart();
        pacer = new FramePacer(clock, frameBudget);
        lastFrameStart = 0;
        frame = 0;
        framesMayRun = true;
        return ExitCodes.Success;
    }

    /// <summary>
    /// Runs one frame: input, one engine frame, drawing, then the wait for the display unless scripted. Returns false,
    /// running nothing, once the window was closed, the game quit or the frame count is reached.
    /// </summary>
    public bool RunFrame()
    {
        if (!framesMayRun || world is null || renderer is null || hud is null || rig is null || fonts is null || pacer is null)
            return false;
        if (frame >= limit || Raylib.WindowShouldClose() || world.HasQuit)
            return false;
        double frameStart = clock.Elapsed.TotalSeconds;
        float delta = IsScripted || frame == 0
            ? ScriptedFrameSeconds
            : (float)Math.Min(frameStart - lastFrameStart, MaxFrameSeconds);
        lastFrameStart = frameStart;

        input.BeginFrame();
        source.Read(input, frame);
        if (input.FocusChange is bool focus)
            world.PostFocusChange(focus);
        if (input.WasPressed(KeyboardKey.F1))
            hud.HelpVisible = !hud.HelpVisible;
        inspector.HandleKeys(input.WasPressed, world);
        double updateStart = clock.Elapsed.TotalSeconds;
        world.RunFrame(delta);
        report.Observe(world);
        // Polled again before and after the scene is drawn, so a click shorter than a slow frame is still seen.
        (source as LiveInputSource)?.Sample();
        double drawStart = clock.Elapsed.TotalSeconds;
        sound?.Pump();

        bool last = frame == limit - 1 || world.HasQuit || Raylib.WindowShouldClose();
        Raylib.BeginDrawing();
        renderer.Draw(world);
        (source as LiveInputSource)?.Sample();
        hud.ShowCaptureHint = source is LiveInputSource live && !live.IsMouseCaptured;
        hud.Draw(world, rig.Hands, controls.CrosshairVolume);
        inspector.Refresh(world);
        inspector.Draw(fonts, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (last && options.ScreenshotPath is not null)
            screenshotSaved = SaveScreenshot(options.ScreenshotPath);
        double presentStart = clock.Elapsed.TotalSeconds;
        Raylib.EndDrawing();
        double presentEnd = clock.Elapsed.TotalSeconds;
        // Texture work the renderer would wait for inside a frame costs little between two.
        canvases?.AfterPresent();

        double work = clock.Elapsed.TotalSeconds - frameStart;
        // A script's frames are a fixed step of game time each; waiting for the display would only slow a replay.
        if (!IsScripted)
            pacer.WaitForNextFrame();
        stats.Record(work, clock.Elapsed.TotalSeconds - frameStart, drawStart - updateStart,
            presentStart - drawStart + (frameStart + work - presentEnd), presentEnd - presentStart,
            renderer.Counters.Vertices, renderer.Counters.DrawCalls);
        frame++;
        return true;
    }

    /// <summary>
    /// Ends the visit after a successful <see cref="Open"/>: prints the frame figures and the visit's summary, closes
    /// the window and returns the exit code.
    /// </summary>
    public int Close()
    {
        if (!framesMayRun)
            throw new InvalidOperationException("Only an opened host can be closed.");
        framesMayRun = false;
        logOutput!.Report(stats.Summary());
        logOutput.Report(MemoryAndPaintSummary());
        logOutput.Report(report.Summary());
        int code = ExitCodes.Success;
        if (!screenshotSaved)
        {
            code = ExitCodes.ScreenshotFailed;
        }
        else if (IsScripted && Log.ErrorCount > 0)
        {
            Console.Error.WriteLine($"{Log.ErrorCount} error(s) reached the log during the scripted run.");
            code = ExitCodes.ErrorsLogged;
        }
        Release();
        return code;
    }

    /// <summary>How often panels were painted and how much memory the process holds now, at the end of the visit.</summary>
    private string MemoryAndPaintSummary()
    {
        using Process self = Process.GetCurrentProcess();
        long managed = GC.GetTotalMemory(forceFullCollection: false);
        (int textures, long textureBytes) = canvases?.TexturesHeld() ?? (0, 0);
        const double MB = 1024.0 * 1024.0;
        return FormattableString.Invariant(
            $"Panels painted {canvases?.Repaints ?? 0} times, mipmapped {canvases?.MipmapsMade ?? 0} times; working set {self.WorkingSet64 / MB:0} MB at exit ({managed / MB:0} MB managed, {textures} panel textures of {textureBytes / MB:0} MB).");
    }

    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path))
                return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not save the screenshot '{path}': {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Console.Error.WriteLine($"Could not save the screenshot '{path}'.");
        return false;
    }

    public void Dispose() => Release();

    /// <summary>Frees the world, the sound device, the renderer's resources and the window, whichever exist.</summary>
    private void Release()
    {
        world?.Dispose();
        world = null;
        sound?.Dispose();
        sound = null;
        renderer?.Dispose();
        renderer = null;
        canvases?.Dispose();
        canvases = null;
        hud?.Dispose();
        hud = null;
        fonts?.Dispose();
        fonts = null;
        if (windowOpen)
        {
            Raylib.CloseWindow();
            windowOpen = false;
        }
        logOutput?.Dispose();
        logOutput = null;
    }
}
