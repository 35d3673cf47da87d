using System.Diagnostics;
using KitchenTower.Desktop.Audio;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// The frame loop of the desktop game: take every waiting event in order, step the engine once, draw, then sleep until
/// the next frame is due. A minimized window pauses the game and the loop sleeps in SDL until an event arrives, so a
/// game in the task bar costs next to nothing; a window that is unfocused or covered runs at the slower rate the player
/// allowed for it (game time runs the same). The loop ends on the close button, the game's own quit request (Esc
/// with no popup open makes one), or after a set number of frames; the caller then quits the engine.
/// </summary>
internal sealed unsafe class GameLoop
{
    private readonly GameWindow window;
    private readonly Engine engine;
    private readonly SdlAudioOutput audio;
    private readonly FramePainter paintFrame;
    private readonly InputRouter input;
    private readonly ClickLog? clicks;
    private readonly FramePacer pacer = new(SDL_GetTicksNS, SDL_DelayNS);
    private readonly WindowAttention attention = new();
    private int pacedRate;
    private readonly IDevLog log;
    private bool quitting;
    private bool minimized;
    private bool setAsideLogged;
    private string sceneName = "";
    private readonly SlowFrameLog slow;

    public GameLoop(GameWindow window, Engine engine, SdlAudioOutput audio, Func<SKCanvas, Engine, int, int, bool, DirtyRegion?> paint, IDevLog log)
    {
        this.window = window;
        this.engine = engine;
        this.audio = audio;
        paintFrame = (canvas, width, height, whole) => Painted(paint(canvas, engine, width, height, whole));
        this.log = log;
        input = new InputRouter(engine.Input);
        engine.QuitRequested += () => quitting = true;
        slow = new SlowFrameLog(log);
        engine.Saving += slow.Saved;
    }

    /// <summary>Stop after this many frames (0: run until closed).</summary>
    public long FrameLimit { get; init; }

    public ClickLog? Clicks
    {
        get => clicks;
        init
        {
            clicks = value;
            input.Wheeled = value is null ? null : value.Wheel;
        }
    }

    /// <summary>The game controllers, when SDL's gamepad part started.</summary>
    public GamepadRouter? Gamepads { get; init; }

    /// <summary>The script's own gamepad, when it presses a controller's buttons.</summary>
    public VirtualPad? ScriptPad { get; init; }

    /// <summary>A script driving the game, if one was given.</summary>
    public GameScript? Script { get; init; }

    /// <summary>Go full screen once the window's own size is noted (the player left it full screen).</summary>
    public bool StartFullScreen { get; init; }

    /// <summary>
    /// Whether the player wants the window full screen: what F11 last asked for, or what the window manager did since
    /// (some take their time, or have keys of their own). This is what is remembered.
    /// </summary>
    public bool FullScreen { get; private set; }

    /// <summary>Called once, after the first frame has been presented.</summary>
    public Action? FirstFrameDrawn { get; init; }

    /// <summary>
    /// Whether a frame of this pixel size would differ from the last one shown; frames that would not are neither
    /// drawn nor presented. Null draws every frame.
    /// </summary>
    public Func<int, int, bool>? HasChanges { get; init; }

    // The window's content may be gone (exposed, resized, restored): the next frame is shown whatever changed.
    private bool mustPresent = true;

    public FrameStats Stats { get; } = new();

    /// <summary>The window size the player last chose (not a maximized or minimized one).</summary>
    public WindowSize LastNormalSize { get; private set; }

    public void Run()
    {
        LastNormalSize = window.Size;
        if (StartFullScreen)
        {
            ToggleFullScreen();
        }
        SDL_Event e;
        while (!quitting)
        {
            if (minimized)
            {
                // Nothing to draw: sleep until the window manager or the player does something.
                if (SDL_WaitEvent(&e))
                {
                    Handle(e);
                }
                else
                {
                    // Waiting failed; never turn that into a busy loop.
                    SDL_DelayNS(50_000_000);
                }

                continue;
            }

            // A scripted press holds the pointer until its release: the window's own pointer events wait outside.
            input.PointerTaken = Script is { HoldsPointer: true };
            while (!quitting && SDL_PollEvent(&e))
            {
                Handle(e);
            }

            if (!input.PointerTaken)
            {
                setAsideLogged = false;
            }
            else if (input.SetAside > 0 && !setAsideLogged)
            {
                setAsideLogged = true;
                log.Log("script: the window's pointer input is set aside while the script holds the pointer");
            }

            if (quitting || minimized)
            {
                continue;
            }

            RunFrame();
            if (FrameLimit > 0 && Stats.Frames >= FrameLimit)
            {
                break;
            }

            Pace();
        }
    }

    private void Pace()
    {
        var rate = attention.FrameRate(engine.TargetFrameRate, engine.UnfocusedFrameRate);
        if (rate != pacedRate && pacedRate != 0)
        {
            log.Log($"frame rate: {rate} a second{(attention.LookedAt ? "" : " (window unfocused or covered)")}");
        }

        pacedRate = rate;
        pacer.EndFrame(rate);
        Stats.Lost(pacer.LastMissed);
    }

    private void RunFrame()
    {
        slow.BeginFrame();
        var start = Stopwatch.GetTimestamp();
        ScriptPad?.Tick();
        Script?.BeforeFrame(engine);
        if (Script is { FullScreenToggles: > 0 })
        {
            // F11 in a script is the window's key, as on the keyboard.
            for (; Script.FullScreenToggles > 0; Script.FullScreenToggles--)
            {
                ToggleFullScreen();
            }
        }

        if (Script is { RedrawRequested: true })
        {
            Script.RedrawRequested = false;
            mustPresent = true;
        }

        if (Script is { QuitRequested: true })
        {
            quitting = true;
            return;
        }

        if (Script is not { Frozen: true })
        {
            engine.Step();
        }

        var stepped = Stopwatch.GetTimestamp();
        Clicks?.HookNewButtons();
        if (engine.ActiveScene.Name != sceneName)
        {
            sceneName = engine.ActiveScene.Name;
            log.Log($"scene: {sceneName}");
            Stats.SceneOpened(start);
        }

        var (width, height) = window.PixelSize;
        Stats.Size(width, height);
        long painted = 0;
        if (!attention.Paints)
        {
            // Covered: nothing painted, and what the window shows when uncovered is painted whole.
            mustPresent = true;
            Stats.Covered++;
        }
        else if (mustPresent || HasChanges is null || HasChanges(width, height))
        {
            var whole = mustPresent;
            mustPresent = false;
            window.Present(paintFrame, whole);
            painted = window.LastPaintTicks;
        }
        else
        {
            Stats.Unchanged++;
        }

        if (Stats.Frames == 0)
        {
            FirstFrameDrawn?.Invoke();
        }

        Script?.AfterFrame(window, engine, log);
        var presented = Stopwatch.GetTimestamp();
        Stats.Add(start, stepped - start, painted, presented - stepped - painted);
        slow.EndFrame(Stats.Frames, stepped - start, painted, presented - stepped - painted);
    }

    private DirtyRegion? Painted(DirtyRegion? region)
    {
        Stats.Painted(region);
        return region;
    }

    private void Handle(in SDL_Event e)
    {
        if (e.Type is >= SDL_EventType.SDL_EVENT_WINDOW_FIRST and <= SDL_EventType.SDL_EVENT_WINDOW_LAST)
        {
            mustPresent = true;
            attention.Note(e.Type);
        }

        if (e.Type is SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN or SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN)
        {
            FullScreen = e.Type == SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN;
        }

        Gamepads?.Route(e);
        switch (input.Route(e, window.Mapper))
        {
            case WindowSignal.Quit:
                quitting = true;
                break;
            case WindowSignal.Minimized:
                SetMinimized(true);
                break;
            case WindowSignal.Restored:
                SetMinimized(false);
                break;
            case WindowSignal.ToggleFullScreen:
                ToggleFullScreen();
                break;
            case WindowSignal.Resized:
                if (window.IsNormal)
                {
                    LastNormalSize = window.Size;
                }

                break;
        }

        // Some window managers bring a window back without a "restored" event.
        if (minimized && e.Type is >= SDL_EventType.SDL_EVENT_WINDOW_FIRST and <= SDL_EventType.SDL_EVENT_WINDOW_LAST && !window.IsMinimized)
        {
            SetMinimized(false);
        }
    }

    private void ToggleFullScreen()
    {
        var wanted = !FullScreen;
        if (window.SetFullScreen(wanted))
        {
            FullScreen = wanted;
            log.Log($"full screen {(wanted ? "on" : "off")}");
        }
        else
        {
            log.Log($"full screen: refused ({SDL_GetError()})");
        }

        mustPresent = true;
    }

    private void SetMinimized(bool value)
    {
        if (minimized == value)
        {
            return;
        }

        minimized = value;
        audio.Suspend(value);
        if (value)
        {
            log.Log("window minimized: game paused");
            engine.Pause();
        }
        else
        {
            log.Log("window restored: game resumed");
            engine.Resume();
            pacer.Reset();
        }
    }
}
