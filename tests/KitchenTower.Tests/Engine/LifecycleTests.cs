/*
 * Checks the order in which the engine calls a component's moments, and also the object tree,
 * world positions and frame time. Probes write their moments into a journal that is compared
 * whole, so a missing, extra or misplaced call fails the test. A Probe writes to its own Journal
 * or, while that is null, to the static Probe.Shared, which the tests here set back to null after
 * use. Time moves only when a test steps frames or advances the clock.
 */
using KitchenTower.Platform;

namespace KitchenTower.Tests.EngineLayer;

public sealed class LifecycleTests
{
    [Fact]
    public void SceneObjectsAwakeAfterTheBuildAndStartBeforeTheirFirstUpdate()
    {
        var journal = new List<string>();
        // The probes are created inside the scene's builder, so the shared journal has to be in
        // place before LoadScene.
        Probe.Shared = journal;
        var engine = new Platform.Engine(new EngineServices { ThrowOnError = true });
        SceneObject? late = null;
        engine.RegisterScene("S", scene =>
        {
            // The tag is set after AddComponent and still shows in "a.Awake", because Awake waits
            // until the whole builder has run.
            scene.CreateObject("a").AddComponent<Probe>().Tag = "a";
            journal.Add("built a");
            late = scene.CreateObject("b");
            late.AddComponent<Probe>().Tag = "b";
        });
        engine.LoadScene("S");
        // The first step starts both probes before it updates either; the second has nothing left
        // to start and only updates.
        engine.Step();
        engine.Step();
        Probe.Shared = null;

        Assert.Equal(
            ["built a", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update", "a.Update", "b.Update"],
            journal);
    }

    public static TheoryData<string, string[]> Scripts => new()
    {
        // An inactive object: awoken, but neither enabled, started nor updated until shown.
        { "hide-before-frame", ["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update"] },
        // Hiding stops updates; showing again does not start twice.
        { "hide-after-start", ["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update"] },
        // Destroy: disabled at once, gone (OnDestroy) at the end of the frame, never updated again.
        { "destroy", ["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy"] },
        // The app moments reach live components, active or not; a resume without a pause is not raised.
        { "moments", ["Awake", "OnEnable", "Start", "Update", "OnDisable", "Pause", "Pause", "Resume", "Quit"] },
        // A disabled component on an active object behaves like one on a hidden object.
        { "disable-component", ["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void MomentsFollowTheObjectsState(string script, string[] expected)
    {
        var f = new EngineFixture();
        var journal = new List<string>();
        var obj = f.Scene.CreateObject("o");
        Probe probe = null!;

        // Built as a batch, so Awake and OnEnable come after the journal is attached and are checked too.
        f.Scene.Build(() =>
        {
            probe = obj.AddComponent<Probe>();
            probe.Journal = journal;
        });

        switch (script)
        {
            case "hide-before-frame":
                // Awake and OnEnable have already run in the batch. The three hidden frames add
                // nothing, and Start waits for the first frame in which the object is shown.
                obj.SetActive(false);
                f.Frames(3);
                obj.SetActive(true);
                f.Frames();
                break;
            case "hide-after-start":
                f.Frames();
                obj.SetActive(false);
                f.Frames(2);
                obj.SetActive(true);
                f.Frames();
                break;
            case "destroy":
                f.Frames();
                obj.Destroy();
                // The object counts as inactive straight after Destroy, before any frame; it
                // leaves the tree by the time the frames below have run.
                Assert.False(obj.ActiveInHierarchy);
                f.Frames(2);
                Assert.Null(f.Scene.Root.FindChild("o"));
                break;
            case "moments":
                f.Frames();
                obj.SetActive(false);
                // Both pauses are journaled, but only the first resume: it ends the pause, so the
                // second finds nothing to resume.
                f.Engine.Pause();
                f.Engine.Pause();
                f.Engine.Resume();
                f.Engine.Resume();
                f.Engine.Quit();
                // The object is still hidden, so this frame must add no Update after "Quit".
                f.Frames();
                break;
            case "disable-component":
                probe.Enabled = false;
                f.Frames(2);
                probe.Enabled = true;
                f.Frames();
                break;
        }

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void ComponentsCreatedDuringUpdateStartOnTheNextFrame()
    {
        var f = new EngineFixture();
        var journal = new List<string>();
        var spawner = f.Scene.CreateObject("spawner").AddComponent<Runner>();
        spawner.EachUpdate = r =>
        {
            journal.Add($"frame {r.Time.FrameCount}");
            if (r.Time.FrameCount == 1)
            {
                Probe.Shared = journal;
                r.Owner.CreateChild("child").AddComponent<Probe>();
                // Shared is static, so leaving it set would let probes of other tests write into
                // this journal.
                Probe.Shared = null;
            }
        };
        f.Frames(1);
        var probe = spawner.Owner.FindChild("child")!.GetComponent<Probe>()!;
        // The probe's own journal is attached between the frames, in time to catch its Start and
        // Update in frame 2.
        probe.Journal = journal;
        f.Frames(1);
        // In frame 2 "Start" stands before "frame 2", which the spawner writes in its Update:
        // waiting starts run ahead of the updates.
        Assert.Equal(["frame 1", "Awake", "OnEnable", "Start", "frame 2", "Update"], journal);
    }

    [Fact]
    public void ChildrenKeepTheirOrderAndMoveByIndex()
    {
        var f = new EngineFixture();
        var content = f.Scene.CreateObject("content");
        content.CreateChild("barrier");
        foreach (var name in new[] { "floor0", "floor1", "floor2" })
        {
            // New floors go to position 1: under the barrier, above the older floors.
            content.CreateChild(name).SiblingIndex = 1;
        }

        // Inserting at 1 pushes earlier floors down: barrier, floor0; then barrier, floor1,
        // floor0; then barrier, floor2, floor1, floor0. So floor0 ends at index 3.
        Assert.Equal(["barrier", "floor2", "floor1", "floor0"], content.Children.Select(c => c.Name));
        Assert.Equal(3, content.FindChild("floor0")!.SiblingIndex);

        content.FindChild("barrier")!.SetAsLastSibling();
        // A negative index is held at 0, so floor0 goes to the front instead of failing.
        content.FindChild("floor0")!.SiblingIndex = -5;
        Assert.Equal(["floor0", "floor2", "floor1", "barrier"], content.Children.Select(c => c.Name));
    }

    [Fact]
    public void PathsFindNestedChildrenAndActiveStateIsInherited()
    {
        var f = new EngineFixture();
        var get = f.Scene.CreateObject("get");
        var text = get.CreateChild("diamond").CreateChild("Text");
        Assert.Same(text, f.Scene.Find("get/diamond/Text"));
        Assert.Null(f.Scene.Find("get/cash/Text"));
        // The path starts below the scene's root, and Find takes the same form.
        Assert.Equal("get/diamond/Text", text.Path);

        get.SetActive(false);
        // Hiding the parent leaves the child's own flag alone, so the child shows again when the
        // parent does.
        Assert.True(text.ActiveSelf);
        Assert.False(text.ActiveInHierarchy);
        // Moving an object under its own descendant would close the tree into a loop, so it is
        // refused.
        Assert.Throws<InvalidOperationException>(() => get.SetParent(text));
    }

    [Fact]
    public void WorldPositionFollowsParentsAndMirroring()
    {
        var f = new EngineFixture();
        var floor = f.Scene.CreateObject("floor");
        floor.LocalPosition = new System.Numerics.Vector3(100, 200, 0);
        floor.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var cook = floor.CreateChild("cook");
        cook.LocalPosition = new System.Numerics.Vector3(10, 5, 0);
        // The canvas centre (540, 960), plus the floor's offset (100, 200), plus the cook's (10,
        // 5) doubled by the floor's scale.
        var expected = new System.Numerics.Vector3(540 + 100 + 20, 960 + 200 + 10, 0);
        Assert.Equal(expected, cook.Position);

        // Setting the world position works back through the parent: this point is the floor's own
        // origin, so the local position becomes zero.
        cook.Position = new System.Numerics.Vector3(540 + 100, 960 + 200, 0);
        Assert.Equal(System.Numerics.Vector3.Zero, cook.LocalPosition);

        // Turning about the vertical axis mirrors the figure: its x axis points left.
        cook.LocalEulerAngles = new System.Numerics.Vector3(0, 180, 0);
        // The cosine of 180° is −1, and the floor's scale of 2 makes M11 about −2.
        Assert.True(cook.WorldMatrix.M11 < 0);
    }

    [Fact]
    public void FrameTimeIsCappedAndNotCaughtUpAfterResume()
    {
        var f = new EngineFixture();
        f.Frames();
        // Five seconds in one step stand for a long stall; the game is given no more than
        // MaxDeltaTime of it.
        f.Clock.Advance(5);
        f.Engine.Step();
        Assert.Equal(FrameTime.MaxDeltaTime, f.Engine.Time.DeltaTime);

        f.Engine.Pause();
        f.Clock.Advance(600);
        f.Engine.Resume();
        f.Clock.Advance(0.016);
        f.Engine.Step();
        // The 600 seconds spent paused are dropped entirely. If they counted, this step would
        // report the cap instead of the 0.016 that passed since the resume.
        Assert.Equal(0.016f, f.Engine.Time.DeltaTime, 4);
    }
}
