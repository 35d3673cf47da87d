using System.Diagnostics;
using System.Globalization;
using KitchenTower.Platform;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// Names what made a frame slow: when a frame passes the limit, one log line gives its step, draw and present, the
/// processor time the frame thread had in it, how often the system took the processor away and how often the thread
/// waited (on the X server, the disk, a lock), the garbage
/// collections of each generation that ran inside it, and whether it wrote the save. Steady frames only read
/// three counters, so they stay allocation-free; the line is built for slow frames alone. The thread's counters come
/// from <see cref="ThreadUsage"/> unless a test hands in its own.
/// </summary>
internal sealed class SlowFrameLog(
    IDevLog log, double limitMs = SlowFrameLog.DefaultLimitMs, long ticksPerSecond = 0,
    Func<(long CpuMicroseconds, long Preempted, long Waited)>? usage = null)
{
    public const double DefaultLimitMs = 12;

    // The phases come in the frame clock's ticks (the stopwatch's unless told otherwise).
    private readonly long frequency = ticksPerSecond > 0 ? ticksPerSecond : Stopwatch.Frequency;
    private readonly Func<(long CpuMicroseconds, long Preempted, long Waited)> usage = usage ?? ThreadUsage.Now;
    private long LimitTicks => (long)(limitMs * frequency / 1000);
    private int gen0;
    private int gen1;
    private int gen2;
    private bool saved;
    private long cpu;
    private long preempted;
    private long waited;

    /// <summary>Slow frames logged so far.</summary>
    public long Logged { get; private set; }

    public void BeginFrame()
    {
        gen0 = GC.CollectionCount(0);
        gen1 = GC.CollectionCount(1);
        gen2 = GC.CollectionCount(2);
        saved = false;
        (cpu, preempted, waited) = usage();
    }

    /// <summary>The frame wrote the save (or handed it to the writer).</summary>
    public void Saved() => saved = true;

    /// <summary>The frame's phases in stopwatch ticks; logs them when their sum passes the limit.</summary>
    public void EndFrame(long frame, long step, long paint, long present)
    {
        if (step + paint + present <= LimitTicks)
        {
            return;
        }

        Logged++;
        var (cpuNow, preemptedNow, waitedNow) = usage();
        log.Log(string.Create(
            CultureInfo.InvariantCulture,
            $"slow frame {frame}: {Ms(step + paint + present):0.0} ms (step {Ms(step):0.0}, draw {Ms(paint):0.0}, present {Ms(present):0.0}); on the processor {(cpuNow - cpu) / 1000.0:0.0} ms, preempted {preemptedNow - preempted}, waited {waitedNow - waited}; collections gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}{(saved ? "; saved" : "")}"));
    }

    private double Ms(long ticks) => ticks * 1000.0 / frequency;
}
