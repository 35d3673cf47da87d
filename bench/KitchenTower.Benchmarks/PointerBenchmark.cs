using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace KitchenTower.Benchmarks;

/// <summary>Hit tests over the staffed twenty-floor tower: right after a frame (the figures have moved) and again without one.</summary>
[MemoryDiagnoser]
public class PointerBenchmark
{
    private static readonly Vector2[] Points = [new(540, 300), new(200, 900), new(900, 1500), new(540, 1800)];

    private StaffedTower tower = null!;

    [GlobalSetup]
    public void Setup()
    {
        tower = new StaffedTower();

        // The hits are over the tower itself: an open popup would take them all.
        while (tower.Engine.Popups.CloseTop())
        {
        }
    }

    /// <summary>Four hits on the tower as it stands.</summary>
    [Benchmark]
    public int FourHits()
    {
        var found = 0;
        foreach (var p in Points)
        {
            found += tower.Engine.Input.HitTest(p) is null ? 0 : 1;
        }

        return found;
    }

    /// <summary>A frame, then four hits: what moved in the frame is inverted again once.</summary>
    [Benchmark]
    public int FrameThenFourHits()
    {
        tower.Frame();
        return FourHits();
    }
}
