using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace KitchenTower.Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine guarantees these moments:
/// <list type="bullet">
/// <item><see cref="Awake"/> once when created (for a template or a scene, after the whole tree is built);</item>
/// <item><see cref="OnEnable"/>/<see cref="OnDisable"/> whenever the component becomes active and enabled in the hierarchy, or stops being so
/// (OnEnable first follows Awake);</item>
/// <item><see cref="Start"/> once, at the start of the first frame in which the component is active, after every object the scene was
/// built with exists, and before its first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> once per frame while active; components on inactive objects neither start nor update;</item>
/// <item><see cref="OnDestroy"/> when its object is removed at the end of the frame;</item>
/// <item><see cref="OnApplicationPause"/> (true on pause, false on resume) and <see cref="OnApplicationQuit"/>, raised on every live component.</item>
/// </list>
/// Routines started here belong to the component: they stop when it is disabled, its object is hidden or destroyed.
/// Every one of these calls goes through <see cref="Engine.Guard"/>: an exception is logged, that call ends and the
/// game goes on (tests ask for the exception instead).
/// </summary>
public abstract class Component
{
    // Per type: does it have an Update of its own? Most components (images, labels) do not, and skip the update pass.
    private static readonly ConcurrentDictionary<Type, bool> OwnUpdate = new();

    private SceneObject? owner;
    private bool enabledSelf = true;
    internal bool awoken;
    internal bool started;
    internal bool isEnabledNow;
    internal bool destroyed;
    internal int routineCount;

    /// <summary>False when the type keeps the empty <see cref="Update"/>; the update pass then passes it by.</summary>
    internal readonly bool updates;

    protected Component() => updates = OwnUpdate.GetOrAdd(GetType(), HasOwnUpdate);

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException("The component is not attached.");

    public Engine Engine => Owner.Scene.Engine;

    /// <summary>The engine's clock and frame timing.</summary>
    public FrameTime Time => Engine.Time;

    /// <summary>Turns the component on or off without touching its object.</summary>
    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }

            enabledSelf = value;
            RefreshEnabled();
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => isEnabledNow;

    internal void Attach(SceneObject obj) => owner = obj;

    /// <summary>Tells the scene that the component now draws differently.</summary>
    protected void VisualChanged() => owner?.MarkVisualChange();

    /// <summary>Sets a field that changes how the component draws, and tells the scene when it really changed.</summary>
    protected void SetVisual<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        owner?.MarkVisualChange();
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>True when the app goes to the background, false when it comes back.</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine; it first runs in the next routine pass of the frame loop (this frame's, if that pass has not begun).</summary>
    public RoutineHandle StartCoroutine(IEnumerator routine)
    {
        if (!isEnabledNow)
        {
            throw new InvalidOperationException($"A routine cannot start on the inactive component {GetType().Name} of '{Owner.Path}'.");
        }

        return Engine.Routines.Start(this, routine);
    }

    /// <summary>Stops a routine by its handle; a finished, stopped or unknown handle is ignored.</summary>
    public void StopCoroutine(RoutineHandle handle) => handle.Stop();

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    public T? GetComponent<T>()
        where T : class
        => Owner.GetComponent<T>();

    internal void RunAwake()
    {
        if (awoken || destroyed)
        {
            return;
        }

        awoken = true;
        Engine.Guard(this, Moment.Awake);
        RefreshEnabled();
    }

    internal void RunStart()
    {
        started = true;
        Engine.Guard(this, Moment.Start);
    }

    internal void HierarchyActiveChanged(bool active) => RefreshEnabled();

    internal void Destroyed()
    {
        if (destroyed)
        {
            return;
        }

        if (isEnabledNow)
        {
            isEnabledNow = false;
            Engine.Routines.StopAll(this);
            Engine.Guard(this, Moment.Disable);
        }

        destroyed = true;
        if (awoken)
        {
            Engine.Guard(this, Moment.Destroy);
        }
    }

    private static bool HasOwnUpdate(Type type) =>
        type.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>Calls the game code of one moment; only <see cref="Engine.Guard"/> calls this.</summary>
    internal void Call(Moment moment)
    {
        switch (moment)
        {
            case Moment.Awake:
                Awake();
                break;
            case Moment.Enable:
                OnEnable();
                break;
            case Moment.Disable:
                OnDisable();
                break;
            case Moment.Start:
                Start();
                break;
            case Moment.Update:
                Update();
                break;
            case Moment.LateUpdate:
                ((ILateUpdate)this).LateUpdate();
                break;
            case Moment.Pause:
                OnApplicationPause(true);
                break;
            case Moment.Resume:
                OnApplicationPause(false);
                break;
            case Moment.Quit:
                OnApplicationQuit();
                break;
            case Moment.Destroy:
                OnDestroy();
                break;
        }
    }

    private void RefreshEnabled()
    {
        if (!awoken || destroyed || owner is null)
        {
            return;
        }

        var now = enabledSelf && owner.ActiveInHierarchy;
        if (now == isEnabledNow)
        {
            return;
        }

        isEnabledNow = now;
        owner.MarkVisualChange();
        if (now)
        {
            Engine.Guard(this, Moment.Enable);
        }
        else
        {
            Engine.Routines.StopAll(this);
            Engine.Guard(this, Moment.Disable);
        }
    }
}

/// <summary>The moments at which the engine calls into a component.</summary>
internal enum Moment
{
    Awake,
    Enable,
    Disable,
    Start,
    Update,
    LateUpdate,
    Pause,
    Resume,
    Quit,
    Destroy,
}
