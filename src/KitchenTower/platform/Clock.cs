using System.Diagnostics;

namespace KitchenTower.Platform;

/// <summary>The one source of time: a monotonic elapsed time for frames and the local date-time for stamps.</summary>
public interface IClock
{
    /// <summary>Monotonic seconds since the clock was made; frame times are differences of it.</summary>
    double Seconds { get; }

    /// <summary>The local date-time, used for save stamps and offline time.</summary>
    DateTime Now { get; }
}

/// <summary>The real clock of the machine.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public double Seconds => stopwatch.Elapsed.TotalSeconds;

    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that only moves when told, so tests step frames exactly.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public ManualClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local))
    {
    }

    public double Seconds { get; private set; }

    public DateTime Now { get; private set; } = start;

    /// <summary>Moves both the monotonic time and the date-time forward.</summary>
    public void Advance(double seconds)
    {
        Seconds += seconds;
        Now += TimeSpan.FromSeconds(seconds);
    }

    /// <summary>Moves only the date-time, as when the game was closed for a while.</summary>
    public void AdvanceWallClock(TimeSpan span) => Now += span;
}

/// <summary>
/// Timing of the current frame. <see cref="DeltaTime"/> is capped at <see cref="MaxDeltaTime"/> so a stall never
/// teleports workers, and frames are never caught up after a resume.
/// </summary>
public sealed class FrameTime
{
    /// <summary>The longest frame step the game sees, in seconds.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    private double lastSeconds;
    private bool hasLast;

    internal FrameTime(IClock clock) => Clock = clock;

    public IClock Clock { get; }

    /// <summary>Seconds of this frame, capped.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frame time summed since the engine started (the sum of capped steps).</summary>
    public double Time { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The local date-time of the clock.</summary>
    public DateTime Now => Clock.Now;

    internal void BeginFrame()
    {
        var seconds = Clock.Seconds;
        var raw = hasLast ? seconds - lastSeconds : 0;
        lastSeconds = seconds;
        hasLast = true;
        DeltaTime = (float)Math.Clamp(raw, 0, MaxDeltaTime);
        Time += DeltaTime;
        FrameCount++;
    }

    /// <summary>Forgets the time spent away, so the first frame after a resume is short.</summary>
    internal void ResetBaseline()
    {
        lastSeconds = Clock.Seconds;
        hasLast = true;
    }
}
