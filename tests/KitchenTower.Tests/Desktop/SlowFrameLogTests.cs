using KitchenTower.Desktop.Window;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Desktop;

/// <summary>The slow-frame line: only frames past the limit write one, and it names the phases, collections and save.</summary>
public sealed class SlowFrameLogTests
{
    private readonly Lines log = new();

    // Phases given in tenths of a millisecond, the log's own resolution.
    private const long TicksPerSecond = 10_000;

    private static long Ticks(double ms) => (long)Math.Round(ms * 10);

    [Theory]
    [InlineData(2.0, 3.0, 1.0, false)]
    [InlineData(11.9, 0.0, 0.0, false)]
    [InlineData(12.5, 0.0, 0.0, true)]
    [InlineData(4.0, 4.0, 4.5, true)]
    [InlineData(0.5, 30.0, 0.5, true)]
    public void Only_a_frame_past_the_limit_is_logged_with_its_phases(double step, double draw, double present, bool logged)
    {
        var slow = new SlowFrameLog(log, 12, TicksPerSecond);
        slow.BeginFrame();
        slow.EndFrame(7, Ticks(step), Ticks(draw), Ticks(present));

        if (!logged)
        {
            Assert.Empty(log.Written);
            return;
        }

        var line = Assert.Single(log.Written);
        Assert.StartsWith("slow frame 7: ", line, StringComparison.Ordinal);
        Assert.Contains(FormattableString.Invariant($"step {step:0.0}, draw {draw:0.0}, present {present:0.0}"), line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_collection_inside_the_frame_is_named_by_generation(int generation)
    {
        var slow = new SlowFrameLog(log, 0, TicksPerSecond);
        slow.BeginFrame();
        GC.Collect(generation, GCCollectionMode.Forced, blocking: true);
        slow.EndFrame(1, Ticks(1), 0, 0);

        // Other threads may collect too, so the count is at least one.
        var line = Assert.Single(log.Written);
        Assert.Matches($"gen{generation} [1-9]", line);
    }

    [Fact]
    public void A_frame_that_gave_up_the_processor_says_how_often_it_waited()
    {
        // A frame slow because it waited (on the X server, say) tells itself apart from one the system preempted.
        // The thread's counters are scripted: 2.5 ms on the processor, preempted once, waited three times.
        var readings = new Queue<(long, long, long)>([(1_000, 4, 10), (3_500, 5, 13)]);
        var slow = new SlowFrameLog(log, 0, TicksPerSecond, readings.Dequeue);
        slow.BeginFrame();
        slow.EndFrame(1, Ticks(1), 0, 0);

        Assert.Contains("on the processor 2.5 ms, preempted 1, waited 3;", Assert.Single(log.Written), StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_is_named_only_in_the_frame_that_wrote_it()
    {
        var slow = new SlowFrameLog(log, 0, TicksPerSecond);
        slow.BeginFrame();
        slow.Saved();
        slow.EndFrame(1, Ticks(1), 0, 0);
        slow.BeginFrame();
        slow.EndFrame(2, Ticks(1), 0, 0);

        Assert.Collection(
            log.Written,
            first => Assert.EndsWith("; saved", first, StringComparison.Ordinal),
            second => Assert.DoesNotContain("saved", second, StringComparison.Ordinal));
    }

    private sealed class Lines : IDevLog
    {
        public List<string> Written { get; } = [];

        public void Log(string message) => Written.Add(message);
    }
}

/// <summary>The frame thread's own processor time, which tells a slow frame's work from its wait for a core.</summary>
public sealed class ThreadUsageTests
{
    [Fact]
    public void The_processor_time_of_this_thread_rises_while_it_works()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var (start, _, _) = ThreadUsage.Now();
        var limit = Environment.TickCount64 + 30_000;
        var spin = 0L;
        while (ThreadUsage.Now().CpuMicroseconds - start < 5_000)
        {
            Assert.True(Environment.TickCount64 < limit, "30 s of spinning never showed 5 ms on the processor");
            spin++;
        }

        Assert.True(spin > 0);
    }
}
