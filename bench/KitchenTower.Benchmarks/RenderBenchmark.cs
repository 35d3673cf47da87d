using BenchmarkDotNet.Attributes;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;
using SkiaSharp;

namespace KitchenTower.Benchmarks;

/// <summary>
/// Drawing a twenty-floor staffed tower at 1080x1920, headless: everything walked and drawn, a frame in which
/// nothing changed, a frame in which only one cook moved, and a played frame in which everything walks.
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmark
{
    private const int Width = 1080;
    private const int Height = 1920;

    private StaffedTower tower = null!;
    private FontSet fonts = null!;
    private SceneRenderer full = null!;
    private SceneRenderer layered = null!;
    private SceneRenderer parts = null!;
    private readonly DirtyRegion region = new();
    private SKBitmap bitmap = null!;
    private SKCanvas canvas = null!;
    private SceneObject cook = null!;
    private float step = 1;

    [GlobalSetup]
    public void Setup()
    {
        tower = new StaffedTower();
        fonts = FontSet.Load();
        full = new SceneRenderer(fonts) { UseLayers = false };
        layered = new SceneRenderer(fonts);
        parts = new SceneRenderer(fonts);
        bitmap = new SKBitmap(Width, Height);
        canvas = new SKCanvas(bitmap);
        foreach (var c in tower.Engine.ActiveScene.Components)
        {
            if (c is SkeletonAnimation { IsActiveAndEnabled: true } figure && figure.Skeleton == Figures.Cook)
            {
                cook = figure.Owner;
                break;
            }
        }

        for (var i = 0; i < 5; i++)
        {
            full.Render(canvas, tower.Engine, Width, Height);
            layered.Render(canvas, tower.Engine, Width, Height);
        }

        parts.RenderDirty(canvas, tower.Engine, Width, Height, region, whole: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        canvas.Dispose();
        bitmap.Dispose();
        full.Dispose();
        layered.Dispose();
        parts.Dispose();
        fonts.Dispose();
    }

    /// <summary>Every object walked and drawn, as before kept layers.</summary>
    [Benchmark(Baseline = true)]
    public void FullRedraw() => full.Render(canvas, tower.Engine, Width, Height);

    /// <summary>Nothing changed since the last frame: nothing is drawn and nothing new is presented.</summary>
    [Benchmark]
    public bool NothingChanged() => layered.RenderChanges(canvas, tower.Engine, Width, Height);

    /// <summary>One cook stepped a pixel; the still parts come from their layers.</summary>
    [Benchmark]
    public bool OneCookMoved()
    {
        step = -step;
        cook.LocalPosition += new System.Numerics.Vector3(step, 0, 0);
        return layered.RenderChanges(canvas, tower.Engine, Width, Height);
    }

    /// <summary>A played frame, every worker walking, drawn with kept layers (the game step of about 0.1 ms included).</summary>
    [Benchmark]
    public bool PlayedFrameLayered()
    {
        tower.Frame();
        return layered.RenderChanges(canvas, tower.Engine, Width, Height);
    }

    /// <summary>A played frame drawn only where it changed over the last one (into a canvas that holds the last).</summary>
    [Benchmark]
    public bool PlayedFrameChangedParts()
    {
        tower.Frame();
        return parts.RenderDirty(canvas, tower.Engine, Width, Height, region, whole: false);
    }

    /// <summary>The same played frame drawn whole.</summary>
    [Benchmark]
    public void PlayedFrameFull()
    {
        tower.Frame();
        full.Render(canvas, tower.Engine, Width, Height);
    }

    /// <summary>A minute of play at 60 frames per second, drawn with kept layers; the counts of what the layers did.</summary>
    public static void PrintLayerCounts()
    {
        var bench = new RenderBenchmark();
        bench.Setup();
        var renderer = bench.layered;
        var recorded = renderer.LayersRecorded;
        long culled = 0, drawn = 0, bytes = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < 3600; i++)
        {
            bench.tower.Frame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (renderer.RenderChanges(bench.canvas, bench.tower.Engine, Width, Height))
            {
                drawn++;
            }

            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            culled += renderer.LastCulled;
        }

        Console.WriteLine($"frames drawn: {drawn} of 3600 in {clock.Elapsed.TotalSeconds:0.0} s with the game steps");
        Console.WriteLine($"layers recorded: {renderer.LayersRecorded - recorded} ({(renderer.LayersRecorded - recorded) / 3600.0:0.00} a frame), kept now: {renderer.LayerCount}");
        Console.WriteLine($"subtrees skipped outside the view: {culled / 3600.0:0.0} a frame");
        Console.WriteLine($"drawing allocated {bytes} B in all ({bytes / 3600.0:0.0} B a frame)");

        // The next minute drawn whole, for comparison.
        bytes = 0;
        for (var i = 0; i < 3600; i++)
        {
            bench.tower.Frame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            bench.full.Render(bench.canvas, bench.tower.Engine, Width, Height);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Console.WriteLine($"drawn whole, the next minute allocated {bytes} B in all ({bytes / 3600.0:0.0} B a frame)");

        // And a minute drawn only where it changed: how much of the frame that is.
        bytes = 0;
        long whole = 0, rects = 0;
        double share = 0;
        clock.Restart();
        for (var i = 0; i < 3600; i++)
        {
            bench.tower.Frame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            bench.parts.RenderDirty(bench.canvas, bench.tower.Engine, Width, Height, bench.region, whole: false);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (bench.region.IsWhole)
            {
                whole++;
                share += 1;
            }
            else
            {
                rects += bench.region.Count;
                share += bench.region.Area / (double)(Width * Height);
            }
        }

        Console.WriteLine($"drawn in changed parts: {clock.Elapsed.TotalSeconds:0.0} s with the game steps; {whole} frames whole, {rects / 3600.0:0.0} rectangles a frame, {share / 3600:0.0%} of the frame painted on average; {bytes / 3600.0:0.0} B a frame");
        bench.Cleanup();
    }
}
