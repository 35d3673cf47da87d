/*
 * Checks when the engine's coroutines start, resume and end. Each test starts iterators on a
 * Runner component and steps a set number of frames by hand, so the counters and journals that the
 * bodies share with the test as captured locals tell in which frames they ran. A start made
 * outside a frame runs nothing until the next frame is stepped, and several expected counts rest
 * on that. Handles are then asked for their state, which tells a routine that ran to its end from
 * one that was cut off.
 */
using System.Collections;
using KitchenTower.Platform;

namespace KitchenTower.Tests.EngineLayer;

/// <summary>
/// xUnit runs the classes of one collection one after another, never beside each other; the
/// allocation test below measures under that condition.
/// </summary>
[Collection(nameof(MeasuredAlone))]
public sealed class RoutineTests
{
    /// <summary>
    /// The count is the smallest number of frames whose time reaches the wait: at 144 fps a frame
    /// is 0.0069 s, so 0.01 s takes two. A frame that reaches it exactly is enough (1 s at 30 fps
    /// is 30 frames, not 31), and a wait of zero still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(60, 0.01, 1)]
    [InlineData(30, 0.01, 1)]
    [InlineData(144, 0.01, 2)]
    [InlineData(30, 1.0, 30)]
    [InlineData(60, 1.0, 60)]
    [InlineData(144, 1.0, 144)]
    [InlineData(60, 0.5, 30)]
    [InlineData(144, 0.25, 36)]
    [InlineData(60, 0, 1)]
    public void WaitResumesOnTheFirstFrameAtWhichItsTimeHasPassed(double fps, float seconds, int expectedFrames)
    {
        var f = new EngineFixture(fps);
        var runner = f.Scene.CreateObject("r").AddComponent<Runner>();
        long yieldedAt = 0, resumedAt = 0;
        IEnumerator Body()
        {
            // Both marks are taken inside the body, so the result does not depend on the frame in
            // which the routine first runs.
            yieldedAt = runner.Time.FrameCount;
            yield return new WaitForSeconds(seconds);
            resumedAt = runner.Time.FrameCount;
        }

        runner.StartCoroutine(Body());
        // Three frames to spare let a late resume show up as a wrong count; without them resumedAt
        // would just stay 0.
        f.Frames(expectedFrames + 3);
        Assert.Equal(expectedFrames, resumedAt - yieldedAt);
    }

    [Fact]
    public void OneWaitObjectServesManyYieldsAndResumingAllocatesNothing()
    {
        var f = new EngineFixture(60);
        var runner = f.Scene.CreateObject("r").AddComponent<Runner>();
        var wait = new WaitForSeconds(0.01f);
        var ticks = 0;
        IEnumerator Body()
        {
            while (true)
            {
                // At 60 fps a frame is longer than 0.01 s, so this wait takes one frame and the
                // null below another: one tick every two frames.
                yield return wait;
                ticks++;
                yield return null;
            }
        }

        runner.StartCoroutine(Body());
        // These frames take the one-time allocations of starting the routine and first running the
        // code, so that the measured stretch holds only resuming.
        f.Frames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // 10 + 200 frames at one tick per two frames. The count proves the loop really ran while
        // nothing was allocated.
        Assert.Equal(105, ticks);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void HandlesStopOnlyTheirOwnRoutineAndKnowTheirState()
    {
        var f = new EngineFixture();
        var runner = f.Scene.CreateObject("r").AddComponent<Runner>();
        var counts = new int[2];
        IEnumerator Loop(int i)
        {
            while (true)
            {
                counts[i]++;
                yield return null;
            }
        }

        IEnumerator Short()
        {
            yield return null;
        }

        var done = runner.StartCoroutine(Short());
        var a = runner.StartCoroutine(Loop(0));
        // Short needs two of these three frames: one to reach its yield, one to run off its end.
        f.Frames(3);
        Assert.Equal(RoutineState.Finished, done.State);

        // Stopping a finished routine or a default handle changes nothing.
        done.Stop();
        default(RoutineHandle).Stop();
        var b = runner.StartCoroutine(Loop(1));
        f.Frames(2);
        Assert.Equal(RoutineState.Running, a.State);
        Assert.Equal(RoutineState.Running, b.State);

        a.Stop();
        f.Frames(2);
        Assert.Equal(RoutineState.Stopped, a.State);
        // The first loop ran 3 frames alone and 2 beside the second, then stopped. The second ran
        // those 2 and 2 more, so stopping its neighbour cost it no frame.
        Assert.Equal([3 + 2, 2 + 2], counts);
        Assert.Equal(RoutineState.Running, b.State);
    }

    [Theory]
    [InlineData("hide-object")]
    [InlineData("hide-parent")]
    [InlineData("disable-component")]
    [InlineData("destroy")]
    [InlineData("stop-all")]
    public void RoutinesEndWithTheirComponentsActivity(string how)
    {
        var f = new EngineFixture();
        var parent = f.Scene.CreateObject("parent");
        var runner = parent.CreateChild("r").AddComponent<Runner>();
        var count = 0;
        IEnumerator Loop()
        {
            while (true)
            {
                count++;
                yield return null;
            }
        }

        var handle = runner.StartCoroutine(Loop());
        f.Frames(2);
        // Each case ends the routine from outside, between two frames; "hide-parent" switches off
        // only the parent, so the runner's own object keeps its own setting.
        switch (how)
        {
            case "hide-object": runner.Owner.SetActive(false); break;
            case "hide-parent": parent.SetActive(false); break;
            case "disable-component": runner.Enabled = false; break;
            case "destroy": runner.Owner.Destroy(); break;
            case "stop-all": runner.StopAllCoroutines(); break;
        }

        f.Frames(3);
        // Still the two counts of the frames before the switch: the routine did not get even one
        // last step.
        Assert.Equal(2, count);
        Assert.Equal(RoutineState.Stopped, handle.State);

        // Coming back does not revive it.
        runner.Owner.SetActive(true);
        parent.SetActive(true);
        runner.Enabled = true;
        f.Frames(2);
        Assert.Equal(2, count);
    }

    [Fact]
    public void StartedRoutinesRunThisFrameFromUpdatesAndNextFrameFromRoutines()
    {
        var f = new EngineFixture();
        var runner = f.Scene.CreateObject("r").AddComponent<Runner>();
        var journal = new List<string>();
        IEnumerator Child()
        {
            journal.Add($"child {runner.Time.FrameCount}");
            yield break;
        }

        IEnumerator Parent()
        {
            journal.Add($"parent {runner.Time.FrameCount}");
            runner.StartCoroutine(Child());
            yield break;
        }

        runner.EachUpdate = r =>
        {
            if (r.Time.FrameCount == 2)
            {
                // Frame 2 is chosen so that the start comes from within an Update, not from the
                // test between frames.
                r.StartCoroutine(Parent());
            }
        };
        f.Frames(4);
        // The parent runs in the frame whose Update started it, so routines are stepped after
        // updates. The child, started during that stepping, has to wait for frame 3.
        Assert.Equal(["parent 2", "child 3"], journal);
    }

    [Fact]
    public void AnExceptionEndsOnlyItsRoutineWhenErrorsAreLogged()
    {
        var log = new MemoryLog();
        // The fixture sets ThrowOnError, which this test must not have, so it builds its own
        // engine without it.
        var engine = new Platform.Engine(new EngineServices { Log = log });
        engine.RegisterScene("S", _ => { });
        engine.LoadScene("S");
        var runner = engine.ActiveScene.CreateObject("r").AddComponent<Runner>();
        var ticks = 0;
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Steady()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var faulty = runner.StartCoroutine(Faulty());
        runner.StartCoroutine(Steady());
        engine.StepFrames(4, 1 / 60.0);
        // The throw comes in frame 2 and leaves the routine Stopped, not Finished. Steady ticks in
        // all four frames, the faulty one included.
        Assert.Equal(RoutineState.Stopped, faulty.State);
        Assert.Equal(4, ticks);
        Assert.Contains(log.Lines, l => l.Contains("boom", StringComparison.Ordinal));
    }
}
