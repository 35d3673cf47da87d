using System.Numerics;
using System.Reflection;

namespace KitchenTower.Platform;

/// <summary>The services an engine runs with; the desktop host fills in the real ones, tests the quiet defaults.</summary>
public sealed class EngineServices
{
    public IClock Clock { get; init; } = new ManualClock();

    public IRandomSource Random { get; init; } = new SeededRandom(1);

    public IPreferenceStore Preferences { get; init; } = new MemoryPreferenceStore();

    public IAudioOutput Audio { get; init; } = new SilentAudio();

    public IHostActivity Host { get; init; } = new NoHostActivity();

    public IWebClient Web { get; init; } = new OfflineWeb();

    public IUrlOpener Urls { get; init; } = new NoUrlOpener();

    public IDevLog Log { get; init; } = new MemoryLog();

    public IPictureCatalog Pictures { get; init; } = new DefaultPictures();

    /// <summary>Which clip times of a figure draw the same pose.</summary>
    public IFigurePoses Figures { get; init; } = new EveryMomentAPose();

    // Save data: export, import and backups.

    /// <summary>The shelves of save files (exports and backups).</summary>
    public ISaveFiles SaveFiles { get; init; } = new MemorySaveFiles();

    // Statistics: where the tracking hooks keep their event log.
    public IEventLogStore Events { get; init; } = new MemoryEventLogStore();

    /// <summary>The refresh rate of the player's display, in frames a second, as the host found it; 0 when unknown.</summary>
    public int DisplayFrameRate { get; init; }

    /// <summary>When true an exception in a component or routine ends the frame with that exception (tests); otherwise it is logged and the game goes on.</summary>
    public bool ThrowOnError { get; init; }
}

/// <summary>
/// The frame loop and the scenes. One <see cref="Step"/> is one frame, in this order:
/// <list type="number">
/// <item>the frame time is taken from the clock (capped at a third of a second);</item>
/// <item>queued input is handled: clicks reach their buttons, scroll views scroll;</item>
/// <item>a scene whose load is complete and whose activation is allowed replaces the active scene (its objects are built and awoken);</item>
/// <item>Start of every component that is active and not yet started (components created by a Start start in the same pass);</item>
/// <item>Update of every started, active component, in creation order (components created during this pass wait for the next frame);</item>
/// <item>the routine pass (see <see cref="RoutineRunner"/>);</item>
/// <item>objects destroyed during the frame leave the tree;</item>
/// <item>late updates (layout of containers and scroll views);</item>
/// <item>the save, when one was asked for (see <see cref="SaveSchedule"/>).</item>
/// </list>
/// Lists are walked by index with their length fixed at the start of a pass, so changes to the scene during a
/// frame never disturb the walk. Objects kept across scenes live in a scene of their own that is stepped first.
/// </summary>
public sealed class Engine
{
    /// <summary>The portrait design canvas that every scene is laid out on.</summary>
    public static readonly Vector2 DesignCanvas = new(1080, 1920);

    // Flow-local, so engines on parallel threads or tasks (tests) each see their own; it flows into tasks started
    // after it is set, and from a test class's constructor into its test method.
    private static readonly AsyncLocal<Engine?> current = new();

    private readonly Dictionary<string, Action<Scene>> sceneBuilders = [];
    private readonly List<Component> moving = [];
    private readonly SaveSchedule saves = new();
    private SceneLoadOperation? pendingLoad;
    private long visualVersion = 1;
    private bool visualVersionRead;

    public Engine(EngineServices? services = null)
    {
        Services = services ?? new EngineServices();
        Time = new FrameTime(Services.Clock);
        Routines = new RoutineRunner(this);
        Input = new PointerInput(this);
        Popups = new PopupStack();
        Focus = new ControllerFocus(this);
        PersistentScene = new Scene(this, "KeepAcrossScenes");
        ActiveScene = new Scene(this, "");
        MakeCurrent();
    }

    /// <summary>
    /// The engine made, stepped, paused, resumed, quit, loaded or messaged last in this flow of execution: the one
    /// whose scene single-instance lookups search and whose <see cref="Instances"/> the game's class-wide ones read.
    /// </summary>
    public static Engine? Current => current.Value;

    /// <summary>This engine's single instances and other state the game keeps once per engine.</summary>
    public EngineInstances Instances { get; } = new();

    public EngineServices Services { get; }

    public Vector2 CanvasSize => DesignCanvas;

    public FrameTime Time { get; }

    public RoutineRunner Routines { get; }

    public PointerInput Input { get; }

    /// <summary>The open popups of every scene, bottom first; the top modal one takes the input and Escape closes the top one.</summary>
    public PopupStack Popups { get; }

    /// <summary>The button a game controller would press, and how it moves.</summary>
    public ControllerFocus Focus { get; }

    public IRandomSource Random => Services.Random;

    public IPreferenceStore Preferences => Services.Preferences;

    public IAudioOutput Audio => Services.Audio;

    public IHostActivity Host => Services.Host;

    public IWebClient Web => Services.Web;

    public IUrlOpener Urls => Services.Urls;

    public IPictureCatalog Pictures => Services.Pictures;

    public ISaveFiles SaveFiles => Services.SaveFiles;

    /// <summary>The scene shown now; its name builds the save key.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene changes.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Frames per second the host aims at; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The refresh rate of the player's display (see <see cref="EngineServices.DisplayFrameRate"/>).</summary>
    public int DisplayFrameRate => Services.DisplayFrameRate;

    /// <summary>
    /// Frames per second while the window is not in front (unfocused or covered); 0 keeps <see cref="TargetFrameRate"/>.
    /// Game time runs the same either way.
    /// </summary>
    public int UnfocusedFrameRate { get; set; }

    /// <summary>The player asked for less movement on screen: nothing shakes and coin showers send fewer coins.</summary>
    public bool ReducedMotion { get; set; }

    public bool IsPaused { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Raised when the game asks to close (a quit button, the quit question accepted); the host then quits.</summary>
    public event Action? QuitRequested;

    /// <summary>
    /// What Escape opens when no popup is open, so that one press too many does not end the game; null (no scene
    /// set one): Escape asks to quit at once. The window's close button and signals never ask.
    /// </summary>
    public Popup? QuitQuestion { get; set; }

    /// <summary>
    /// Raised just before each save takes its copy of the preference store: whoever keeps state of its own puts it
    /// in the store now, so the file holds everything from the same moment.
    /// </summary>
    public event Action? Saving;

    /// <summary>How long quitting waits for the last write to reach the disk.</summary>
    public static readonly TimeSpan QuitWriteLimit = TimeSpan.FromSeconds(10);

    /// <summary>True while a save is asked for and not yet written.</summary>
    public bool IsSaveRequested => saves.IsRequested;

    public void Log(string message) => Services.Log.Log(message);

    /// <summary>Registers a scene by name; the builder creates its objects when the scene is activated.</summary>
    public void RegisterScene(string name, Action<Scene> builder) => sceneBuilders[name] = builder;

    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    /// <summary>Replaces the active scene at once (used for the first scene).</summary>
    public Scene LoadScene(string name)
    {
        MakeCurrent();
        var builder = BuilderOf(name);
        SwitchTo(name, builder);
        return ActiveScene;
    }

    /// <summary>
    /// Starts loading a scene in the background. Its progress climbs to 0.9 while loading; with activation held
    /// it waits there until <see cref="SceneLoadOperation.AllowSceneActivation"/> is set, and the switch happens at
    /// the start of the next frame after both the load is complete and activation is allowed.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name, BuilderOf(name));
        pendingLoad = op;
        return op;
    }

    /// <summary>Keeps a top-level object (and its subtree) alive across scene changes.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.KeepAcrossScenes)
        {
            return;
        }

        var from = obj.Scene;
        moving.Clear();
        from.Adopt(obj, moving);
        from.ReleaseComponents(moving);
        obj.Detach();
        obj.AttachTo(PersistentScene.Root, PersistentScene.Root.ChildCount);
        PersistentScene.TakeComponents(moving);
        obj.KeepAcrossScenes = true;
        moving.Clear();
    }

    /// <summary>
    /// Grows with every change that can alter what is drawn (transforms, shown or hidden, child order, pictures,
    /// colours, fills, texts and their style, figures' poses, a scene switch). Changes made between two reads share one
    /// number, which each changed object and its ancestors carry as <see cref="SceneObject.ChangeStamp"/>.
    /// </summary>
    public long VisualVersion
    {
        get
        {
            visualVersionRead = true;
            return visualVersion;
        }
    }

    /// <summary>Stamps the object and its ancestors with the current version; <paramref name="whole"/> walks past ancestors already stamped (a new parent).</summary>
    internal void VisualChanged(SceneObject obj, bool whole = false)
    {
        var version = NextVisualVersion();
        obj.ownStamp = version;
        for (var p = obj; p is not null && (whole || p.changeStamp != version); p = p.Parent)
        {
            p.changeStamp = version;
        }
    }

    private long NextVisualVersion()
    {
        if (visualVersionRead)
        {
            visualVersionRead = false;
            visualVersion++;
        }

        return visualVersion;
    }

    /// <summary>Runs one frame (see the class summary for the order).</summary>
    public void Step()
    {
        if (HasQuit)
        {
            return;
        }

        MakeCurrent();
        Time.BeginFrame();
        Input.ProcessQueued();
        if (pendingLoad is { } load)
        {
            load.Advance();
            if (load.ReadyToActivate)
            {
                pendingLoad = null;
                SwitchTo(load.SceneName, load.Builder);
                load.MarkActivated();
            }
        }

        PersistentScene.RunStarts();
        ActiveScene.RunStarts();
        PersistentScene.RunUpdates();
        ActiveScene.RunUpdates();
        Routines.RunPass(Time.Time);
        PersistentScene.FinishDestroys();
        ActiveScene.FinishDestroys();
        PersistentScene.RunLateUpdates();
        ActiveScene.RunLateUpdates();
        if (saves.IsDue(Services.Clock.Seconds))
        {
            SaveNow();
        }
    }

    /// <summary>
    /// Something the player must not lose changed (a purchase with diamonds, a claimed reward, a setting), or the
    /// autosave is due: the save is written at this frame's end, or, within a second of the last write, at the end of
    /// the first frame after it. Changes that do not ask ride with the next write.
    /// </summary>
    public void RequestSave() => saves.Request();

    /// <summary>
    /// Writes the save now: <see cref="Saving"/> lets the progress into the store, then the store hands a copy of
    /// everything to its writer. The disk is not waited for.
    /// </summary>
    public void SaveNow()
    {
        try
        {
            Saving?.Invoke();
        }
        catch (Exception e)
        {
            // What was put in before still goes out; the counters are not held back by it.
            ReportError(e, "putting the progress into the save");
        }

        Preferences.BeginSave();
        saves.Wrote(Services.Clock.Seconds);
    }

    /// <summary>Steps a number of frames, advancing a manual clock by the given frame time before each.</summary>
    public void StepFrames(int frames, double frameSeconds)
    {
        var clock = Services.Clock as ManualClock ?? throw new InvalidOperationException("Stepping by frame time needs a ManualClock.");
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(frameSeconds);
            Step();
        }
    }

    /// <summary>
    /// The app goes to the background: every live component hears OnApplicationPause(true), then the save is written
    /// at once. A second pause without a resume in between is raised again (the save is written each time).
    /// </summary>
    public void Pause()
    {
        if (HasQuit)
        {
            return;
        }

        MakeCurrent();
        IsPaused = true;
        PersistentScene.RaisePause(true);
        ActiveScene.RaisePause(true);
        SaveNow();
    }

    /// <summary>The app comes back: OnApplicationPause(false); the time away is not replayed as frames. Nothing is written.</summary>
    public void Resume()
    {
        if (!IsPaused || HasQuit)
        {
            return;
        }

        MakeCurrent();
        IsPaused = false;
        Time.ResetBaseline();
        PersistentScene.RaisePause(false);
        ActiveScene.RaisePause(false);
    }

    /// <summary>
    /// The app closes: OnApplicationQuit on every live component, then the save is written and waited for (up to
    /// <see cref="QuitWriteLimit"/>), so it is on the disk when this returns; the store's
    /// <see cref="IPreferenceStore.WriteProblem"/> tells whether it got there.
    /// </summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        MakeCurrent();
        PersistentScene.RaiseQuit();
        ActiveScene.RaiseQuit();
        SaveNow();
        HasQuit = true;
        if (!Preferences.WaitForWrites(QuitWriteLimit))
        {
            Log($"the last save was still being written after {QuitWriteLimit.TotalSeconds:0} s");
        }

        // A backup taken with that save is worth its wait too; the process must not end in the middle of it.
        Services.SaveFiles.WaitBeside(QuitWriteLimit);
    }

    /// <summary>Asks the host to close the game (the host answers with <see cref="Quit"/>).</summary>
    public void RequestQuit() => QuitRequested?.Invoke();

    /// <summary>
    /// Delivers a message by object and method name, as a host's call-back does: the first public instance method
    /// of that name taking one string (or nothing) on a component of the first top-level object with that name.
    /// Returns false when no such object or method exists.
    /// </summary>
    public bool SendMessage(string objectName, string methodName, string argument)
    {
        MakeCurrent();
        var target = FindTopLevel(PersistentScene.Root, objectName) ?? FindTopLevel(ActiveScene.Root, objectName);
        if (target is null)
        {
            Log($"SendMessage: no object named '{objectName}'");
            return false;
        }

        foreach (var component in target.Components)
        {
            var method = component.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, [typeof(string)]);
            method ??= component.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (method is not null)
            {
                try
                {
                    method.Invoke(component, method.GetParameters().Length == 1 ? [argument] : null);
                }
                catch (TargetInvocationException e)
                {
                    ReportError(e.InnerException ?? e, $"message {methodName} to '{objectName}'");
                }

                return true;
            }
        }

        Log($"SendMessage: '{objectName}' has no method '{methodName}'");
        return false;
    }

    /// <summary>
    /// The one door from the engine into a component's game code: the moment's method runs; an exception it throws
    /// is handed to <see cref="ReportError"/>, so that call ends and the frame goes on.
    /// </summary>
    internal void Guard(Component component, Moment moment)
    {
        try
        {
            component.Call(moment);
        }
        catch (Exception e)
        {
            ReportError(e, $"{moment} of {component.GetType().Name} on '{component.Owner.Path}'");
        }
    }

    /// <summary>Handles an exception thrown by game code: rethrown in tests, logged otherwise.</summary>
    public void ReportError(Exception error, string where)
    {
        if (Services.ThrowOnError)
        {
            throw new InvalidOperationException($"Error in {where}: {error.Message}", error);
        }

        Log($"error in {where}: {error}");
    }

    /// <summary>Makes this the current engine of the calling flow (each entry point above does so itself).</summary>
    public void MakeCurrent()
    {
        // Setting the value it already holds costs nothing, so a frame still allocates nothing.
        if (current.Value != this)
        {
            current.Value = this;
        }
    }

    private static SceneObject? FindTopLevel(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name && !child.IsDestroyed)
            {
                return child;
            }
        }

        return null;
    }

    private Action<Scene> BuilderOf(string name) =>
        sceneBuilders.TryGetValue(name, out var builder) ? builder : throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));

    private void SwitchTo(string name, Action<Scene> builder)
    {
        ActiveScene.Unload();
        var scene = new Scene(this, name);
        ActiveScene = scene;
        NextVisualVersion();
        try
        {
            scene.Build(() => builder(scene));
        }
        catch (Exception e)
        {
            // What was built stays and runs; a scene half made is still better seen than a game that vanishes.
            ReportError(e, $"building the scene '{name}'");
        }
    }
}

/// <summary>A background scene load with held activation.</summary>
public sealed class SceneLoadOperation : IWaitInstruction
{
    private int framesLoading;

    internal SceneLoadOperation(string sceneName, Action<Scene> builder)
    {
        SceneName = sceneName;
        Builder = builder;
    }

    public string SceneName { get; }

    internal Action<Scene> Builder { get; }

    /// <summary>When false the loaded scene waits; the switch happens only after this is set.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>0 … 0.9 while loading, 0.9 while waiting for activation, 1 once active.</summary>
    public float Progress { get; private set; }

    /// <summary>True once the scene is active.</summary>
    public bool IsDone { get; private set; }

    public bool IsLoaded => Progress >= 0.9f;

    public bool KeepWaiting => !IsDone;

    internal bool ReadyToActivate => IsLoaded && AllowSceneActivation;

    internal void Advance()
    {
        // The scene's objects are built at activation; the load itself takes one frame.
        framesLoading++;
        Progress = framesLoading >= 1 ? 0.9f : 0.45f;
    }

    internal void MarkActivated()
    {
        Progress = 1f;
        IsDone = true;
    }
}
