using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace KitchenTower.Desktop;

/// <summary>
/// Where the start-up went: the time from the process's start to the first drawn frame, split into the steps the
/// host takes. Work done beside the main thread (the fonts) is listed with its own length and the time the main
/// thread waited for it. One log line, so two builds can be compared from their logs.
/// </summary>
internal sealed class StartupTiming
{
    private readonly DateTime mainUtc;
    private readonly long mainTicks;
    private readonly List<(string Step, double Milliseconds)> steps = [];
    private readonly List<(string Work, double Milliseconds, double Waited)> beside = [];
    private long lastTicks;

    private StartupTiming(DateTime mainUtc, long mainTicks)
    {
        this.mainUtc = mainUtc;
        this.mainTicks = mainTicks;
        lastTicks = mainTicks;
    }

    /// <summary>The timing of this process, begun when the program's own code first runs.</summary>
    public static StartupTiming Process { get; } = new(DateTime.UtcNow, Stopwatch.GetTimestamp());

    /// <summary>Set once the first frame has been presented.</summary>
    public bool FirstFrameDrawn { get; private set; }

    /// <summary>Milliseconds from the process's start to the first drawn frame; NaN until then.</summary>
    public double ToFirstFrame { get; private set; } = double.NaN;

    /// <summary>Ends a step: the time since the last one is booked under its name.</summary>
    public void Step(string name)
    {
        var now = Stopwatch.GetTimestamp();
        steps.Add((name, Stopwatch.GetElapsedTime(lastTicks, now).TotalMilliseconds));
        lastTicks = now;
    }

    /// <summary>Books work that ran on another thread, and how long the main thread waited for it.</summary>
    public void Beside(string name, TimeSpan length, TimeSpan waited) => beside.Add((name, length.TotalMilliseconds, waited.TotalMilliseconds));

    /// <summary>Marks the first frame as drawn and gives the line that tells where the time went.</summary>
    public string FirstFrame()
    {
        Step("first scene");
        FirstFrameDrawn = true;
        var sinceMain = Stopwatch.GetElapsedTime(mainTicks).TotalMilliseconds;

        // The process's start is only known to the system clock's tick (10 ms on Linux); good enough beside the rest.
        var runtime = double.NaN;
        try
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            runtime = Math.Max(0, (mainUtc - self.StartTime.ToUniversalTime()).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
        }

        ToFirstFrame = double.IsNaN(runtime) ? sinceMain : runtime + sinceMain;
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"start: first frame drawn {ToFirstFrame:0} ms after the process started (");
        line.Append(double.IsNaN(runtime) ? "runtime unknown" : string.Create(CultureInfo.InvariantCulture, $"runtime {runtime:0}"));
        foreach (var (step, ms) in steps)
        {
            line.Append(CultureInfo.InvariantCulture, $", {step} {ms:0}");
        }

        foreach (var (work, ms, waited) in beside)
        {
            line.Append(CultureInfo.InvariantCulture, $"; {work} {ms:0} beside, waited {waited:0}");
        }

        return line.Append(')').ToString();
    }
}
