/*
 * Puts a component that throws at one chosen moment into a running engine, and checks that the
 * fault is logged while its healthy neighbours keep updating. A test sets Thrower.Next just before
 * AddComponent, since the new Thrower copies it into a field while it is constructed, and clears
 * it afterwards. Drive then steps frames and performs the action that brings the moment about.
 * With ThrowOnError set, as EngineFixture does, the fault reaches the caller instead, wrapped in
 * an InvalidOperationException.
 */
using System.Collections;
using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Tests.EngineLayer;

/// <summary>Game code that throws, at each moment the engine calls it: logged, that call ends, the game goes on.</summary>
public sealed class GuardTests
{
    /// <summary>
    /// These names must match the strings that Thrower passes to Fail. A name without a match
    /// throws nothing, and the test then fails for want of a log line.
    /// </summary>
    public static TheoryData<string> Moments => new()
    {
        "Awake", "OnEnable", "Start", "Update", "LateUpdate", "routine", "OnDisable", "OnDestroy", "key", "click", "Pause", "Quit", "message",
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void An_exception_is_logged_and_the_frame_goes_on(string moment)
    {
        var log = new MemoryLog();
        var clock = new ManualClock();
        // ThrowOnError stays unset here, so EngineFixture, which sets it, cannot be used for this
        // test.
        var engine = new Platform.Engine(new EngineServices { Clock = clock, Log = log });
        engine.RegisterScene("S", _ => { });
        engine.LoadScene("S");
        var scene = engine.ActiveScene;

        // A healthy component made before and one after the faulty one: both keep their frames.
        var before = scene.CreateObject("before").AddComponent<Counter>();
        var obj = scene.CreateObject("Faulty");
        // The rectangle lies around the canvas centre, (540, 960), so that the click made in Drive
        // lands on the button Thrower adds to this object.
        obj.SetRect(Ui.Center, Vector2.Zero, new Vector2(200, 200));
        Thrower.Next = moment;
        obj.AddComponent<Thrower>();
        Thrower.Next = null;
        var after = scene.CreateObject("after").AddComponent<Counter>();
        // Thrower subscribes to the same event in its Awake, during AddComponent above, so the
        // faulty handler stands ahead of this one and its exception must not cut the event short.
        engine.Input.KeyPressed += _ => after.Keys++;

        Drive(engine, clock, obj, moment);

        Assert.Contains(log.Lines, l => l.StartsWith("error in ", StringComparison.Ordinal) && l.Contains(Thrower.Failure, StringComparison.Ordinal));
        if (moment != "Quit")
        {
            // Drive steps four frames, so a bound of 3 lets a counter miss one at most.
            Assert.True(before.Updates >= 3, $"{before.Updates} updates before the faulty component");
            Assert.True(after.Updates >= 3, $"{after.Updates} updates after it");
        }

        if (moment == "key")
        {
            // The other handler of the same key still heard it.
            Assert.Equal(1, after.Keys);
        }
    }

    [Theory]
    [InlineData("LateUpdate")]
    [InlineData("OnDestroy")]
    [InlineData("key")]
    public void Tests_still_get_the_exception(string moment)
    {
        var f = new EngineFixture();
        var obj = f.Scene.CreateObject("Faulty");
        Thrower.Next = moment;
        obj.AddComponent<Thrower>();
        Thrower.Next = null;

        // Adding the component stays outside Assert.Throws, so the moments of this theory have to
        // be ones that come up inside Drive.
        var error = Assert.Throws<InvalidOperationException>(() => Drive(f.Engine, f.Clock, obj, moment));
        // The engine's own exception is the outer one; the game code's InvalidDataException is
        // kept inside it with its message.
        Assert.Equal(Thrower.Failure, error.InnerException?.Message);
    }

    [Theory]
    [InlineData("scene build")]
    [InlineData("popup closed by Escape")]
    public void Faults_the_engine_meets_outside_a_component_are_logged_too(string where)
    {
        var log = new MemoryLog();
        var clock = new ManualClock();
        var engine = new Platform.Engine(new EngineServices { Clock = clock, Log = log });
        engine.RegisterScene("Broken", scene =>
        {
            scene.CreateObject("made before the fault");
            throw new InvalidDataException(Thrower.Failure);
        });
        engine.RegisterScene("S", _ => { });
        var quits = 0;
        engine.QuitRequested += () => quits++;

        if (where == "scene build")
        {
            engine.LoadScene("Broken");
            // The scene whose build threw is still the active one and keeps what was made before
            // the throw.
            Assert.NotNull(engine.ActiveScene.Find("made before the fault"));
        }
        else
        {
            engine.LoadScene("S");
            var popup = engine.ActiveScene.CreateObject("popup").AddComponent<Popup>();
            popup.Open();
            // The popup closes on Escape, and the fault then comes from a listener of Closed, not
            // from a component's own moment.
            popup.Closed += () => throw new InvalidDataException(Thrower.Failure);
            engine.Input.Key(PointerInput.EscapeKey);
        }

        clock.Advance(1 / 60.0);
        engine.Step();
        clock.Advance(1 / 60.0);
        engine.Step();

        Assert.Contains(log.Lines, l => l.StartsWith("error in ", StringComparison.Ordinal) && l.Contains(Thrower.Failure, StringComparison.Ordinal));
        // Two steps must count as two frames, so the fault has cost none.
        Assert.Equal(2, engine.Time.FrameCount);
        // An Escape that went to the popup must not also ask the game to quit, even though a
        // Closed listener threw.
        Assert.Equal(0, quits);
    }

    [Fact]
    public void A_late_update_never_comes_before_start()
    {
        var f = new EngineFixture();
        var journal = new List<string>();
        var spawner = f.Scene.CreateObject("spawner").AddComponent<Runner>();
        spawner.EachUpdate = r =>
        {
            if (r.Time.FrameCount == 1)
            {
                // Made during Update: it starts next frame, so this frame's late pass must skip it.
                r.Owner.CreateChild("late").AddComponent<LateJournal>().Journal = journal;
            }
        };

        f.Frames(2);
        // A late pass that took in the new child during frame 1 would put "LateUpdate" ahead of
        // "Start" here.
        Assert.Equal(["Start", "LateUpdate"], journal);
    }

    /// <summary>
    /// Brings the chosen moment about. Moments without a case below, such as Start or Update, need
    /// no more than the first two frames. The second of these also gives the routine time to resume
    /// after its yield. Two more frames follow the action, to show that the game goes on.
    /// </summary>
    private static void Drive(Platform.Engine engine, ManualClock clock, SceneObject obj, string moment)
    {
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // A manual clock stands still unless it is advanced, so each step is given its
                // sixtieth of a second first.
                clock.Advance(1 / 60.0);
                engine.Step();
            }
        }

        Frames(2);
        switch (moment)
        {
            case "OnDisable":
                obj.SetActive(false);
                break;
            case "OnDestroy":
                obj.Destroy();
                break;
            case "key":
                engine.Input.Key("Space");
                break;
            case "click":
                engine.Input.Click(new Vector2(540, 960));
                break;
            case "Pause":
                engine.Pause();
                engine.Resume();
                break;
            case "message":
                // The receiver is named by object name and method name, so "Faulty" must match the
                // name given in the tests.
                engine.SendMessage("Faulty", nameof(Thrower.Callback), "x");
                break;
        }

        Frames(2);
        if (moment == "Quit")
        {
            engine.Quit();
        }
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        public int Keys { get; set; }

        protected override void Update() => Updates++;
    }

    /// <summary>Throws at the one moment it was made for.</summary>
    private sealed class Thrower : Component, ILateUpdate
    {
        public const string Failure = "thrown on purpose";

        // Read in the constructor, so even Awake knows which moment throws.
        [ThreadStatic]
        public static string? Next;

        /// <summary>
        /// Without a chosen moment this is the empty string, which equals none of the names passed
        /// to Fail, so such a Thrower does nothing.
        /// </summary>
        private readonly string moment = Next ?? "";

        public void LateUpdate() => Fail("LateUpdate");

        public void Callback(string argument) => Fail("message");

        protected override void Awake()
        {
            Fail("Awake");
            if (moment == "key")
            {
                // The listeners for key and click are added just for their own case, so the other
                // cases run without an extra handler or button.
                Engine.Input.KeyPressed += _ => Fail("key");
            }

            if (moment == "click")
            {
                Owner.AddComponent<Button>().onClick.AddListener(() => Fail("click"));
            }
        }

        protected override void OnEnable() => Fail("OnEnable");

        protected override void Start()
        {
            Fail("Start");
            if (moment == "routine")
            {
                StartCoroutine(Routine());
            }
        }

        protected override void Update() => Fail("Update");

        protected override void OnDisable() => Fail("OnDisable");

        protected override void OnDestroy() => Fail("OnDestroy");

        protected override void OnApplicationPause(bool paused) => Fail("Pause");

        protected override void OnApplicationQuit() => Fail("Quit");

        private IEnumerator Routine()
        {
            // Yielding first puts the throw into the engine's later resumption of the routine,
            // outside the Start call that launched it.
            yield return null;
            Fail("routine");
        }

        private void Fail(string now)
        {
            if (now == moment)
            {
                throw new InvalidDataException(Failure);
            }
        }
    }

    private sealed class LateJournal : Component, ILateUpdate
    {
        public List<string>? Journal { get; set; }

        public void LateUpdate() => Journal?.Add("LateUpdate");

        protected override void Start() => Journal?.Add("Start");
    }
}
