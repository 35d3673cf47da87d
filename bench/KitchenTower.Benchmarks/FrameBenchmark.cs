using BenchmarkDotNet.Attributes;

namespace KitchenTower.Benchmarks;

/// <summary>One frame of a twenty-floor tower in which every cook, the cabin and every waiter loops.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private StaffedTower tower = null!;

    /// <summary>With a video boost and two item boosts counting down.</summary>
    [Params(false, true)]
    public bool Boosted { get; set; }

    [GlobalSetup]
    public void Setup() => tower = new StaffedTower(boosted: Boosted);

    /// <summary>Any frame: deposits, trips and takes that change a label fall into some of them.</summary>
    [Benchmark]
    public void OneFrame() => tower.Frame();
}
