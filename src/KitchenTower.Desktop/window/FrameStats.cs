using System.Diagnostics;
using System.Globalization;

namespace KitchenTower.Desktop.Window;

/// <summary>What the frames cost: the game step and the drawing (Skia into the texture plus the present), on average and at worst.</summary>
internal sealed class FrameStats
{
    private long frames;
    private long stepTicks;
    private long drawTicks;
    private long worstDrawTicks;

    public long Frames => frames;

    public void Add(long step, long draw)
    {
        // The first frames build scenes and warm the JIT; they would hide the steady cost.
        frames++;
        if (frames <= 10)
        {
            return;
        }

        stepTicks += step;
        drawTicks += draw;
        worstDrawTicks = Math.Max(worstDrawTicks, draw);
    }

    public string Summary(string size)
    {
        var counted = Math.Max(1, frames - 10);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames: {frames} at {size}; step {Ms(stepTicks / counted):0.00} ms, draw {Ms(drawTicks / counted):0.00} ms (worst {Ms(worstDrawTicks):0.00} ms) per frame");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
