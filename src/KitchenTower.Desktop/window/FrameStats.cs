using System.Diagnostics;
using System.Globalization;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// What the frames cost, on average and at worst: the game step, Skia's drawing, and SDL's upload and present.
/// The first frames build scenes and warm the JIT, so they are left out.
/// </summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 10;

    private long frames;
    private long stepTicks;
    private long paintTicks;
    private long presentTicks;
    private long worstFrameTicks;

    public long Frames => frames;

    public void Add(long step, long paint, long present)
    {
        frames++;
        if (frames <= WarmUpFrames)
        {
            return;
        }

        stepTicks += step;
        paintTicks += paint;
        presentTicks += present;
        worstFrameTicks = Math.Max(worstFrameTicks, step + paint + present);
    }

    public string Summary(string size)
    {
        var counted = Math.Max(1, frames - WarmUpFrames);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames: {frames} at {size}; per frame: step {Ms(stepTicks / counted):0.00} ms, draw {Ms(paintTicks / counted):0.00} ms, upload and present {Ms(presentTicks / counted):0.00} ms, worst frame {Ms(worstFrameTicks):0.00} ms");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
