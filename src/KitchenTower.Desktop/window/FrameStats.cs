using System.Diagnostics;
using System.Globalization;
using KitchenTower.Desktop.Rendering;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// What the frames cost, on average and at worst: the game step, Skia's drawing, and SDL's upload and present.
/// The first two seconds of each scene build it, warm the JIT and record its still layers: those frames belong to
/// loading, not to play, so they are left out when there are more. The window is timed, not counted in frames, so
/// it is the same at any frame rate.
/// </summary>
internal sealed class FrameStats(long ticksPerSecond = 0)
{
    public const int WarmUpSeconds = 2;

    // Times in the frame clock's ticks (the stopwatch's unless told otherwise).
    private readonly long frequency = ticksPerSecond > 0 ? ticksPerSecond : Stopwatch.Frequency;

    // Frames that start before this are a scene's first; null until the first frame (or scene) starts the clock.
    private long? steadyFrom;

    private readonly Totals all = new();
    private readonly Totals steady = new();

    public long Frames => all.Frames;

    /// <summary>Frames in which nothing on screen changed, so nothing was drawn or presented.</summary>
    public long Unchanged { get; set; }

    /// <summary>Frames stepped while the window was covered, so nothing was drawn or presented.</summary>
    public long Covered { get; set; }

    /// <summary>Turns of the frame rate that passed with no frame started (a frame ran over), after the first two seconds.</summary>
    public long Missed { get; private set; }

    // Whether the last frame counted was play, not a scene's first two seconds.
    private bool lastSteady;

    /// <summary>Counts the turns the pacer found lost at the end of the last frame counted.</summary>
    public void Lost(int turns)
    {
        if (lastSteady)
        {
            Missed += turns;
        }
    }

    /// <summary>Frames painted only where they changed, and the share of the frame those parts covered in all.</summary>
    public long Partial { get; private set; }

    private double partialShare;
    private long pixels;

    /// <summary>Frame size in pixels, for the share of it partial frames painted.</summary>
    public void Size(int width, int height) => pixels = (long)width * height;

    /// <summary>Counts what a frame painted: all of it (null or whole), nothing, or some rectangles.</summary>
    public void Painted(DirtyRegion? region)
    {
        if (region is { IsWhole: false, Count: > 0 } && pixels > 0)
        {
            Partial++;
            partialShare += (double)region.Area / pixels;
        }
    }

    /// <summary>A new scene opened with the frame that started at <paramref name="at"/>.</summary>
    public void SceneOpened(long at) => steadyFrom = at + (WarmUpSeconds * frequency);

    /// <summary>Counts a frame that started at <paramref name="at"/> and its phases, all in the frame clock's ticks.</summary>
    public void Add(long at, long step, long paint, long present)
    {
        steadyFrom ??= at + (WarmUpSeconds * frequency);
        lastSteady = at >= steadyFrom;
        if (lastSteady)
        {
            steady.Add(step, paint, present);
        }

        all.Add(step, paint, present);
    }

    public string Summary(string size)
    {
        var t = steady.Frames > 0 ? steady : all;
        var counted = Math.Max(1, t.Frames);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames: {all.Frames} at {size}; per frame: step {Ms(t.Step / counted):0.00} ms, draw {Ms(t.Paint / counted):0.00} ms, upload and present {Ms(t.Present / counted):0.00} ms, worst frame {Ms(t.Worst):0.00} ms, {Missed} frames missed; {Unchanged} unchanged and {Covered} covered, not drawn; {Partial} drawn in part, {(Partial > 0 ? partialShare / Partial : 0):0.0%} of the frame on average");
    }

    private double Ms(long ticks) => ticks * 1000.0 / frequency;

    private sealed class Totals
    {
        public long Frames;
        public long Step;
        public long Paint;
        public long Present;
        public long Worst;

        public void Add(long step, long paint, long present)
        {
            Frames++;
            Step += step;
            Paint += paint;
            Present += present;
            Worst = Math.Max(Worst, step + paint + present);
        }
    }
}
