using KitchenTower.Platform;

namespace KitchenTower.Tests.EngineLayer;

/// <summary>An engine on a manual clock with one empty scene, stepped at a fixed frame rate.</summary>
internal sealed class EngineFixture
{
    public EngineFixture(double fps = 60)
    {
        Clock = new ManualClock();
        Log = new MemoryLog();
        Engine = new Platform.Engine(new EngineServices { Clock = Clock, Log = Log, ThrowOnError = true });
        Engine.RegisterScene("Test", _ => { });
        Engine.LoadScene("Test");
        FrameSeconds = 1 / fps;
    }

    public Platform.Engine Engine { get; }

    public ManualClock Clock { get; }

    public MemoryLog Log { get; }

    public double FrameSeconds { get; set; }

    public Scene Scene => Engine.ActiveScene;

    public void Frames(int count = 1) => Engine.StepFrames(count, FrameSeconds);
}

/// <summary>Records every moment it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    // Flow-local, so probes of tests running beside this one never write into its journal.
    private static readonly AsyncLocal<List<string>?> shared = new();

    /// <summary>Where probes write when none was given yet (Awake may run before the test sets one).</summary>
    public static List<string>? Shared
    {
        get => shared.Value;
        set => shared.Value = value;
    }

    public List<string>? Journal { get; set; }

    public string Tag { get; set; } = "";

    protected override void Awake() => Write("Awake");

    protected override void OnEnable() => Write("OnEnable");

    protected override void OnDisable() => Write("OnDisable");

    protected override void Start() => Write("Start");

    protected override void Update() => Write("Update");

    protected override void OnDestroy() => Write("OnDestroy");

    protected override void OnApplicationPause(bool paused) => Write(paused ? "Pause" : "Resume");

    protected override void OnApplicationQuit() => Write("Quit");

    private void Write(string moment) => (Journal ?? Shared)?.Add(Tag.Length > 0 ? $"{Tag}.{moment}" : moment);
}

/// <summary>A component that runs whatever the test hands it, each frame.</summary>
internal sealed class Runner : Component
{
    public Action<Runner>? EachUpdate { get; set; }

    protected override void Update() => EachUpdate?.Invoke(this);
}
